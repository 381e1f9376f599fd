using Mirevel.Desktop.Audio;
using Mirevel.Desktop.Window;
using Mirevel.Engine.Audio;
using Mirevel.Game.Boot;

namespace Mirevel.Desktop;

/// <summary>The executable's wiring: window, sound device and the game's boot.</summary>
public static class DesktopApp
{
    public static int Run(IReadOnlyList<string> args)
    {
        var options = WindowOptions.Parse(args);
        var boot = ReadBootOptions(options.Unparsed);
        return WindowHost.Run(options, world =>
        {
            SoundPlayer.Install(world, SdlAudioOutput.Open(world.Log));
            GameBoot.Boot(world, boot);
        });
    }

    /// <summary>Reads --content DIR and --scene NAME; other arguments belong to later options.</summary>
    public static BootOptions ReadBootOptions(IReadOnlyList<string> args)
    {
        var content = BootOptions.DefaultContentFolder();
        var scene = BootOptions.DefaultScene;
        var language = "en";
        for (var i = 0; i + 1 < args.Count; i++)
        {
            switch (args[i])
            {
                case "--content":
                    content = args[++i];
                    break;
                case "--scene":
                    scene = args[++i];
                    break;
                case "--lang":
                    language = args[++i];
                    break;
            }
        }
        return new BootOptions { ContentFolder = content, FirstScene = scene, Language = language };
    }
}
