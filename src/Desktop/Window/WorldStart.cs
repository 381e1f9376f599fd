using Mirevel.Engine;
using Mirevel.Engine.Drawing;
using Mirevel.Engine.UI;

namespace Mirevel.Desktop.Window;

/// <summary>
/// Makes and boots the window's world, on the loop's thread or ahead on a thread of its own; a world made
/// ahead is handed to the loop's thread, and let go when there is no window for it.
/// </summary>
public static class WorldStart
{
    /// <summary>Makes the world and boots it; a boot that throws leaves no world behind.</summary>
    public static World Make(WindowOptions options, Action<World> boot, bool firstStep = false)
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

    /// <summary>
    /// Makes, boots and steps the world once on a thread that ends with it, so that it keeps no world as its
    /// own; then decodes the pages of the sprites it shows, so that the first frame only uploads them.
    /// </summary>
    public static Task<World> Ahead(WindowOptions options, Action<World> boot) =>
        Task.Factory.StartNew(
            () =>
            {
                var world = Make(options, boot, firstStep: true);
                DecodeShownPages(world);
                return world;
            },
            CancellationToken.None,
            TaskCreationOptions.LongRunning,
            TaskScheduler.Default);

    /// <summary>Waits for a world made ahead and makes it this thread's; throws what its boot threw.</summary>
    public static World Join(Task<World> ahead)
    {
        var world = ahead.GetAwaiter().GetResult();
        world.MakeCurrent();
        return world;
    }

    /// <summary>Lets go of a world made ahead for a window that did not open; a boot that failed has nothing to let go.</summary>
    public static void Abandon(Task<World> ahead)
    {
        ((IAsyncResult)ahead).AsyncWaitHandle.WaitOne();
        if (ahead.IsCompletedSuccessfully)
        {
            ahead.Result.Dispose();
        }
    }

    // Pages of hidden sprites are left for their first draw, so that nothing is decoded that may never be shown.
    private static void DecodeShownPages(World world)
    {
        var images = world.Index<Image>();
        for (var i = 0; i < images.Count; i++)
        {
            if (images[i] is Image { IsActiveAndEnabled: true, Sprite: { } sprite })
            {
                _ = sprite.Pixels.Image;
            }
        }
        var renderers = world.Index<SpriteRenderer>();
        for (var i = 0; i < renderers.Count; i++)
        {
            if (renderers[i] is SpriteRenderer { IsActiveAndEnabled: true, sprite: { } sprite })
            {
                _ = sprite.Pixels.Image;
            }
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
