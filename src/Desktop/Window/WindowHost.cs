using Mirevel.Engine;

namespace Mirevel.Desktop.Window;

/// <summary>Runs a world in a desktop window: opens it, picks GPU or CPU drawing, loops until closed.</summary>
public static class WindowHost
{
    public const int ExitOk = 0;
    public const int ExitNoDisplay = 1;
    public const int ExitWorldErrors = 3;

    /// <summary>Opens the window, makes the world, calls <paramref name="boot"/> before the first frame, and returns the exit code.</summary>
    public static int Run(WindowOptions options, Action<World> boot)
    {
        // Caught from the start, so that one sent while the window opens still ends the game cleanly.
        using var signals = QuitSignals.Listen();
        if (!SdlVideo.TryInit(out var error))
        {
            Console.Error.WriteLine($"Mirevel needs a display: {error}");
            return ExitNoDisplay;
        }
        try
        {
            // A world needs no window: when its boot needs none either, it is made, booted and stepped
            // once on its own thread while SDL opens the window, which takes longer.
            var ahead = options.BootsWhileWindowOpens ? WorldStart.Ahead(options, boot) : null;
            var opened = OpenedWindow.Open(options.Title, options.Width, options.Height, options.ForceCpu, out error);
            if (opened is null)
            {
                Console.Error.WriteLine($"Mirevel needs a display: {error}");
                if (ahead is not null)
                {
                    WorldStart.Abandon(ahead);
                }
                return ExitNoDisplay;
            }
            using (opened)
            {
                using var world = ahead is null ? WorldStart.Make(options, boot) : WorldStart.Join(ahead);
                if (opened.FallbackReason is null)
                {
                    world.Log.Info($"drawing on {opened.Surface.Kind}");
                }
                else
                {
                    world.Log.Warning($"OpenGL is not available ({opened.FallbackReason}); drawing on the CPU");
                }
                return new WindowLoop(world, opened, options, signals).Run();
            }
        }
        finally
        {
            SdlVideo.Quit();
        }
    }
}
