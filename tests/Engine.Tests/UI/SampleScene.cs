/*
 * Builds a full UI screen on a given canvas and can draw a World to a bitmap and save it as PNG.
 * The constructor makes a camera and a stretched panel, then adds the labels, button, fill images,
 * list and dropdown under that panel. Box, Text and Stretch are the shared building steps, and
 * RoundedSprite draws the sliced sprites they show. The main parts are exposed as properties so
 * that tests can reach them. Render does not step the world, so layout that waits for a frame must
 * have run before it.
 */
using System.Numerics;
using Mirevel.Engine.Drawing;
using Mirevel.Engine.UI;
using SkiaSharp;

namespace Mirevel.Engine.Tests.UI;

/// <summary>A small UI screen made in code: panel, labels in three scripts, a button, a 30-row list and a dropdown.</summary>
internal sealed class SampleScene
{
    public static readonly SKColor Plum = new(0x3C, 0x28, 0x46);
    public static readonly SKColor Cream = new(0xFF, 0xF4, 0xDC);
    public static readonly SKColor Coral = new(0xF2, 0x66, 0x5E);
    public static readonly SKColor Teal = new(0x2F, 0xA8, 0xA0);
    public static readonly SKColor Gold = new(0xFF, 0xC9, 0x3C);
    private const int RowCount = 30;
    /// <summary>
    /// RowCount and RowHeight fix the length of the list: 30 x 52, plus 29 gaps of 4 and 8 of
    /// padding, is 1684 units.
    /// </summary>
    private const float RowHeight = 52f;

    public SampleScene(Canvas canvas)
    {
        Canvas = canvas;
        new SceneObject("Camera").AddComponent<Camera>().backgroundColor = new SKColor(0x5B, 0x4B, 0x8A);
        var root = canvas.SceneObject;
        canvas.SceneObject.AddComponent<CanvasScaler>();
        // Must come first, because everything made below it is a child of Panel.
        Panel = Stretch(Box(root, "Panel", RoundedSprite(Cream, 18), ImageType.Sliced), 50f);

        // The colour in the tag is the same value as Coral, so the title mixes tagged and plain
        // text in two colours.
        Title = Text(Panel.SceneObject, "Title", "Mirevel <color=#F2665E>and</color> the <b>Lantern</b> Path", 44f, new Vector2(0f, 250f), new Vector2(1000f, 60f));
        Title.alignment = Alignment.MiddleCenter;
        Korean = Text(Panel.SceneObject, "Korean", "안녕하세요 미레벨", 36f, new Vector2(-300f, 140f), new Vector2(480f, 56f));
        Japanese = Text(Panel.SceneObject, "Japanese", "こんにちは、ミレベル", 36f, new Vector2(-300f, 70f), new Vector2(480f, 56f));
        Story = Text(Panel.SceneObject, "Story", "The lantern-bearer digs, flags and spins her way across the mire. 등불을 들고 길을 떠나요. ランタンをもって、みちをすすみます。", 26f, new Vector2(-300f, -60f), new Vector2(480f, 180f));

        var buttonImage = Box(Panel.SceneObject, "PlayButton", RoundedSprite(Coral, 16), ImageType.Sliced);
        buttonImage.RectTransform.sizeDelta = new Vector2(260f, 80f);
        buttonImage.RectTransform.AnchoredPosition = new Vector2(-300f, -220f);
        Button = buttonImage.SceneObject.AddComponent<Button>();
        var caption = Text(buttonImage.SceneObject, "Label", "Play", 36f, Vector2.Zero, new Vector2(240f, 70f));
        caption.alignment = Alignment.MiddleCenter;
        caption.color = SKColors.White;
        caption.outlineColor = Plum;
        caption.outlineWidth = 2f;

        Meter = Box(Panel.SceneObject, "Meter", RoundedSprite(Teal, 12), ImageType.Filled);
        Meter.RectTransform.sizeDelta = new Vector2(200f, 30f);
        Meter.RectTransform.AnchoredPosition = new Vector2(-60f, -220f);
        // No fill method is set here, so Meter uses the default one, while Timer below asks for a
        // radial fill: 0.7 of a turn is 252 degrees.
        Meter.fillAmount = 0.6f;
        // With radius 30 the sprite is 68 pixels wide and nearly round, so at 70 x 70 it looks
        // like a disc.
        Timer = Box(Panel.SceneObject, "Timer", RoundedSprite(Gold, 30), ImageType.Filled);
        Timer.RectTransform.sizeDelta = new Vector2(70f, 70f);
        Timer.RectTransform.AnchoredPosition = new Vector2(-480f, -220f);
        Timer.fillMethod = FillMethod.Radial360;
        Timer.fillAmount = 0.7f;

        List = BuildList(Panel.SceneObject);
        // Built after the list, so it comes later in draw order. Its template reaches from y 104
        // down to -66 and overlaps the list, whose top is at y 75.
        Dropdown = BuildDropdown(Panel.SceneObject);
    }

    public Canvas Canvas { get; }

    public Image Panel { get; }

    public Label Title { get; }

    public Label Korean { get; }

