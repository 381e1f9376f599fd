using System.Numerics;
using SkiaSharp;

namespace Mirevel.Tools.Content;

/// <summary>One rasterised picture on its way into an atlas; the border is in its own pixels.</summary>
public sealed record Picture(string Name, SKBitmap Pixels, Vector2 Pivot, SKRectI Border, float PixelsPerUnit);
