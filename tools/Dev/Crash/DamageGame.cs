using Mirevel.Desktop;
using Mirevel.Engine;
using Mirevel.Engine.Storage;
using Mirevel.Game.Boot;
using Mirevel.Game.Framework;
using Mirevel.Game.Lobby.Chapter;
using Mirevel.Game.StartupData;

namespace Mirevel.Dev;

/// <summary>
/// The game headless on a data folder, wired as the desktop wires it: the folder's lock taken first, the local
/// server started after the first frame and asked for only when the game first needs it, so a server that cannot
/// start is the game's to tell, as it is in the window.
/// </summary>
public sealed class DamageGame : IDisposable
{
    private readonly DataFolderLock folderLock;
    private readonly BackgroundStart<LocalServer>? server;
    private readonly HeadlessHost host;
    private bool begun;

    public DamageGame(BootOptions boot, string folder, int seed)
    {
        GameStatics.Reset();
        folderLock = DataFolderLock.Acquire(folder);
        server = folderLock.Status == DataFolderStatus.Ready ? new BackgroundStart<LocalServer>(() => LocalServer.Start(folder, boot.ContentFolder)) : null;
        host = new HeadlessHost(seed: (ulong)seed, dataFolder: folder, failOnErrors: false, services: services =>
        {
            services.Register(folderLock);
            if (server is null)
            {
                services.Register(GameSettings.WithFreshCipher(null));
            }
            else
            {
                LocalServer.Offer(services, server);
            }
        });
        World.Log.ConsoleLevel = LogLevel.Error + 1;
        GameBoot.Boot(World, new BootOptions { ContentFolder = boot.ContentFolder, Language = boot.Language });
    }

    public World World => host.World;

    public bool AtMap => World.Scenes.Active?.Name == SceneController.LobbbySceneName && World.FindFirst<ChapterManager>() is { IsInitialize: true };

    public bool InStage => World.Scenes.Active?.Name == SceneController.InGameSceneName;

    public void Step()
    {
        host.Step();
        if (!begun)
        {
            begun = true;
            server?.Begin();
        }
        if (!InStage)
        {
            // Replies come over real sockets: frames outside a stage give them time to arrive.
            Thread.Sleep(1);
        }
    }

    public void Dispose()
    {
        host.Dispose();
        server?.Dispose();
        folderLock.Dispose();
    }
}
