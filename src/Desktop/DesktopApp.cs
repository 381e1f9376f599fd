using Mirevel.Desktop.Audio;
using Mirevel.Desktop.Window;
using Mirevel.Engine;
using Mirevel.Engine.Audio;
using Mirevel.Engine.Net;
using Mirevel.Engine.Storage;
using Mirevel.Engine.UI;
using Mirevel.Game.Boot;
using Mirevel.Game.Framework;
using Mirevel.Game.StartupData;

namespace Mirevel.Desktop;

/// <summary>The executable's wiring: the account server, window, sound device and the game's boot.</summary>
public static class DesktopApp
{
    public static int Run(IReadOnlyList<string> args)
    {
        var options = WindowOptions.Parse(args);
        var boot = ReadBootOptions(options.Unparsed);
        var serverUrl = ValueOf(options.Unparsed, "--server");
        var bundlesUrl = ValueOf(options.Unparsed, "--bundles");
        // Held until the process ends: a second copy on the same folder is told so and touches none of its files.
        using var folder = DataFolderLock.Acquire(options.DataFolder);
        var ownsFolder = folder.Status == DataFolderStatus.Ready;
        // The local server starts once the first frame is shown, so that it does not hold that frame up;
        // the game waits for it only when it first asks how to reach it, after the logo.
        using var server = serverUrl is null && ownsFolder ? new BackgroundStart<LocalServer>(() => LocalServer.Start(options.DataFolder, boot.ContentFolder)) : null;
        try
        {
            var fixedSettings = server is not null ? null
                : serverUrl is null
                    ? GameSettings.WithFreshCipher(null)
                    : GameSettings.FromEnvironment(Environment.GetEnvironmentVariable) with { ServerAddress = new Uri(serverUrl, UriKind.Absolute) };
            // The content is read, and the system's fonts looked up, while SDL starts and the window
            // opens: neither needs the other, and the first paint would wait for the font lookup.
            var content = Task.Run(() => GameBoot.ReadContent(boot));
            _ = Task.Run(FontLibrary.Prepare);
            // The sound device, too, opens once the first frame is shown; the music a scene starts waits a frame for it.
            LateAudioOutput? sound = null;
            options.AfterFirstFrame = () =>
            {
                server?.Begin();
                sound?.Open();
            };
            // Nothing below touches SDL: the sound device opens after the first frame, on the loop's thread.
            options.BootsWhileWindowOpens = true;
            var registerEarlier = options.Services;
            options.Services = host =>
            {
                registerEarlier?.Invoke(host);
                host.Register(folder);
            };
            return WindowHost.Run(options, world =>
            {
                world.Host.Register<IUrlOpener>(new SystemUrlOpener(world.Log));
                if (bundlesUrl is not null)
                {
                    world.Host.Register(new BundleSettings(bundlesUrl));
                }
                sound = new LateAudioOutput(() => SdlAudioOutput.Open(world.Log), world.Log);
                SoundPlayer.Install(world, sound);
                GameBoot.Boot(world, boot, content.GetAwaiter().GetResult());
                if (server is null)
                {
                    world.Host.Register(fixedSettings!);
                }
                else
                {
                    LocalServer.Offer(world.Host, server);
                }
            });
        }
        catch (InvalidOperationException e) when (serverUrl is not null)
        {
            Console.Error.WriteLine($"Mirevel cannot reach its server: {e.Message}");
            return 2;
        }
    }

    /// <summary>Reads --content DIR, --scene NAME and --lang CODE (else the system's language); other arguments belong to the window and the server.</summary>
    public static BootOptions ReadBootOptions(IReadOnlyList<string> args) => new()
    {
        ContentFolder = ValueOf(args, "--content") ?? BootOptions.DefaultContentFolder(),
        FirstScene = ValueOf(args, "--scene") ?? BootOptions.DefaultScene,
        Language = ValueOf(args, "--lang") ?? SystemLanguage.CodeOfLanguageName(SystemInfo.LanguageName) ?? "en",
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