    public Label Japanese { get; }

    public Label Story { get; }

    public Button Button { get; }

    public Image Meter { get; }

    public Image Timer { get; }

    public ScrollView List { get; }

    public Dropdown Dropdown { get; }

    public static SKBitmap Render(World world)
    {
        var renderer = new FrameRenderer(useAtlasBatching: false);
        var bitmap = new SKBitmap(new SKImageInfo(Screen.Width, Screen.Height));
        // The surface draws straight into the bitmap's own memory, so nothing is copied back. The
        // surface is disposed on return, and the bitmap is left for the caller to dispose.
        using var surface = SKSurface.Create(bitmap.Info, bitmap.GetPixels(), bitmap.RowBytes);
        renderer.Render(world, surface.Canvas);
        surface.Canvas.Flush();
        return bitmap;
    }

    /// <summary>
    /// Overwrites an existing file, but does not create the folder, so a missing one makes the
    /// write throw.
    /// </summary>
    public static void Save(SKBitmap bitmap, string path)
    {
        using var image = SKImage.FromBitmap(bitmap);
        using var data = image.Encode(SKEncodedImageFormat.Png, 100);
        File.WriteAllBytes(path, data.ToArray());
    }

    /// <summary>A rounded panel with a plum outline; the border keeps the corners whole.</summary>
    public static Sprite RoundedSprite(SKColor fill, int radius)
    {
        // For radius 18 this is 44 pixels. The box runs from 2 to 42, and the 4-pixel outline,
        // centred on its edge, reaches from 0 to 4, so it just fits in the bitmap.
        var size = (radius * 2) + 8;
        using var bitmap = new SKBitmap(size, size);
        using (var canvas = new SKCanvas(bitmap))
        {
            canvas.Clear(SKColors.Transparent);
            using var paint = new SKPaint { IsAntialias = true, Color = fill };
            var box = new SKRect(2, 2, size - 2, size - 2);
            canvas.DrawRoundRect(box, radius, radius, paint);
            paint.Style = SKPaintStyle.Stroke;
            paint.StrokeWidth = 4;
            paint.Color = Plum;
            canvas.DrawRoundRect(box, radius, radius, paint);
        }
        // Must cover the whole corner: 2 pixels of margin plus the radius. For radius 18 that is
        // 20 on each side of 44, which leaves 4 pixels in the middle to stretch.
        var border = radius + 2;
        return new Sprite("rounded", SKImage.FromBitmap(bitmap), new SKRectI(0, 0, size, size), border: new SKRectI(border, border, border, border));
    }

    private static Image Box(SceneObject parent, string name, Sprite sprite, ImageType type)
    {
        var node = new SceneObject(name, parent);
        node.AddComponent<RectTransform>();
        var image = node.AddComponent<Image>();
        image.sprite = sprite;
        image.type = type;
        return image;
    }

    /// <summary>
    /// With anchors on the parent's corners, sizeDelta is added to the parent's size. An inset of
    /// 50 gives -100 on each axis, and the zero position shares it evenly between the sides.
    /// </summary>
    private static Image Stretch(Image image, float inset)
    {
        var rect = image.RectTransform;
        rect.anchorMin = Vector2.Zero;
        rect.anchorMax = Vector2.One;
        rect.sizeDelta = new Vector2(-2f * inset, -2f * inset);
        rect.AnchoredPosition = Vector2.Zero;
        return image;
    }

    /// <summary>
    /// Labels are not raycast targets, so a click on a caption hits the image behind it, such as
    /// the button or the row.
    /// </summary>
    private static Label Text(SceneObject parent, string name, string text, float size, Vector2 position, Vector2 box)
    {
        var rect = UiFixture.Rect(parent, name, position, box);
        var label = rect.SceneObject.AddComponent<Label>();
        label.Text = text;
        label.fontSize = size;
        label.color = Plum;
        label.bestFit = true;
        label.raycastTarget = false;
        return label;
    }

