using System.Numerics;
using Mirevel.Engine.Drawing;
using SkiaSharp;

namespace Mirevel.Engine.Tests.Drawing;

/// <summary>Small atlas pages made in code, and a camera that shows one world unit as 100 pixels.</summary>
internal static class TestArt
{
    public static readonly SKColor TopLeft = new(0xF2, 0x66, 0x5E);
    public static readonly SKColor TopRight = new(0x2F, 0xA8, 0xA0);
    public static readonly SKColor BottomLeft = new(0x7C, 0xC3, 0x6A);
    public static readonly SKColor BottomRight = new(0xFF, 0xC9, 0x3C);

    /// <summary>A page holding a solid square at (0,0) and a four-coloured square beside it.</summary>
    public static SKImage Page(int size = 100)
    {
        using var bitmap = new SKBitmap(size * 2, size);
        using (var canvas = new SKCanvas(bitmap))
        {
            var half = size / 2f;
            using var paint = new SKPaint();
            void Fill(SKColor color, float x, float y, float w, float h)
            {
                paint.Color = color;
                canvas.DrawRect(x, y, w, h, paint);
            }
            Fill(SKColors.White, 0, 0, size, size);
            Fill(TopLeft, size, 0, half, half);
            Fill(TopRight, size + half, 0, half, half);
            Fill(BottomLeft, size, half, half, half);
            Fill(BottomRight, size + half, half, half, half);
        }
        return SKImage.FromBitmap(bitmap);
    }

    public static Sprite Solid(SKImage page, int size = 100) => new("solid", page, new SKRectI(0, 0, size, size));

    public static Sprite Quadrants(SKImage page, int size = 100) => new("quadrants", page, new SKRectI(size, 0, size * 2, size));

    /// <summary>A camera at the usual z, so that one unit is 100 logical pixels and the origin is the screen's centre.</summary>
    public static Camera Camera(float x = 0, float y = 0)
    {
        var camera = new SceneObject("Camera").AddComponent<Camera>();
        camera.SceneObject.LocalPosition = new Vector3(x, y, -200);
        camera.orthographicSize = Screen.Height / 2f / 100f;
        camera.backgroundColor = SKColors.Black;
        return camera;
    }

    public static SpriteRenderer Place(Sprite sprite, Vector3 position)
    {
        var renderer = new SceneObject(sprite.Name).AddComponent<SpriteRenderer>();
        renderer.sprite = sprite;
        renderer.SceneObject.LocalPosition = position;
        return renderer;
    }

    /// <summary>The colour at a logical pixel counted from the bottom left, as the camera conversions count.</summary>
    public static SKColor At(SKBitmap bitmap, float x, float y) => bitmap.GetPixel((int)x, Screen.Height - 1 - (int)y);
}
