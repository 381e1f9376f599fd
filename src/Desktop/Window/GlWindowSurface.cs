using SDL;
using SkiaSharp;
using static SDL.SDL3;

namespace Mirevel.Desktop.Window;

/// <summary>Draws with Skia on an OpenGL 3.3 core context into the window's default framebuffer.</summary>
public sealed unsafe class GlWindowSurface : IWindowSurface
{
    private const int GlMajor = 3;
    private const int GlMinor = 3;
    private const int StencilBits = 8;
    private const uint Rgba8 = 0x8058;
    private const int DefaultFramebuffer = 0;
    // Skia lets its glyph atlas grow to 4 MB of texture, which is then held for the whole run; the game's
    // words at their few sizes fit in a quarter of it, and a frame that needs more only flushes sooner.
    private const int GlyphAtlasBytes = 1024 * 1024;

    private readonly SdlWindow window;
    private readonly SDL_GLContextState* context;
    // Skia calls back through it for as long as the interface lives.
    private readonly GRGlGetProcedureAddressDelegate loader;
    private readonly GRGlInterface glInterface;
    private readonly GRContext gpu;
    private GRBackendRenderTarget? target;
    private SKSurface? surface;

    private GlWindowSurface(SdlWindow window, SDL_GLContextState* context, GRGlGetProcedureAddressDelegate loader, GRGlInterface glInterface, GRContext gpu)
    {
        this.window = window;
        this.context = context;
        this.loader = loader;
        this.glInterface = glInterface;
        this.gpu = gpu;
    }

    public bool IsGpu => true;

    public string Kind => "gl";

    public int Width { get; private set; }

    public int Height { get; private set; }

    /// <summary>True when the display swaps in step with its refresh, so presenting paces the loop.</summary>
    public bool VSync { get; private set; }

    /// <summary>Asks for the context the window must be made with; call before opening it.</summary>
    public static void RequestAttributes()
    {
        SDL_GL_ResetAttributes();
        SDL_GL_SetAttribute(SDL_GLAttr.SDL_GL_CONTEXT_MAJOR_VERSION, GlMajor);
        SDL_GL_SetAttribute(SDL_GLAttr.SDL_GL_CONTEXT_MINOR_VERSION, GlMinor);
        SDL_GL_SetAttribute(SDL_GLAttr.SDL_GL_CONTEXT_PROFILE_MASK, (int)SDL_GLProfile.SDL_GL_CONTEXT_PROFILE_CORE);
        SDL_GL_SetAttribute(SDL_GLAttr.SDL_GL_STENCIL_SIZE, StencilBits);
        SDL_GL_SetAttribute(SDL_GLAttr.SDL_GL_DOUBLEBUFFER, 1);
    }

    /// <summary>Makes the context and Skia's GPU context for a window opened with OpenGL; null with the reason when either fails.</summary>
    public static GlWindowSurface? TryCreate(SdlWindow window, out string error)
    {
        var context = SDL_GL_CreateContext(window.Handle);
        if (context is null)
        {
            error = "no OpenGL context: " + SdlVideo.Reason();
            return null;
        }
        SDL_GL_MakeCurrent(window.Handle, context);
        // Skia's set-up probes EGL names first and crashes on what SDL returns for them.
        GRGlGetProcedureAddressDelegate loader = static name =>
            name.StartsWith("egl", StringComparison.Ordinal) ? IntPtr.Zero : SDL_GL_GetProcAddress(name);
        var glInterface = GRGlInterface.Create(loader);
        var gpu = glInterface is null ? null : GRContext.CreateGl(glInterface, new GRContextOptions { GlyphCacheTextureMaximumBytes = GlyphAtlasBytes });
        if (glInterface is null || gpu is null)
        {
            glInterface?.Dispose();
            SDL_GL_DestroyContext(context);
            error = "Skia cannot use the OpenGL context";
            return null;
        }
        var made = new GlWindowSurface(window, context, loader, glInterface, gpu);
        made.VSync = SDL_GL_SetSwapInterval(1);
        if (made.BeginFrame() is null)
        {
            made.Dispose();
            error = "Skia cannot draw into the window's framebuffer";
            return null;
        }
        error = "";
        return made;
    }

    public SKCanvas? BeginFrame()
    {
        var (width, height) = window.PixelSize;
        if (width <= 0 || height <= 0)
        {
            return null;
        }
        if (surface is null || width != Width || height != Height)
        {
            Recreate(width, height);
        }
        return surface?.Canvas;
    }

    public SKBitmap ReadPixels()
    {
        var bitmap = new SKBitmap(new SKImageInfo(Width, Height, SKColorType.Rgba8888, SKAlphaType.Premul));
        surface?.ReadPixels(bitmap.Info, bitmap.GetPixels(), bitmap.RowBytes, 0, 0);
        return bitmap;
    }

    public void Finish() => surface?.Flush(submit: true, synchronous: true);

    public void Present()
    {
        surface?.Flush();
        gpu.Flush();
        SDL_GL_SwapWindow(window.Handle);
    }

    public void Dispose()
    {
        surface?.Dispose();
        target?.Dispose();
        gpu.AbandonContext(releaseResources: true);
        gpu.Dispose();
        glInterface.Dispose();
        SDL_GL_DestroyContext(context);
    }

    private void Recreate(int width, int height)
    {
        surface?.Dispose();
        target?.Dispose();
        target = new GRBackendRenderTarget(width, height, 0, StencilBits, new GRGlFramebufferInfo(DefaultFramebuffer, Rgba8));
        surface = SKSurface.Create(gpu, target, GRSurfaceOrigin.BottomLeft, SKColorType.Rgba8888);
        Width = width;
        Height = height;
    }
}
