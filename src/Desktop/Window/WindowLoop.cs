using System.Diagnostics;
using Mirevel.Engine;
using Mirevel.Engine.Drawing;
using SDL;
using SkiaSharp;
using static SDL.SDL3;

namespace Mirevel.Desktop.Window;

/// <summary>
/// The window's main loop: events in, logic at a fixed 60 Hz whatever the display does, and one
/// letterboxed draw per shown frame when something stepped.
/// </summary>
internal sealed unsafe class WindowLoop(World world, OpenedWindow opened, WindowOptions options, QuitSignals signals)
{
    // Below this a sleep would oversleep; the loop yields instead of spinning.
    private const double MinSleepSeconds = 0.001;
    private const double NanosecondsPerSecond = 1e9;

    private readonly SdlInput input = new(world.Input);
    private readonly FixedStepper stepper = new();
    private readonly FrameRenderer renderer = new(opened.Surface.IsGpu);
    private readonly Stopwatch clock = Stopwatch.StartNew();
    private bool closed;
    private bool needsDraw = true;
    private bool presentedOnce;
    private bool goneOn;

    public int Run()
    {
        var frameLimit = options.Frames > 0 ? options.Frames : options.ScreenshotPath is null ? 0 : 1;
        var window = opened.Window;
        input.SetWindow(window.Size, window.PixelSize);
        var displayInterval = 1.0 / window.RefreshRate;
        var last = clock.Elapsed.TotalSeconds;
        while (!closed && !world.QuitRequested)
        {
            var frameStart = clock.Elapsed.TotalSeconds;
            PumpEvents();
            if (signals.Received)
            {
                Close();
            }
            var steps = stepper.Advance(frameStart - last);
            last = frameStart;
            if (world.Time.Frame == 0)
            {
                // The first picture shows a started world, not one whose starts are still to run.
                steps = Math.Max(steps, 1);
            }
            for (var i = 0; i < steps && !world.QuitRequested; i++)
            {
                world.Step();
                needsDraw = true;
            }
            var limitReached = frameLimit > 0 && world.Time.Frame >= frameLimit;
            if (needsDraw && !world.QuitRequested)
            {
                Draw(limitReached ? options.ScreenshotPath : null);
            }
            if (limitReached)
            {
                return Finish();
            }
            if (presentedOnce && !goneOn)
            {
                goneOn = true;
                options.AfterFirstFrame?.Invoke();
            }
            Pace(frameStart, displayInterval);
        }
        return WindowHost.ExitOk;
    }

    private void PumpEvents()
    {
        SDL_Event e;
        while (SDL_PollEvent(&e))
        {
            switch ((SDL_EventType)e.type)
            {
                case SDL_EventType.SDL_EVENT_QUIT or SDL_EventType.SDL_EVENT_WINDOW_CLOSE_REQUESTED:
                    Close();
                    break;
                case SDL_EventType.SDL_EVENT_WINDOW_PIXEL_SIZE_CHANGED or SDL_EventType.SDL_EVENT_WINDOW_RESIZED:
                    input.SetWindow(opened.Window.Size, opened.Window.PixelSize);
                    needsDraw = true;
                    break;
                case SDL_EventType.SDL_EVENT_WINDOW_EXPOSED:
                    needsDraw = true;
                    break;
                case SDL_EventType.SDL_EVENT_KEY_DOWN when e.key.key == SDL_Keycode.SDLK_F11 && !e.key.repeat:
                    opened.Window.Fullscreen = !opened.Window.Fullscreen;
                    input.Handle(&e);
                    break;
                default:
                    input.Handle(&e);
                    break;
            }
        }
    }

    // The close button and a termination signal end the game as its own quit does: the loop ends and every file is let go.
    private void Close()
    {
        closed = true;
        world.Quit();
    }

    private void Draw(string? screenshotPath)
    {
        var surface = opened.Surface;
        var canvas = surface.BeginFrame();
        if (canvas is null)
        {
            return;
        }
        var box = Letterbox.Fit(surface.Width, surface.Height);
        canvas.ResetMatrix();
        canvas.Clear(SKColors.Black);
        canvas.Save();
        // The canvas is scaled, not a small picture blown up, so edges stay sharp at any window size.
        var toWindow = box.CanvasToWindow;
        canvas.SetMatrix(in toWindow);
        canvas.ClipRect(new SKRect(0, 0, Screen.Width, Screen.Height));
        renderer.Render(world, canvas);
        canvas.Restore();
        if (screenshotPath is not null)
        {
            SaveScreenshot(surface, screenshotPath);
        }
        surface.Present();
        needsDraw = false;
        if (!presentedOnce)
        {
            presentedOnce = true;
            options.FirstFramePresented?.Invoke();
        }
    }

    private static void SaveScreenshot(IWindowSurface surface, string path)
    {
        using var pixels = surface.ReadPixels();
        var folder = Path.GetDirectoryName(Path.GetFullPath(path));
        if (folder is not null)
        {
            Directory.CreateDirectory(folder);
        }
        using var data = pixels.Encode(SKEncodedImageFormat.Png, quality: 100);
        using var file = File.Create(path);
        data.SaveTo(file);
    }

    // A swap that waits for the display paces the loop already; otherwise sleep until the next
    // step or the next display frame, whichever comes first.
    private void Pace(double frameStart, double displayInterval)
    {
        var now = clock.Elapsed.TotalSeconds;
        var untilDisplay = displayInterval - (now - frameStart);
        var wait = Math.Min(stepper.SecondsUntilNextStep, Math.Max(0, untilDisplay));
        if (wait > MinSleepSeconds)
        {
            SDL_DelayPrecise((ulong)(wait * NanosecondsPerSecond));
        }
    }

    private int Finish()
    {
        world.Quit();
        return ExitCodeFor(world);
    }

    private static int ExitCodeFor(World world)
    {
        if (world.Errors.Count == 0)
        {
            return WindowHost.ExitOk;
        }
        Console.Error.WriteLine($"Mirevel caught {world.Errors.Count} exception(s); the first: {world.Errors[0].Message}");
        return WindowHost.ExitWorldErrors;
    }
}
