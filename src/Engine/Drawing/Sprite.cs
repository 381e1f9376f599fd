using System.Numerics;
using SkiaSharp;

namespace Mirevel.Engine.Drawing;

/// <summary>A rectangle of an atlas page with a pivot; 100 pixels make one world unit.</summary>
public sealed class Sprite
{
    public const float DefaultPixelsPerUnit = 100f;

    public Sprite(string name, SKImage page, SKRectI rect, Vector2? pivot = null, SKRectI border = default, float pixelsPerUnit = DefaultPixelsPerUnit)
        : this(name, new SpritePage(page), rect, pivot, border, pixelsPerUnit)
    {
    }

    public Sprite(string name, SpritePage page, SKRectI rect, Vector2? pivot = null, SKRectI border = default, float pixelsPerUnit = DefaultPixelsPerUnit)
    {
        Name = name;
        Pixels = page;
        Rect = rect;
        Pivot = pivot ?? new Vector2(0.5f, 0.5f);
        Border = border;
        PixelsPerUnit = pixelsPerUnit;
    }

    public string Name { get; }

    /// <summary>The atlas page the sprite lies on, shared with the other sprites of the page.</summary>
    public SpritePage Pixels { get; }

    /// <summary>The atlas page image the sprite lies on, decoded if need be.</summary>
    public SKImage Page => Pixels.Image;

    /// <summary>Pixels on the page.</summary>
    public SKRectI Rect { get; }

    /// <summary>0 to 1 from the bottom left.</summary>
    public Vector2 Pivot { get; }

    /// <summary>Nine-patch insets in pixels (left, top, right, bottom); all zero for none.</summary>
    public SKRectI Border { get; }

    public bool HasBorder => Border.Left != 0 || Border.Top != 0 || Border.Right != 0 || Border.Bottom != 0;

    public float PixelsPerUnit { get; }

    public Vector2 PixelSize => new(Rect.Width, Rect.Height);

    public Vector2 UnitSize => PixelSize / PixelsPerUnit;

    /// <summary>The size on a canvas, where a canvas pixel is a pixel at the default density; a denser sprite is no larger.</summary>
    public Vector2 NativeSize => UnitSize * DefaultPixelsPerUnit;

    public override string ToString() => Name;
}
