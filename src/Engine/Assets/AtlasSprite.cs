using System.Numerics;
using Mirevel.Engine.Drawing;
using SkiaSharp;

namespace Mirevel.Engine.Assets;

/// <summary>Where one sprite lies in an atlas: page, pixel rectangle, pivot, nine-patch border and pixels per unit.</summary>
public readonly record struct AtlasSprite(string Name, int Page, SKRectI Rect, Vector2 Pivot, SKRectI Border, float PixelsPerUnit = Sprite.DefaultPixelsPerUnit);
