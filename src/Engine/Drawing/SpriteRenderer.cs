using System.Numerics;
using Mirevel.Engine.Animation;
using SkiaSharp;

namespace Mirevel.Engine.Drawing;

/// <summary>Draws one sprite at its object's placement, tinted, optionally flipped about the pivot.</summary>
public sealed class SpriteRenderer : Renderer, ITintable
{
    public Sprite? sprite;
    public SKColor color = SKColors.White;
    public bool flipX;
    public bool flipY;

    /// <summary>The tint, so clips and fades can drive a sprite's alpha.</summary>
    public SKColor Color
    {
        get => color;
        set => color = value;
    }

    /// <summary>The object's world matrix seen from the camera: x and y kept, z dropped.</summary>
    public Matrix3x2 WorldModel
    {
        get
        {
            // A half turn about y lands here as a negative x axis, so it draws mirrored like a negative scale.
            var m = SceneObject.LocalToWorld;
            var model = new Matrix3x2(m.M11, m.M12, m.M21, m.M22, m.M41, m.M42);
            return flipX || flipY ? Matrix3x2.CreateScale(flipX ? -1 : 1, flipY ? -1 : 1) * model : model;
        }
    }

    /// <summary>The sprite's rectangle in world units around the object, ignoring rotation.</summary>
    public SKRect WorldBounds
    {
        get
        {
            if (sprite is null)
            {
                return SKRect.Empty;
            }
            var size = sprite.UnitSize;
            var left = -sprite.Pivot.X * size.X;
            var bottom = -sprite.Pivot.Y * size.Y;
            var model = WorldModel;
            var a = Vector2.Transform(new Vector2(left, bottom), model);
            var b = Vector2.Transform(new Vector2(left + size.X, bottom + size.Y), model);
            return new SKRect(MathF.Min(a.X, b.X), MathF.Min(a.Y, b.Y), MathF.Max(a.X, b.X), MathF.Max(a.Y, b.Y));
        }
    }

    public override void Draw(DrawContext context)
    {
        if (sprite is not null)
        {
            context.DrawSprite(sprite, WorldModel, color);
        }
    }
}
