/*
 * Wraps the pixel buffer SDL keeps for the window in a Skia surface, so that drawing on the canvas
 * writes straight into it, or into a staging surface when the window's format has no Skia match
 * here. A frame runs from BeginFrame through drawing to Present, with ReadPixels in between if
 * wanted. BeginFrame may leave the buffer locked, and Present releases it.
 */
using SDL;
using SkiaSharp;
using static SDL.SDL3;

namespace Mirevel.Desktop.Window;

/// <summary>Draws with Skia on the CPU straight into the window's own pixels, for machines without usable OpenGL.</summary>
public sealed unsafe class CpuWindowSurface : IWindowSurface
{
    private readonly SdlWindow window;
    /// <summary>
    /// Owned by SDL, so it is never destroyed here; staging is created here and must be.
    /// </summary>
    private SDL_Surface* windowPixels;
    private SDL_Surface* staging;
    private SKSurface? surface;
    private bool locked;

    private CpuWindowSurface(SdlWindow window) => this.window = window;

    public bool IsGpu => false;

    public string Kind => "cpu";

    public int Width { get; private set; }

    public int Height { get; private set; }

    /// <summary>Takes the window's pixels; null with the reason when SDL gives none.</summary>
    public static CpuWindowSurface? TryCreate(SdlWindow window, out string error)
    {
        var made = new CpuWindowSurface(window);
        if (made.BeginFrame() is null)
        {
            error = "no window pixels: " + SdlVideo.Reason();
            made.Dispose();
            return null;
        }
        // BeginFrame was only a trial and no Present follows it, so its lock is given back here.
        made.Unlock();
        error = "";
        return made;
    }

    public SKCanvas? BeginFrame()
    {
        // The window's pixels are replaced when it is resized.
        var current = SDL_GetWindowSurface(window.Handle);
        if (current is null || current->w <= 0 || current->h <= 0)
        {
            return null;
        }
        // The size is compared as well as the pointer, since a new buffer could land at the old
        // address.
        if (surface is null || current != windowPixels || current->w != Width || current->h != Height)
        {
            Recreate(current);
        }
        // With staging in use Skia never touches the window's pixels, so they need no lock.
        if (staging is null && (current->flags & SDL_SurfaceFlags.SDL_SURFACE_LOCK_NEEDED) != 0)
        {
            locked = SDL_LockSurface(current);
        }
        return surface?.Canvas;
    }

    public SKBitmap ReadPixels()
    {
        var bitmap = new SKBitmap(new SKImageInfo(Width, Height, SKColorType.Rgba8888, SKAlphaType.Premul));
        surface?.ReadPixels(bitmap.Info, bitmap.GetPixels(), bitmap.RowBytes, 0, 0);
        return bitmap;
    }

    public void Finish() => surface?.Flush();

    public void Present()
    {
        // Flushed before unlocking, because pending Skia drawing still writes into the locked
        // pixels.
        surface?.Flush();
        Unlock();
        if (staging is not null)
        {
            SDL_BlitSurface(staging, null, windowPixels, null);
        }
        SDL_UpdateWindowSurface(window.Handle);
    }

    public void Dispose()
    {
        Unlock();
        // Goes before staging, whose memory it may draw into.
        surface?.Dispose();
        surface = null;
        if (staging is not null)
        {
            SDL_DestroySurface(staging);
            staging = null;
        }
    }

    private void Recreate(SDL_Surface* current)
    {
        // Unlock works on windowPixels, so it must run before that field takes the new buffer.
        Unlock();
        surface?.Dispose();
        if (staging is not null)
        {
            SDL_DestroySurface(staging);
            staging = null;
        }
        windowPixels = current;
        Width = current->w;
        Height = current->h;
        var target = current;
        var colorType = ColorTypeOf(current->format);
        if (colorType == SKColorType.Unknown)
        {
            // An unusual window format: draw into our own pixels and let SDL convert them.
            staging = SDL_CreateSurface(Width, Height, SDL_PixelFormat.SDL_PIXELFORMAT_ARGB8888);
            target = staging;
            colorType = SKColorType.Bgra8888;
        }
        var info = new SKImageInfo(Width, Height, colorType, SKAlphaType.Premul);
        // Skia draws in the target's memory without a copy, so the target must outlive this
        // surface. The pitch is passed because rows may be padded: 101 pixels take 404 bytes, but
        // a row may span more.
        surface = SKSurface.Create(info, target->pixels, target->pitch);
    }

    // Skia names bytes in memory order; SDL names these packed words, so on little-endian machines they read reversed.
    private static SKColorType ColorTypeOf(SDL_PixelFormat format) => format switch
    {
        SDL_PixelFormat.SDL_PIXELFORMAT_XRGB8888 or SDL_PixelFormat.SDL_PIXELFORMAT_ARGB8888 when BitConverter.IsLittleEndian => SKColorType.Bgra8888,
        SDL_PixelFormat.SDL_PIXELFORMAT_XBGR8888 or SDL_PixelFormat.SDL_PIXELFORMAT_ABGR8888 when BitConverter.IsLittleEndian => SKColorType.Rgba8888,
        _ => SKColorType.Unknown,
    };

    private void Unlock()
    {
        if (locked && windowPixels is not null)
        {
            SDL_UnlockSurface(windowPixels);
        }
        // Cleared so that Dispose after Present does not unlock twice.
        locked = false;
    }
}
