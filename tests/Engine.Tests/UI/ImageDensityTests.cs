/*
 * Renders sliced images with FrameRenderer and reads back pixels to check sizes and joins. The
 * first test draws the same 40-unit frame from pages of different pixel density, built by Frame,
 * and expects equal canvas sizes and an equal border. The second draws a half see-through panel
 * and expects one colour along a row and a column. Both need a Step after the image is set up and
 * before Render.
 */
using System.Numerics;
using Mirevel.Engine.Drawing;
using Mirevel.Engine.UI;
using SkiaSharp;

namespace Mirevel.Engine.Tests.UI;

public sealed class ImageDensityTests
{
    /// <summary>
    /// Side and Inset are in canvas units. Frame and the sprite multiply them by the density to get
    /// pixels.
    /// </summary>
    private const int Side = 40;
    private const int Inset = 5;
    private static readonly SKColor Edge = SKColors.Red;
    private static readonly SKColor Middle = SKColors.Blue;

    /// <summary>A sliced image of a denser sprite is the same on the canvas: borders, native and preferred size.</summary>
    [Theory]
    [InlineData(1)]
    [InlineData(3)]
    public void A_denser_sliced_sprite_keeps_its_canvas_border_and_size(int density)
    {
        using var ui = new UiFixture();
        using var page = Frame(density);
        // Rect, border and pixels per unit all grow by the density, so it cancels out on the
        // canvas. At density 3 the page is 120 pixels and the border 15, which gives 120 / 3 = 40
        // and 15 / 3 = 5 units.
        var sprite = new Sprite("frame", page, SKRectI.Create(0, 0, Side * density, Side * density), border: new SKRectI(Inset * density, Inset * density, Inset * density, Inset * density), pixelsPerUnit: Sprite.DefaultPixelsPerUnit * density);
        var image = UiFixture.Box(ui.Canvas.SceneObject, "Frame", Vector2.Zero, Vector2.One);
        image.sprite = sprite;
        image.SetNativeSize();
        Assert.Equal(new Vector2(Side, Side), image.RectTransform.sizeDelta);
        image.type = ImageType.Sliced;
        // A sliced image prefers the size of its two borders, 2 x 5 = 10 on each axis, and not the
        // 40 of the whole sprite.
        Assert.Equal(new Vector2(2 * Inset, 2 * Inset), image.PreferredSize);

        image.RectTransform.sizeDelta = new Vector2(200, 100);
        ui.Step();
        using var surface = SKSurface.Create(new SKImageInfo(Screen.Width, Screen.Height));
        new FrameRenderer(useAtlasBatching: false).Render(ui.World, surface.Canvas);
        using var pixels = SKBitmap.FromImage(surface.Snapshot());

        // Just past twice the border: a border drawn at its pixel count, three times too wide, would still be there.
        var left = UiFixture.Screen(new Vector2(-100, 0));
        // The image is 200 wide and starts at x -100. The samples lie 3 and 12 pixels in from
        // there, on either side of the 5-pixel border.
        Assert.Equal((Edge, Middle), (pixels.GetPixel((int)left.X + Inset - 2, (int)left.Y), pixels.GetPixel((int)left.X + (2 * Inset) + 2, (int)left.Y)));
    }

    /// <summary>Half see-through, as a greyed button is, a sliced panel is one even colour: its pieces do not show where they meet.</summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_see_through_sliced_image_shows_no_seams(bool atlas)
    {
        using var ui = new UiFixture();
        using var bitmap = new SKBitmap(Side, Side);
        bitmap.Erase(SKColors.White);
        using var page = SKImage.FromBitmap(bitmap);
        // The half units put the panel's edges between pixels, where neighbouring pieces could
        // both cover a pixel in part.
        var image = UiFixture.Box(ui.Canvas.SceneObject, "Greyed", Vector2.Zero, new Vector2(200.5f, 100.5f));
        image.sprite = new Sprite("plain", page, SKRectI.Create(0, 0, Side, Side), border: new SKRectI(Inset, Inset, Inset, Inset));
        image.type = ImageType.Sliced;
        // White at alpha 0x80 over black gives a mid grey. A pixel covered twice would come out
        // lighter and one covered in part darker, so a seam shows up as a second value.
        image.color = SKColors.White.WithAlpha(0x80);
        ui.Step();
        using var surface = SKSurface.Create(new SKImageInfo(Screen.Width, Screen.Height));
        surface.Canvas.Clear(SKColors.Black);
        new FrameRenderer(atlas).Render(ui.World, surface.Canvas);
        using var pixels = SKBitmap.FromImage(surface.Snapshot());

        var centre = UiFixture.Screen(Vector2.Zero);
        // Runs from -98 to 98, inside the half width of 100.25, so the partly covered rim is left
        // out. The column stops at 48 of 50.25 for the same reason. Red alone is enough, as white
        // on black is grey.
        var row = Enumerable.Range(-98, 197).Select(dx => pixels.GetPixel((int)centre.X + dx, (int)centre.Y).Red).Distinct().ToArray();
        var column = Enumerable.Range(-48, 97).Select(dy => pixels.GetPixel((int)centre.X, (int)centre.Y + dy).Red).Distinct().ToArray();
        Assert.True(row.Length == 1 && column.Length == 1, $"across the panel: {string.Join(", ", row)}; down it: {string.Join(", ", column)}");
    }

    private static SKImage Frame(int density)
    {
        using var bitmap = new SKBitmap(Side * density, Side * density);
        using (var canvas = new SKCanvas(bitmap))
        {
            canvas.Clear(Edge);
            using var paint = new SKPaint { Color = Middle };
            // The middle is 40 - 2 x 5 = 30 units wide, so at density 3 it is a 90-pixel square
            // starting at pixel 15, with a red band left on all four sides.
            canvas.DrawRect(SKRect.Create(Inset * density, Inset * density, (Side - (2 * Inset)) * density, (Side - (2 * Inset)) * density), paint);
        }
        return SKImage.FromBitmap(bitmap);
    }
}
