namespace Mirevel.Desktop.Window;

/// <summary>A window with its drawing surface: OpenGL when it works, else the CPU in a window opened without it.</summary>
public sealed class OpenedWindow : IDisposable
{
    private OpenedWindow(SdlWindow window, IWindowSurface surface, string? fallbackReason)
    {
        Window = window;
        Surface = surface;
        FallbackReason = fallbackReason;
    }

    public SdlWindow Window { get; }

    public IWindowSurface Surface { get; }

    /// <summary>Why OpenGL was not used, when it was wanted; null otherwise.</summary>
    public string? FallbackReason { get; }

    /// <summary>Null with the reason when not even a CPU-drawn window opens.</summary>
    public static OpenedWindow? Open(string title, int width, int height, bool forceCpu, out string error)
    {
        string? fallback = null;
        if (!forceCpu)
        {
            GlWindowSurface.RequestAttributes();
            var glWindow = SdlWindow.Open(title, width, height, openGl: true, out error);
            var gl = glWindow is null ? null : GlWindowSurface.TryCreate(glWindow, out error);
            if (glWindow is not null && gl is not null)
            {
                return new OpenedWindow(glWindow, gl, null);
            }
            // A window made for OpenGL cannot hand out CPU pixels, so the fallback opens a fresh one.
            glWindow?.Dispose();
            fallback = error;
        }
        var window = SdlWindow.Open(title, width, height, openGl: false, out error);
        if (window is null)
        {
            return null;
        }
        var cpu = CpuWindowSurface.TryCreate(window, out error);
        if (cpu is null)
        {
            window.Dispose();
            return null;
        }
        return new OpenedWindow(window, cpu, fallback);
    }

    public void Dispose()
    {
        Surface.Dispose();
        Window.Dispose();
    }
}
