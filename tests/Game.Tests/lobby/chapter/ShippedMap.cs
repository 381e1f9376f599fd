using Mirevel.Engine;
using Mirevel.Game.Boot;
using Mirevel.Game.Lobby.Chapter;
using Mirevel.Game.StartupData;

namespace Mirevel.Game.Tests.Lobby.Chapter;

/// <summary>The shipped chapter map, opened for a returning player of chapter 1 at an act, with no server behind it.</summary>
public static class ShippedMap
{
    private const int StartFrames = 600;

    /// <summary>
    /// Boots the game straight into the map and steps until its start-up has finished; a restart first reads the
    /// game file that the profile holds, as the start scene does.
    /// </summary>
    public static HeadlessHost Open(BuiltContent content, string profile, int act, RecordedServer? server = null, bool restart = false)
    {
        var host = Boot(content, profile, act, server, restart);
        Assert.True(host.StepUntil(() => ChapterManager.Instance.IsInitialize, StartFrames), "the map never finished its start");
        return host;
    }

    /// <summary>The game booted into the map, before its first frame: the map's start-up is still to run.</summary>
    public static HeadlessHost Boot(BuiltContent content, string profile, int act, RecordedServer? server = null, bool restart = false)
    {
        Mirevel.Game.Framework.GameStatics.Reset();
        // The mail button checks the account record at once, which needs the cipher settings; no server answers here.
        var host = new HeadlessHost(seed: 1, dataFolder: profile, failOnErrors: true,
            services: s => s.Register(new Mirevel.Game.Framework.GameSettings(new Uri("http://127.0.0.1:9/"), new string('k', 32), new string('v', 16))));
        GameBoot.Boot(host.World, new BootOptions { ContentFolder = content.Folder, FirstScene = SceneController.LobbbySceneName });
        TableAssets.Source = BundleLoader.CachedBytes;
        Assert.True(InfoManager.Instance.InitInfo());
        host.World.SetService<IEpisodeServer>(server ?? new RecordedServer());
        if (restart)
        {
            DataManager.Instance.LoadData();
        }
        var file = DataManager.Instance.gamefileData!;
        file.currChapterIdx = file.oldChapterIdx = 1;
        file.currSeqIdx = act;
        return host;
    }
}
