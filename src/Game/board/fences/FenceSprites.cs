using System.Globalization;
using Mirevel.Engine.Drawing;
using SkiaSharp;

namespace Mirevel.Game.Board;

/// <summary>
/// The floor fence pieces, drawn once per run from the piece table itself, so that every row has its sprite in table
/// order and every theme shares them. They are drawn light and tinted by the stage's edge-line colour.
/// </summary>
public static class FenceSprites
{
    public const int CellPixels = 64;
    private const int Columns = 8;
    private const float RailWidth = 15f;
    private const float RailRound = 7f;
    private const float ShadeWidth = 4f;
    private const float CornerRadius = 15f;
    private const float PostRadius = 5f;
    private static readonly SKColor Light = new(0xFF, 0xFF, 0xFF);
    private static readonly SKColor Shade = new(0xB4, 0xB4, 0xB4);
    private static readonly SKColor Highlight = new(0xFF, 0xFF, 0xFF, 0xB0);

    private static Sprite[]? sprites;

    /// <summary>One sprite per row of the piece table, in row order.</summary>
    public static IReadOnlyList<Sprite> All => sprites ??= Draw();

    private static Sprite[] Draw()
    {
        var rows = FenceTile.FenceTextureCode.List;
        var pageRows = (rows.Length + Columns - 1) / Columns;
        var info = new SKImageInfo(Columns * CellPixels, pageRows * CellPixels, SKColorType.Rgba8888, SKAlphaType.Premul);
        using var surface = SKSurface.Create(info);
        var canvas = surface.Canvas;
        canvas.Clear(SKColors.Transparent);
        for (var r = 0; r < rows.Length; r++)
        {
            canvas.Save();
            canvas.Translate(r % Columns * CellPixels, r / Columns * CellPixels);
            canvas.ClipRect(new SKRect(0, 0, CellPixels, CellPixels));
            DrawPiece(canvas, rows[r]);
            canvas.Restore();
        }
        var page = surface.Snapshot();
        var result = new Sprite[rows.Length];
        for (var r = 0; r < rows.Length; r++)
        {
            var x = r % Columns * CellPixels;
            var y = r / Columns * CellPixels;
            result[r] = new Sprite("fence_" + r.ToString(CultureInfo.InvariantCulture), page,
                new SKRectI(x, y, x + CellPixels, y + CellPixels), new System.Numerics.Vector2(0, 0));
        }
        return result;
    }

    /// <summary>A rail along every side that faces open floor, a rounded cap at every open corner between closed sides.</summary>
    private static void DrawPiece(SKCanvas canvas, int[] codes)
    {
        using var fill = new SKPaint { Color = Light, IsAntialias = true };
        using var shade = new SKPaint { Color = Shade, IsAntialias = true };
        using var highlight = new SKPaint { Color = Highlight, IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 2f };
        const float n = CellPixels;
        // Column order: NW, N, NE, W, E, SW, S, SE.
        var (north, west, east, south) = (codes[1] == 1, codes[3] == 1, codes[4] == 1, codes[6] == 1);
        if (north) Rail(canvas, new SKRect(-RailRound, 0, n + RailRound, RailWidth), fill, shade, highlight);
        if (south) Rail(canvas, new SKRect(-RailRound, n - RailWidth, n + RailRound, n), fill, shade, highlight);
        if (west) Rail(canvas, new SKRect(0, -RailRound, RailWidth, n + RailRound), fill, shade, highlight);
        if (east) Rail(canvas, new SKRect(n - RailWidth, -RailRound, n, n + RailRound), fill, shade, highlight);
        Corner(canvas, codes[0] == 1 && !north && !west, 0, 0, fill, shade);
        Corner(canvas, codes[2] == 1 && !north && !east, n, 0, fill, shade);
        Corner(canvas, codes[5] == 1 && !south && !west, 0, n, fill, shade);
        Corner(canvas, codes[7] == 1 && !south && !east, n, n, fill, shade);
        Posts(canvas, north, west, east, south, shade);
    }

    private static void Rail(SKCanvas canvas, SKRect band, SKPaint fill, SKPaint shade, SKPaint highlight)
    {
        canvas.DrawRoundRect(band, RailRound, RailRound, shade);
        var inner = band;
        inner.Inflate(-ShadeWidth * 0.5f, -ShadeWidth * 0.5f);
        inner.Offset(-ShadeWidth * 0.25f, -ShadeWidth * 0.25f);
        canvas.DrawRoundRect(inner, RailRound, RailRound, fill);
        var shine = inner;
        shine.Inflate(-ShadeWidth, -ShadeWidth);
        canvas.DrawRoundRect(shine, RailRound * 0.5f, RailRound * 0.5f, highlight);
    }

    private static void Corner(SKCanvas canvas, bool open, float x, float y, SKPaint fill, SKPaint shade)
    {
        if (!open)
        {
            return;
        }
        canvas.DrawCircle(x, y, CornerRadius, shade);
        canvas.DrawCircle(x, y, CornerRadius - ShadeWidth, fill);
    }

    /// <summary>Small posts where rails meet the cell's edge, so long rows of pieces read as a fence.</summary>
    private static void Posts(SKCanvas canvas, bool north, bool west, bool east, bool south, SKPaint shade)
    {
        const float n = CellPixels;
        const float mid = RailWidth * 0.5f;
        if (north) canvas.DrawCircle(n * 0.5f, mid, PostRadius, shade);
        if (south) canvas.DrawCircle(n * 0.5f, n - mid, PostRadius, shade);
        if (west) canvas.DrawCircle(mid, n * 0.5f, PostRadius, shade);
        if (east) canvas.DrawCircle(n - mid, n * 0.5f, PostRadius, shade);
    }
}
