using System.Numerics;
using SkiaSharp;

namespace Mirevel.Engine.Drawing;

/// <summary>An orthographic camera looking down -z; its size is half the view height in world units.</summary>
public sealed class Camera : Behaviour
{
    public float orthographicSize = 3.6f;
    public SKColor backgroundColor = new(0x2A, 0x20, 0x36);
    public bool clearBackground = true;

    /// <summary>Cameras draw in ascending depth.</summary>
    public int depth;

    public float nearClip = 0.3f;
    public float farClip = 1000f;

    /// <summary>The first active camera tagged "MainCamera", else the first active one.</summary>
    public static Camera? Main
    {
        get
        {
            var world = World.CurrentOrNull;
            if (world is null)
            {
                return null;
            }
            Camera? first = null;
            var all = world.Index<Camera>();
            for (var i = 0; i < all.Count; i++)
            {
                if (all[i] is Camera camera && camera.IsActiveAndEnabled)
                {
                    if (camera.SceneObject.Tag == "MainCamera")
                    {
                        return camera;
                    }
                    first ??= camera;
                }
            }
            return first;
        }
    }

    public float PixelWidth => Screen.Width;

    public float PixelHeight => Screen.Height;

    public float Aspect => PixelWidth / PixelHeight;

    /// <summary>Screen pixels per world unit.</summary>
    public float PixelsPerUnit => PixelHeight / 2f / orthographicSize;

    /// <summary>World x, y to canvas pixels (y down).</summary>
    public Matrix3x2 WorldToCanvas
    {
        get
        {
            var p = SceneObject.Position;
            var scale = PixelsPerUnit;
            return Matrix3x2.CreateTranslation(-p.X, -p.Y) * Matrix3x2.CreateScale(scale, -scale)
                * Matrix3x2.CreateTranslation(PixelWidth / 2f, PixelHeight / 2f);
        }
    }

    /// <summary>World point to screen pixels from the bottom left.</summary>
    public Vector2 WorldToScreen(Vector3 world)
    {
        var p = SceneObject.Position;
        return new Vector2(
            ((world.X - p.X) * PixelsPerUnit) + (PixelWidth / 2f),
            ((world.Y - p.Y) * PixelsPerUnit) + (PixelHeight / 2f));
    }

    /// <summary>Screen pixels from the bottom left to a world point on the camera's plane offset by z.</summary>
    public Vector3 ScreenToWorld(Vector2 screen, float z = 0)
    {
        var p = SceneObject.Position;
        return new Vector3(
            p.X + ((screen.X - (PixelWidth / 2f)) / PixelsPerUnit),
            p.Y + ((screen.Y - (PixelHeight / 2f)) / PixelsPerUnit),
            p.Z + z);
    }

    public Vector2 WorldToViewport(Vector3 world) => WorldToScreen(world) / new Vector2(PixelWidth, PixelHeight);

    public Vector3 ViewportToWorld(Vector2 viewport, float z = 0) => ScreenToWorld(viewport * new Vector2(PixelWidth, PixelHeight), z);

    /// <summary>A pixel delta on screen as a world delta.</summary>
    public Vector2 ScreenDeltaToWorld(Vector2 delta) => delta / PixelsPerUnit;

    /// <summary>The visible world rectangle.</summary>
    public SKRect WorldBounds
    {
        get
        {
            var p = SceneObject.Position;
            var halfWidth = orthographicSize * Aspect;
            return new SKRect(p.X - halfWidth, p.Y - orthographicSize, p.X + halfWidth, p.Y + orthographicSize);
        }
    }

    /// <summary>Whether a world depth lies between the clip planes.</summary>
    public bool SeesDepth(float z)
    {
        var distance = z - SceneObject.Position.Z;
        return distance >= nearClip && distance <= farClip;
    }
}
