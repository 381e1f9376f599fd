using System.Numerics;
using SkiaSharp;

namespace Mirevel.Engine.Assets;

/// <summary>Where one sprite lies in an atlas: page, pixel rectangle, pivot and nine-patch border.</summary>
public readonly record struct AtlasSprite(string Name, int Page, SKRectI Rect, Vector2 Pivot, SKRectI Border);
