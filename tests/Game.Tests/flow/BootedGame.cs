using Mirevel.Desktop;
using Mirevel.Engine;
using Mirevel.Game.Boot;

namespace Mirevel.Game.Tests.Flow;

/// <summary>The game booted as an install starts it, on a headless host beside its own local account server.</summary>
internal static class BootedGame
{
    public static HeadlessHost Start(BuiltContent content, string dataFolder, LocalServer server)
    {
        var host = new HeadlessHost(seed: 1, dataFolder: dataFolder, failOnErrors: false, services: s => s.Register(server.Settings));
        host.World.Log.ConsoleLevel = LogLevel.Error + 1;
        GameBoot.Boot(host.World, new BootOptions { ContentFolder = content.Folder });
        return host;
    }
}
