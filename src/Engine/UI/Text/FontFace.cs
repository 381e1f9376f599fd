using SkiaSharp;

namespace Mirevel.Engine.UI;

/// <summary>A typeface to draw a character with, and whether to embolden it for a bold style it lacks.</summary>
public readonly record struct FontFace(SKTypeface Typeface, bool FakeBold);
