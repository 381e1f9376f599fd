using Mirevel.Desktop.Audio;
using Mirevel.Desktop.Window;
using Mirevel.Engine;
using Mirevel.Engine.Audio;
using Mirevel.Engine.Net;
using Mirevel.Engine.Storage;
using Mirevel.Game.Boot;
using Mirevel.Game.Framework;

namespace Mirevel.Desktop;

/// <summary>The executable's wiring: the account server, window, sound device and the game's boot.</summary>
public static class DesktopApp
{
    public static int Run(IReadOnlyList<string> args)
    {
        var options = WindowOptions.Parse(args);
        var boot = ReadBootOptions(options.Unparsed);
        var serverUrl = ValueOf(options.Unparsed, "--server");
        // Held until the process ends: a second copy on the same folder is told so and touches none of its files.
        using var folder = DataFolderLock.Acquire(options.DataFolder);
        var ownsFolder = folder.Status == DataFolderStatus.Ready;
        // The local server starts while the window opens and the content mounts; the game waits for it only before its first step.
        var server = serverUrl is null && ownsFolder ? Task.Run(() => LocalServer.Start(options.DataFolder, boot.ContentFolder)) : null;
        try
        {
            var fixedSettings = server is not null ? null
                : serverUrl is null
                    ? GameSettings.WithFreshCipher(null)
                    : GameSettings.FromEnvironment(Environment.GetEnvironmentVariable) with { ServerAddress = new Uri(serverUrl, UriKind.Absolute) };
            var registerEarlier = options.Services;
            options.Services = host =>
            {
                registerEarlier?.Invoke(host);
                host.Register(folder);
            };
            return WindowHost.Run(options, world =>
            {
                world.Host.Register<IUrlOpener>(new SystemUrlOpener(world.Log));
                SoundPlayer.Install(world, SdlAudioOutput.Open(world.Log));
                GameBoot.Boot(world, boot);
                world.Host.Register(fixedSettings ?? server!.GetAwaiter().GetResult().Settings);
            });
        }
        catch (InvalidOperationException e) when (serverUrl is not null)
        {
            Console.Error.WriteLine($"Mirevel cannot reach its server: {e.Message}");
            return 2;
        }
        finally
        {
            Stop(server);
        }
    }

    /// <summary>Waits for a server still starting, so that none outlives the window; one that failed to start has nothing to stop.</summary>
    private static void Stop(Task<LocalServer>? server)
    {
        if (server is null)
        {
            return;
        }
        ((IAsyncResult)server).AsyncWaitHandle.WaitOne();
        if (server.IsCompletedSuccessfully)
        {
            server.Result.Dispose();
        }
    }

    /// <summary>Reads --content DIR, --scene NAME and --lang CODE; other arguments belong to the window and the server.</summary>
    public static BootOptions ReadBootOptions(IReadOnlyList<string> args) => new()
    {
        ContentFolder = ValueOf(args, "--content") ?? BootOptions.DefaultContentFolder(),
        FirstScene = ValueOf(args, "--scene") ?? BootOptions.DefaultScene,
        Language = ValueOf(args, "--lang") ?? "en",
    };

    private static string? ValueOf(IReadOnlyList<string> args, string name)
    {
        for (var i = 0; i + 1 < args.Count; i++)
        {
            if (args[i] == name)
            {
                return args[i + 1];
            }
        }
        return null;
    }
}
