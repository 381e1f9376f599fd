using SkiaSharp;

namespace Mirevel.Engine.Drawing;

/// <summary>
/// The pixels sprites are cut from. A page that can decode itself is decoded on first use, and once
/// drawn on a GPU it becomes a texture and lets its decoded copy go, so that it is not held twice.
/// Such a page can also be released when no longer shown, and decodes again when next drawn.
/// </summary>
public sealed class SpritePage
{
    private readonly Func<SKImage>? decode;
    private SKImage? image;
    private GRContext? uploadedTo;

    /// <summary>A page of an image someone else keeps; it is drawn as it is.</summary>
    public SpritePage(SKImage image) => this.image = image;

    /// <summary>A page decoded by <paramref name="decode"/> when first needed, and again for another GPU context.</summary>
    public SpritePage(Func<SKImage> decode) => this.decode = decode;

    /// <summary>True when the page can decode itself again, so that letting go of its pixels loses nothing.</summary>
    public bool CanRelease => decode is not null;

    /// <summary>True while the page holds its pixels or texture: what it costs in memory now.</summary>
    public bool IsHeld => image is not null;

    /// <summary>The frame of the drawing context that last drew the page; 0 when not drawn since it was last released.</summary>
    internal long LastDrawn { get; set; }

    /// <summary>The page as it is held now: decoded pixels, or the texture once drawn on a GPU.</summary>
    public SKImage Image => image ??= decode!();

    /// <summary>
    /// The image to draw with <paramref name="gpu"/>, the context of the canvas, or null for pixels and
    /// recordings; a recording keeps the texture, as it is replayed on the context that drew it.
    /// </summary>
    public SKImage On(GRContext? gpu)
    {
        if (gpu is null || decode is null || ReferenceEquals(gpu, uploadedTo))
        {
            return Image;
        }
        // A texture of a context now gone cannot be drawn or read, so the page is decoded again.
        var pixels = image is { IsTextureBacked: false } decoded ? decoded : decode();
        var texture = pixels.ToTextureImage(gpu);
        if (texture is null)
        {
            Replace(pixels);
            return pixels;
        }
        Replace(texture);
        pixels.Dispose();
        // The decoded copy is megabytes that the allocator would otherwise keep for reuse that seldom comes.
        NativeHeap.ReturnFreed();
        uploadedTo = gpu;
        return texture;
    }

    /// <summary>Lets go of the decoded pixels or the texture of a page that can decode itself again.</summary>
    public void Release()
    {
        if (decode is null)
        {
            return;
        }
        image?.Dispose();
        image = null;
        uploadedTo = null;
        LastDrawn = 0;
    }

    private void Replace(SKImage next)
    {
        if (!ReferenceEquals(image, next))
        {
            image?.Dispose();
        }
        image = next;
        uploadedTo = null;
    }
}
