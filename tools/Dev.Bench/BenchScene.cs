using System.Numerics;
using Mirevel.Engine;
using Mirevel.Engine.Drawing;
using SkiaSharp;

namespace Mirevel.Dev.Bench;

/// <summary>
/// The draw bench's content: one atlas page of drawn pieces and thousands of sprites scattered over
/// the screen on the game's depths, both as scene objects and as the same draws precomputed for bare Skia.
/// </summary>
public sealed class BenchScene : IDisposable
{
    public const int DefaultSpriteCount = 6400;

    private const int PageSize = 1024;
    private const int Cell = 64;
    private const int PieceSize = 48;
    private const int Pieces = PageSize / Cell * (PageSize / Cell);
    private const float Scale = 0.75f;
    private const float NearestLayerZ = -10f;
    private const float RowStepZ = -0.1f;
    private const int Rows = 1200;
    private const ulong Seed = 20250101;

    private BenchScene(SKImage page, Sprite[] sprites) => (Page, this.sprites) = (page, sprites);

    private readonly Sprite[] sprites;

    public SKImage Page { get; }

    /// <summary>Page rectangles, in the order the engine draws them (far to near).</summary>
    public SKRect[] Sources { get; private set; } = [];

    /// <summary>The same draws as rotation-scale transforms, for one draw-atlas call.</summary>
    public SKRotationScaleMatrix[] Transforms { get; private set; } = [];

    /// <summary>The same draws as full matrices, for one image draw each.</summary>
    public SKMatrix[] Matrices { get; private set; } = [];

    /// <summary>Makes the page; sprites and draws come with <see cref="Populate"/>.</summary>
    public static BenchScene Create()
    {
        var page = DrawPage();
        var sprites = new Sprite[Pieces];
        for (var i = 0; i < Pieces; i++)
        {
            var x = i % (PageSize / Cell) * Cell;
            var y = i / (PageSize / Cell) * Cell;
            sprites[i] = new Sprite($"piece{i}", page, new SKRectI(x, y, x + PieceSize, y + PieceSize));
        }
        return new BenchScene(page, sprites);
    }

    /// <summary>Adds a camera and the sprites to the current world, and computes the bare draws of the same frame.</summary>
    public void Populate(World world, int count = DefaultSpriteCount)
    {
        var camera = new SceneObject("Camera").AddComponent<Camera>();
        camera.SceneObject.LocalPosition = new Vector3(0, 0, -200);
        var random = new GameRandom(Seed);
        var bounds = camera.WorldBounds;
        for (var i = 0; i < count; i++)
        {
            var renderer = new SceneObject("Sprite").AddComponent<SpriteRenderer>();
            renderer.sprite = sprites[random.Range(0, sprites.Length)];
            renderer.SceneObject.LocalPosition = new Vector3(
                random.Range(bounds.Left, bounds.Right),
                random.Range(bounds.Top, bounds.Bottom),
                NearestLayerZ + (random.Range(0, Rows) * RowStepZ));
            renderer.SceneObject.LocalAngle = random.Range(0f, 360f);
            renderer.SceneObject.LocalScale = new Vector3(Scale, Scale, 1);
        }
        ComputeBareDraws(world, camera);
    }

    public void Dispose() => Page.Dispose();

    // The bare loop gets what the engine ends up drawing, sorted and multiplied out in advance.
    private void ComputeBareDraws(World world, Camera camera)
    {
        var renderers = world.FindAll<SpriteRenderer>();
        var order = renderers.Select((r, i) => (Renderer: r, Index: i))
            .OrderByDescending(e => e.Renderer.Depth).ThenBy(e => e.Index).Select(e => e.Renderer).ToArray();
        var view = camera.WorldToCanvas;
        Sources = new SKRect[order.Length];
        Transforms = new SKRotationScaleMatrix[order.Length];
        Matrices = new SKMatrix[order.Length];
        for (var i = 0; i < order.Length; i++)
        {
            var sprite = order[i].sprite!;
            var local = Matrix3x2.CreateTranslation(-sprite.Pivot.X * sprite.Rect.Width, -(1 - sprite.Pivot.Y) * sprite.Rect.Height)
                * Matrix3x2.CreateScale(1f / sprite.PixelsPerUnit, -1f / sprite.PixelsPerUnit);
            var m = local * order[i].WorldModel * view;
            Sources[i] = sprite.Rect;
            Transforms[i] = new SKRotationScaleMatrix(m.M11, m.M12, m.M31, m.M32);
            Matrices[i] = new SKMatrix(m.M11, m.M21, m.M31, m.M12, m.M22, m.M32, 0, 0, 1);
        }
    }

    private static SKImage DrawPage()
    {
        var colors = new[] { 0xFFF4DCu, 0xFFC93Cu, 0xF2665Eu, 0x7CC36Au, 0x2FA8A0u, 0x8FD3F4u, 0x5B4B8Au };
        using var bitmap = new SKBitmap(PageSize, PageSize);
        using var canvas = new SKCanvas(bitmap);
        using var fill = new SKPaint { IsAntialias = true };
        using var outline = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 3, Color = new SKColor(0x3C, 0x28, 0x46) };
        canvas.Clear(SKColors.Transparent);
        for (var i = 0; i < Pieces; i++)
        {
            var x = i % (PageSize / Cell) * Cell;
            var y = i / (PageSize / Cell) * Cell;
            var rect = new SKRect(x + 3, y + 3, x + PieceSize - 3, y + PieceSize - 3);
            fill.Color = new SKColor(colors[i % colors.Length] | 0xFF000000u);
            var radius = 4 + (i % 5 * 4);
            canvas.DrawRoundRect(rect, radius, radius, fill);
            canvas.DrawRoundRect(rect, radius, radius, outline);
        }
        return SKImage.FromBitmap(bitmap);
    }
}
