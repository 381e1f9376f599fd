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
            // A world needs no window: when its boot needs none either, it is made, booted and stepped
            // once on its own thread while SDL opens the window, which takes longer.
            var ahead = options.BootsWhileWindowOpens
                ? Task.Factory.StartNew(() => Start(options, boot, firstStep: true), TaskCreationOptions.LongRunning)
                : null;
            var opened = OpenedWindow.Open(options.Title, options.Width, options.Height, options.ForceCpu, out error);
            if (opened is null)
            {
                Console.Error.WriteLine($"Mirevel needs a display: {error}");
                StopUnused(ahead);
                return ExitNoDisplay;
            }
            using (opened)
            {
                using var world = ahead is null ? Start(options, boot, firstStep: false) : ahead.GetAwaiter().GetResult();
                world.MakeCurrent();
                if (opened.FallbackReason is null)
                {
                    world.Log.Info($"drawing on {opened.Surface.Kind}");
                }
                else
                {
                    world.Log.Warning($"OpenGL is not available ({opened.FallbackReason}); drawing on the CPU");
                }
                return new WindowLoop(world, opened, options).Run();
            }
        }
        finally
        {
            SdlVideo.Quit();
        }
    }

    private static World Start(WindowOptions options, Action<World> boot, bool firstStep)
    {
        TryCreateFolder(options.DataFolder);
        var services = new HostServices
        {
            Clock = new SystemClock(),
            DataFolder = options.DataFolder,
            Seed = options.Seed ?? (ulong)Environment.TickCount64,
        };
        options.Services?.Invoke(services);
        var world = new World(services);
        try
        {
            boot(world);
            if (firstStep)
            {
                world.Step();
            }
            return world;
        }
        catch
        {
            world.Dispose();
            throw;
        }
    }

    // With no window to show it in, a world booted ahead is let go; a boot that failed has nothing to let go.
    private static void StopUnused(Task<World>? ahead)
    {
        if (ahead is null)
        {
            return;
        }
        ((IAsyncResult)ahead).AsyncWaitHandle.WaitOne();
        if (ahead.IsCompletedSuccessfully)
        {
            ahead.Result.Dispose();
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
