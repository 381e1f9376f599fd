using System.Numerics;
using Mirevel.Engine.Drawing;
using SkiaSharp;

namespace Mirevel.Engine.UI;

/// <summary>Draws a sprite over its rectangle: stretched, nine-sliced or partly filled; a plain colour without one.</summary>
public sealed class Image : Graphic
{
    private const int RadialSegments = 72;
    private const float FullTurn = MathF.PI * 2f;

    public Sprite? sprite;
    public ImageType type = ImageType.Simple;
    public bool preserveAspect;
    public FillMethod fillMethod = FillMethod.Horizontal;
    public float fillAmount = 1f;
    public int fillOrigin;
    public bool fillClockwise = true;

    /// <summary>Sprite pixels per canvas unit for the sliced border; larger makes thinner borders.</summary>
    public float pixelsPerUnitMultiplier = 1f;

    private readonly SKPathBuilder pathBuilder = new();
    private SKPath? radialPath;
    private (Rect Rect, float Amount, int Origin, bool Clockwise) radialKey;

    public Sprite? Sprite
    {
        get => sprite;
        set => sprite = value;
    }

    /// <summary>Canvas units per border pixel; a denser sprite's border has more pixels for the same size.</summary>
    private float BorderScale => sprite is null ? 1f / pixelsPerUnitMultiplier : Sprite.DefaultPixelsPerUnit / (sprite.PixelsPerUnit * pixelsPerUnitMultiplier);

    /// <summary>The sprite's size; for a sliced one only its borders, since the middle stretches.</summary>
    public override Vector2 PreferredSize => sprite switch
    {
        null => base.PreferredSize,
        { HasBorder: true } when type == ImageType.Sliced => new Vector2(sprite.Border.Left + sprite.Border.Right, sprite.Border.Top + sprite.Border.Bottom) * BorderScale,
        _ => sprite.NativeSize,
    };

    /// <summary>Sizes the rectangle to the sprite's pixels.</summary>
    public void SetNativeSize()
    {
        if (sprite is null)
        {
            return;
        }
        var rect = RectTransform;
        rect.anchorMax = rect.anchorMin;
        rect.sizeDelta = sprite.NativeSize;
    }

    protected internal override void Draw(UiPainter painter)
    {
        var rect = RectTransform.Rect;
        var tint = EffectiveColor;
        if (sprite is null)
        {
            painter.DrawSolid(rect, tint);
            return;
        }
        if (preserveAspect && type != ImageType.Sliced)
        {
            rect = FitAspect(rect, sprite.PixelSize);
        }
        if (type != ImageType.Filled)
        {
            painter.DrawSprite(sprite, rect, tint, type == ImageType.Sliced, BorderScale);
            return;
        }
        DrawFilled(painter, rect, tint);
    }

    private void DrawFilled(UiPainter painter, Rect rect, SKColor tint)
    {
        var amount = Math.Clamp(fillAmount, 0f, 1f);
        if (amount <= 0f || sprite is null)
        {
            return;
        }
        // A bordered sprite keeps its corners while it fills, so a bar keeps its rounded ends.
        var sliced = sprite.HasBorder;
        if (amount >= 1f)
        {
            painter.DrawSprite(sprite, rect, tint, sliced, BorderScale);
            return;
        }
        if (fillMethod == FillMethod.Radial360)
        {
            painter.PushClip(RadialPath(rect, amount));
        }
        else
        {
            painter.PushClip(FillRect(rect, amount));
        }
        painter.DrawSprite(sprite, rect, tint, sliced, BorderScale);
        painter.PopClip();
    }

    private Rect FillRect(Rect rect, float amount)
    {
        var fromEnd = fillOrigin == 1;
        if (fillMethod == FillMethod.Horizontal)
        {
            var width = rect.Width * amount;
            return new Rect(fromEnd ? rect.XMax - width : rect.X, rect.Y, width, rect.Height);
        }
        var height = rect.Height * amount;
        return new Rect(rect.X, fromEnd ? rect.YMax - height : rect.Y, rect.Width, height);
    }

    // Rebuilt only when the fill changes, so a steady radial fill allocates nothing.
    private SKPath RadialPath(Rect rect, float amount)
    {
        var key = (rect, amount, fillOrigin, fillClockwise);
        if (radialPath is not null && radialKey == key)
        {
            return radialPath;
        }
        radialKey = key;
        // Angles counter-clockwise from +x in y-up space; origins go bottom, right, top, left.
        var start = (fillOrigin % 4) switch
        {
            1 => 0f,
            2 => MathF.PI / 2f,
            3 => MathF.PI,
            _ => -MathF.PI / 2f,
        };
        var sweep = FullTurn * amount * (fillClockwise ? -1f : 1f);
        var center = rect.Center;
        var radius = rect.Size.Length();
        pathBuilder.Reset();
        pathBuilder.MoveTo(center.X, center.Y);
        var steps = Math.Max(2, (int)MathF.Ceiling(RadialSegments * amount));
        for (var i = 0; i <= steps; i++)
        {
            var angle = start + (sweep * i / steps);
            pathBuilder.LineTo(center.X + (radius * MathF.Cos(angle)), center.Y + (radius * MathF.Sin(angle)));
        }
        pathBuilder.Close();
        radialPath?.Dispose();
        radialPath = pathBuilder.Detach();
        return radialPath;
    }

    private static Rect FitAspect(Rect rect, Vector2 content)
    {
        if (content.X <= 0 || content.Y <= 0 || rect.Width <= 0 || rect.Height <= 0)
        {
            return rect;
        }
        var scale = MathF.Min(rect.Width / content.X, rect.Height / content.Y);
        var size = content * scale;
        var min = rect.Center - (size / 2f);
        return new Rect(min.X, min.Y, size.X, size.Y);
    }

    protected internal override void OnDestroy()
    {
        radialPath?.Dispose();
        pathBuilder.Dispose();
    }
}
