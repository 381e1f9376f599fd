using System.Numerics;
using Mirevel.Engine.Drawing;
using SkiaSharp;

namespace Mirevel.Engine.Tests.Drawing;

/// <summary>A faded, stretched sprite must not fade the atlas runs drawn after it.</summary>
public sealed class SpriteBatchAlphaTests
{
    private const int Size = 100;
    private static readonly SKColor Faded = SKColors.White.WithAlpha(0x59);

    [Fact]
    public void A_faded_stretched_sprite_leaves_the_next_atlas_run_opaque()
    {
        using var page = TestArt.Page();
        var solid = new SKRectI(0, 0, Size, Size);

        var alone = Draw(page, solid, fadedFirst: false);
        var after = Draw(page, solid, fadedFirst: true);

        Assert.Equal(alone, after);
        Assert.Equal(byte.MaxValue, after.Alpha);
    }

    // The stretched draw goes alone; the uniform one joins an atlas run, drawn away from the first.
    private static SKColor Draw(SKImage page, SKRectI solid, bool fadedFirst)
    {
        using var bitmap = new SKBitmap(4 * Size, Size);
        using var canvas = new SKCanvas(bitmap);
        canvas.Clear(SKColors.Transparent);
        var batch = new SpriteBatch(useAtlas: true);
        if (fadedFirst)
        {
            batch.Add(canvas, page, solid, Matrix3x2.CreateScale(1f, 0.5f), Faded);
        }
        batch.Add(canvas, page, solid, Matrix3x2.CreateTranslation(2 * Size, 0), SKColors.White);
        batch.Flush(canvas);
        return bitmap.GetPixel((2 * Size) + (Size / 2), Size / 2);
    }
}
