using SkiaSharp;

namespace Mirevel.Desktop.Window;

/// <summary>Where a window's frame is drawn: a GPU back buffer or CPU pixels; sized to the window's real pixels.</summary>
public interface IWindowSurface : IDisposable
{
    /// <summary>True when sprites should be batched as atlas draws (the GPU path).</summary>
    bool IsGpu { get; }

    /// <summary>"gl" or "cpu", for logs and figures.</summary>
    string Kind { get; }

    int Width { get; }

    int Height { get; }

    /// <summary>A canvas over the whole back buffer at its current size; null when the window cannot be drawn now.</summary>
    SKCanvas? BeginFrame();

    /// <summary>Copies the drawn back buffer, before it is shown.</summary>
    SKBitmap ReadPixels();

    /// <summary>Waits until everything drawn so far has reached the back buffer; for timing.</summary>
    void Finish();

    /// <summary>Shows the drawn frame.</summary>
    void Present();
}
