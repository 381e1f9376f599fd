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
        if (!SdlVideo.TryInit(out var error))
        {
            Console.Error.WriteLine($"Mirevel needs a display: {error}");
            return ExitNoDisplay;
        }
        try
        {
            var opened = OpenedWindow.Open(options.Title, options.Width, options.Height, options.ForceCpu, out error);
            if (opened is null)
            {
                Console.Error.WriteLine($"Mirevel needs a display: {error}");
                return ExitNoDisplay;
            }
            using (opened)
            {
                TryCreateFolder(options.DataFolder);
                var services = new HostServices
                {
                    Clock = new SystemClock(),
                    DataFolder = options.DataFolder,
                    Seed = options.Seed ?? (ulong)Environment.TickCount64,
                };
                options.Services?.Invoke(services);
                using var world = new World(services);
                if (opened.FallbackReason is null)
                {
                    world.Log.Info($"drawing on {opened.Surface.Kind}");
                }
                else
                {
                    world.Log.Warning($"OpenGL is not available ({opened.FallbackReason}); drawing on the CPU");
                }
                boot(world);
                return new WindowLoop(world, opened, options).Run();
            }
        }
        finally
        {
            SdlVideo.Quit();
        }
    }

    /// <summary>A folder that cannot be made is the game's to report, with a message in the window.</summary>
    private static void TryCreateFolder(string folder)
    {
        try
        {
            Directory.CreateDirectory(folder);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"the data folder {folder} cannot be made: {e.Message}");
        }
    }
}
