using SDL;
using static SDL.SDL3;

namespace Mirevel.Desktop.Window;

/// <summary>One resizable SDL window; its sizes in points and in real pixels, and full screen.</summary>
public sealed unsafe class SdlWindow : IDisposable
{
    private SdlWindow(SDL_Window* handle, bool openGl)
    {
        Handle = handle;
        IsOpenGl = openGl;
    }

    internal SDL_Window* Handle { get; private set; }

    public bool IsOpenGl { get; }

    public SDL_WindowID Id => SDL_GetWindowID(Handle);

    /// <summary>Opens a shown, resizable window; null with SDL's reason when it cannot.</summary>
    public static SdlWindow? Open(string title, int width, int height, bool openGl, out string error)
    {
        var flags = SDL_WindowFlags.SDL_WINDOW_RESIZABLE | SDL_WindowFlags.SDL_WINDOW_HIGH_PIXEL_DENSITY;
        if (openGl)
        {
            flags |= SDL_WindowFlags.SDL_WINDOW_OPENGL;
        }
        var handle = SDL_CreateWindow(title, width, height, flags);
        if (handle is null)
        {
            error = SdlVideo.Reason();
            return null;
        }
        error = "";
        return new SdlWindow(handle, openGl);
    }

    /// <summary>The drawable size in real pixels, which is what the picture is drawn at.</summary>
    public (int Width, int Height) PixelSize
    {
        get
        {
            int w, h;
            SDL_GetWindowSizeInPixels(Handle, &w, &h);
            return (w, h);
        }
    }

    /// <summary>The size in window points, which mouse positions are given in.</summary>
    public (int Width, int Height) Size
    {
        get
        {
            int w, h;
            SDL_GetWindowSize(Handle, &w, &h);
            return (w, h);
        }
    }

    public bool Fullscreen
    {
        get => (SDL_GetWindowFlags(Handle) & SDL_WindowFlags.SDL_WINDOW_FULLSCREEN) != 0;
        set => SDL_SetWindowFullscreen(Handle, value);
    }

    /// <summary>The refresh rate of the window's display; 60 when the display does not say.</summary>
    public float RefreshRate
    {
        get
        {
            var mode = SDL_GetCurrentDisplayMode(SDL_GetDisplayForWindow(Handle));
            return mode is not null && mode->refresh_rate > 0 ? mode->refresh_rate : 60f;
        }
    }

    public void Dispose()
    {
        if (Handle is not null)
        {
            SDL_DestroyWindow(Handle);
            Handle = null;
        }
    }
}
