using Mirevel.Desktop.Window;
using Mirevel.Engine.Drawing;
using SkiaSharp;

namespace Mirevel.Dev.Bench;

/// <summary>What a bench draws into: the window's OpenGL back buffer when one can be made, else CPU pixels.</summary>
public sealed class BenchSurface : IDisposable
{
    private readonly OpenedWindow? window;
    private readonly SKSurface? offscreen;
    private readonly bool videoStarted;

    private BenchSurface(OpenedWindow? window, SKSurface? offscreen, bool videoStarted, string kind)
    {
        this.window = window;
        this.offscreen = offscreen;
        this.videoStarted = videoStarted;
        Kind = kind;
    }

    /// <summary>"gl", "cpu" (a window drawn on the CPU) or "offscreen" (no display at all).</summary>
    public string Kind { get; }

    public bool IsGpu => window?.Surface.IsGpu ?? false;

    public static BenchSurface Open(bool forceCpu = false)
    {
        if (SdlVideo.TryInit(out _))
        {
            var opened = OpenedWindow.Open("Mirevel bench", Screen.Width, Screen.Height, forceCpu, out _);
            if (opened is not null)
            {
                return new BenchSurface(opened, null, true, opened.Surface.Kind);
            }
            SdlVideo.Quit();
        }
        var info = new SKImageInfo(Screen.Width, Screen.Height, SKImageInfo.PlatformColorType, SKAlphaType.Premul);
        return new BenchSurface(null, SKSurface.Create(info), false, "offscreen");
    }

    public SKCanvas BeginFrame() =>
        (window is null ? offscreen!.Canvas : window.Surface.BeginFrame())
            ?? throw new InvalidOperationException("the bench window has no pixels");

    /// <summary>Waits until the frame's drawing has really happened, on the GPU too.</summary>
    public void Finish()
    {
        if (window is not null)
        {
            window.Surface.Finish();
        }
        else
        {
            offscreen!.Flush();
        }
    }

    public void Present()
    {
        if (window is not null)
        {
            window.Surface.Present();
            // Keeps the window answering its system while the bench draws.
            SDL.SDL3.SDL_PumpEvents();
        }
    }

    public void Dispose()
    {
        window?.Dispose();
        offscreen?.Dispose();
        if (videoStarted)
        {
            SdlVideo.Quit();
        }
    }
}