    /// <summary>
    /// The nesting is frame, viewport, content, rows. The viewport is 10 inside the 420 x 330
    /// frame, so it shows 400 x 310 of the longer content.
    /// </summary>
    private ScrollView BuildList(SceneObject parent)
    {
        var frame = Box(parent, "List", RoundedSprite(new SKColor(0xFF, 0xFF, 0xFF), 14), ImageType.Sliced);
        frame.RectTransform.sizeDelta = new Vector2(420f, 330f);
        frame.RectTransform.AnchoredPosition = new Vector2(290f, -90f);
        var scroll = frame.SceneObject.AddComponent<ScrollView>();
        var viewport = Stretch(Box(frame.SceneObject, "Viewport", RoundedSprite(Cream, 4), ImageType.Sliced), 10f);
        // Alpha 0 hides the viewport's own image, while the RectMask on the same node limits what
        // is seen of the rows.
        viewport.color = new SKColor(0xFF, 0xFF, 0xFF, 0x00);
        viewport.SceneObject.AddComponent<RectMask>();
        var content = new SceneObject("Content", viewport.SceneObject).AddComponent<RectTransform>();
        // Content spans the viewport's width and hangs from its top edge. With the pivot on that
        // edge too, it grows downwards when the fitter sets its height.
        content.anchorMin = new Vector2(0f, 1f);
        content.anchorMax = new Vector2(1f, 1f);
        content.pivot = new Vector2(0.5f, 1f);
        content.sizeDelta = Vector2.Zero;
        content.AnchoredPosition = Vector2.Zero;
        var layout = content.SceneObject.AddComponent<VerticalLayout>();
        layout.spacing = 4f;
        layout.padding = new Padding(4f, 4f, 4f, 4f);
        // Only the width is controlled, so the 100 set on each row gives way to 400 - 8 = 392,
        // while the row height of 52 is kept.
        layout.controlChildWidth = true;
        layout.childForceExpandWidth = true;
        content.SceneObject.AddComponent<ContentSizeFitter>().verticalFit = FitMode.PreferredSize;
        // One white sprite serves all the rows, and each row's colour tints it, so the alternating
        // look needs no second bitmap.
        var rowSprite = RoundedSprite(SKColors.White, 10);
        for (var i = 1; i <= RowCount; i++)
        {
            var row = Box(content.SceneObject, $"Row {i}", rowSprite, ImageType.Sliced);
            row.RectTransform.sizeDelta = new Vector2(100f, RowHeight);
            row.color = i % 2 == 0 ? new SKColor(0xD8, 0xF0, 0xEE) : new SKColor(0xFF, 0xE9, 0xB8);
            var label = Text(row.SceneObject, "Label", $"Stage {i} · 단계 {i} · ステージ {i}", 24f, Vector2.Zero, new Vector2(360f, RowHeight - 8f));
            label.alignment = Alignment.MiddleLeft;
        }
        // The scroll view is told which rects to move and to clip against only here, once both
        // exist with their rows.
        scroll.content = content;
        scroll.viewport = viewport.RectTransform;
        scroll.horizontal = false;
        return scroll;
    }

    private Dropdown BuildDropdown(SceneObject parent)
    {
        var face = Box(parent, "Language", RoundedSprite(Gold, 14), ImageType.Sliced);
        face.RectTransform.sizeDelta = new Vector2(300f, 64f);
        face.RectTransform.AnchoredPosition = new Vector2(290f, 140f);
        var dropdown = face.SceneObject.AddComponent<Dropdown>();
        dropdown.captionText = Text(face.SceneObject, "Caption", "", 30f, new Vector2(-10f, 0f), new Vector2(250f, 50f));
        dropdown.captionText.alignment = Alignment.MiddleLeft;

        var template = Box(face.SceneObject, "Template", RoundedSprite(SKColors.White, 12), ImageType.Sliced);
        var templateRect = template.RectTransform;
        // The template hangs from the face's bottom edge: the anchors span its width, the pivot is
        // on the template's own top edge, and the offset leaves a gap of 4. It is thus 300 wide
        // and 170 tall.
        templateRect.anchorMin = new Vector2(0f, 0f);
        templateRect.anchorMax = new Vector2(1f, 0f);
        templateRect.pivot = new Vector2(0.5f, 1f);
        templateRect.sizeDelta = new Vector2(0f, 170f);
        templateRect.AnchoredPosition = new Vector2(0f, -4f);
        var scroll = template.SceneObject.AddComponent<ScrollView>();
        var viewport = Stretch(Box(template.SceneObject, "Viewport", RoundedSprite(SKColors.White, 4), ImageType.Sliced), 8f);
        viewport.color = SKColors.Transparent;
        viewport.SceneObject.AddComponent<RectMask>();
        var content = new SceneObject("Content", viewport.SceneObject).AddComponent<RectTransform>();
        content.anchorMin = new Vector2(0f, 1f);
        content.anchorMax = new Vector2(1f, 1f);
        content.pivot = new Vector2(0.5f, 1f);
        // Room for a single item of 50 and a little over. This content has no layout or fitter,
        // unlike the one in BuildList.
        content.sizeDelta = new Vector2(0f, 52f);
        content.AnchoredPosition = Vector2.Zero;
        var item = Box(content.SceneObject, "Item", RoundedSprite(new SKColor(0xFF, 0xF4, 0xDC), 10), ImageType.Sliced);
        item.RectTransform.anchorMin = new Vector2(0f, 1f);
        item.RectTransform.anchorMax = new Vector2(1f, 1f);
        item.RectTransform.pivot = new Vector2(0.5f, 1f);
        item.RectTransform.sizeDelta = new Vector2(0f, 50f);
        item.RectTransform.AnchoredPosition = Vector2.Zero;
        dropdown.itemText = Text(item.SceneObject, "ItemLabel", "", 26f, Vector2.Zero, new Vector2(240f, 44f));
        dropdown.itemText.alignment = Alignment.MiddleLeft;
        scroll.content = content;
        scroll.viewport = viewport.RectTransform;
        dropdown.template = templateRect;
        // Options are added last, when the caption, item label and template are all in place.
        dropdown.AddOptions(["English", "한국어", "日本語", "Français"]);
        return dropdown;
    }
}
