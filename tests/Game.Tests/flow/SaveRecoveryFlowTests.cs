/*
 * Starts the game again on a profile whose save files were deleted or spoilt, and checks what
 * comes back and what the player is told. A first run clears a stage or just reaches the chapter
 * map, and is disposed before a test touches its files. Start then boots the next run on the same
 * DataFolder, and LobbyEntrance walks it to the map. Progress is read through the static
 * LobbyStageManager.Instance, so a check speaks for the run that is up at that moment.
 */
using Mirevel.Desktop;
using Mirevel.Dev;
using Mirevel.Engine;
using Mirevel.Engine.Content;
using Mirevel.Engine.Storage;
using Mirevel.Game.Framework;
using Mirevel.Game.Lobby.Progress;
using Mirevel.Game.Popups;
using Mirevel.Game.StagePlay;
using Mirevel.Game.StartupData;
using Mirevel.Game.Tests.Board.Play;
using Mirevel.Game.Tests.StartupData;

namespace Mirevel.Game.Tests.Flow;

/// <summary>A played profile whose save files were lost or spoilt between two runs, started again as a player would.</summary>
public sealed class SaveRecoveryFlowTests(BuiltContent content) : GameTest, IClassFixture<BuiltContent>
{
    private const int PlayFrames = 12_000;
    private const int NoticeFrames = 6_000;

    // The meadow after the lesson: a stage to clear from the chapter map.
    private const int MeadowStage = 2;

    /// <summary>
    /// Only the main file is deleted at first, so the second run has the copy left to restore from.
    /// The third run turns this round: the copy is gone and the restored file must hold the stars
    /// by itself.
    /// </summary>
    [Fact]
    public void A_deleted_progress_file_comes_back_from_its_copy_with_every_cleared_stage_on_the_chapter_map()
    {
        var stars = ClearOnTheMap(MeadowStage);
        var progress = Path.Combine(DataFolder, LobbyStageManager.FileName);
        File.Delete(progress);

        using (var second = Start())
        {
            Assert.True(new LobbyEntrance(second.Host.World).ReachMap(second.Host), "the second run did not reach the chapter map");
            Assert.True(LobbyStageManager.Instance.IsClearStage(MeadowStage), "the cleared stage was lost");
            Assert.Equal(stars, StarsOf(MeadowStage));
            Assert.DoesNotContain(second.Host.World.Log.Recent, e => e.Message.StartsWith("Saves that could not be read back", StringComparison.Ordinal));
            Assert.True(File.Exists(progress), "the file was not written back");
        }

        // The run after that reads the file itself, and its copy was not overwritten with less on the way.
        File.Delete(AtomicFile.CopyPath(progress));
        using var third = Start();
        Assert.True(new LobbyEntrance(third.Host.World).ReachMap(third.Host), "the third run did not reach the chapter map");
        Assert.Equal(stars, StarsOf(MeadowStage));
    }

    [Fact]
    public void A_progress_file_deleted_with_its_copy_after_a_clear_is_told_and_the_start_leads_on_to_the_map()
    {
        ClearOnTheMap(MeadowStage);
        var progress = Path.Combine(DataFolder, LobbyStageManager.FileName);
        File.Delete(progress);
        File.Delete(AtomicFile.CopyPath(progress));

        using var second = Start();
        var world = second.Host.World;
        // Notice stays null until an error popup with a message label is found, so this waits for
        // the text itself. The failure message is built after the wait and names the scene the run
        // ended in.
        Assert.True(second.Host.StepUntil(() => Notice(world) is not null, NoticeFrames), $"no notice; the start stood in {world.Scenes.Active?.Name}");
        Assert.True(world.TryGetService<TextTables>(out var texts));
        Assert.Equal(texts.Text(StartSceneRoot.SavesLostKey), Notice(world));
        // ReachMap answers the notice itself: on a live popup LobbyEntrance tries Body/Ok, then
        // Body/Close. While the notice stays up no idle frames are counted, so one that ignored
        // both presses would use up the frame limit.
        Assert.True(new LobbyEntrance(world).ReachMap(second.Host), "OK on the notice did not lead on to the chapter map");
    }

    /// <summary>
    /// The stage progress file is left alone here. A start that took missing preferences for a
    /// first install and emptied the profile would fail on the clear and on the stars.
    /// </summary>
    [Fact]
    public void Preferences_deleted_with_their_copy_are_no_new_install_so_the_cleared_stages_stay()
    {
        var stars = ClearOnTheMap(MeadowStage);
        var preferences = Path.Combine(DataFolder, Preferences.FileName);
        File.Delete(preferences);
        File.Delete(AtomicFile.CopyPath(preferences));

        using var second = Start();
        Assert.True(new LobbyEntrance(second.Host.World).ReachMap(second.Host), "the second run did not reach the chapter map");
        Assert.True(LobbyStageManager.Instance.IsClearStage(MeadowStage), "the cleared stage was wiped as on a new install");
        Assert.Equal(stars, StarsOf(MeadowStage));
    }

    [Fact]
    public void A_game_file_too_large_to_be_a_save_in_both_places_starts_over_says_so_and_leads_on_to_the_map()
    {
        using (var first = Start())
        {
            Assert.True(new LobbyEntrance(first.Host.World).ReachMap(first.Host), "the first run did not reach the chapter map");
        }
        var gameFile = Path.Combine(DataFolder, CoreStorageManager.FolderName, DataManager._GameFileDataName);
        SaveDamage.Apply(gameFile, "sparse 3 GB");
        // The copy gets the same damage, since an intact one could bring the game file back and
        // leave nothing to report.
        SaveDamage.Apply(AtomicFile.CopyPath(gameFile), "sparse 3 GB");

        using var second = Start();
        var world = second.Host.World;
        Assert.True(second.Host.StepUntil(() => Notice(world) is not null, NoticeFrames), $"no notice; the start stood in {world.Scenes.Active?.Name}");

        Assert.True(world.TryGetService<TextTables>(out var texts));
        Assert.Equal(texts.Text(StartSceneRoot.SavesLostKey), Notice(world));
        // Guards the equality above: if the lookup handed back the key for a missing text, both
        // sides would match while the player read a bare key.
        Assert.NotEqual(StartSceneRoot.SavesLostKey, Notice(world));
        Assert.Equal(SceneController.StartSceneName, world.Scenes.Active?.Name);
        Assert.True(new LobbyEntrance(world).ReachMap(second.Host), "OK on the notice did not lead on to the chapter map");
        Assert.Empty(world.Errors);
        Assert.True(new FileInfo(gameFile).Length < AtomicFile.MaxSaveBytes, "the game file was not written anew");
        // Exactly one set-aside entry may carry the game file's name: none would mean the spoilt
        // file was not kept, two that it was set aside again.
        Assert.Single(Directory.GetFileSystemEntries(Path.GetDirectoryName(gameFile)!, DataManager._GameFileDataName + AtomicFile.SetAsideSuffix + "*"));
    }

    /// <summary>A fresh start plays the stage to its clear from the chapter map and goes back to the map; the stars it recorded.</summary>
    private int ClearOnTheMap(int stage)
    {
        // The run ends when this method returns, after the stars were read from the live game, so
        // callers can delete files with no game up.
        using var play = new StagePlaythrough(content, stage, seed: 3, DataFolder);
        var world = play.Host.World;
        var player = Autoplayer.Install(world, 1, peek: true, PlayFrames);
        Assert.True(play.Host.StepUntil(() => GameSceneRoot.Instance is { IsCleared: true }, PlayFrames), $"the stage was not cleared: {player.Result?.Figures()}");
        var clicker = new CampaignClicker(world);
        Assert.True(play.Host.StepUntil(() => ResultPopup() is { } popup && clicker.Press(popup.Find("Body/Continue")), PlayFrames), "no result popup to continue from");
        Assert.True(new LobbyEntrance(world).OnMapUntil(play.Host, () => LobbyStageManager.Instance.IsClearStage(stage)), "the clear did not reach the chapter map");
        return StarsOf(stage);
    }

    /// <summary>The stars earned on the stage, whether the map has counted them yet or not; -1 for a stage never cleared.</summary>
    private static int StarsOf(int stage) =>
        LobbyStageManager.Instance.GetStageStarInfo(stage) is { } stars ? Math.Max(stars.NewStarCount, stars.StarCount) : -1;

    /// <summary>Another run of the program on the same profile: no statics of the one before.</summary>
    private RunningGame Start()
    {
        // Has to come before the server and the host: progress left in a static singleton could
        // make a lost save look recovered.
        GameStatics.Reset();
        var server = LocalServer.Start(DataFolder, content.Folder);
        var host = BootedGame.Start(content, DataFolder, server);
        return new RunningGame(host, server);
    }

    private static SceneObject? ResultPopup() =>
        PopupManager.Exists && PopupManager.Instance.GetPopupInfo() is { Kind: PopupType.Popup_Result_Clear } info && info.Instance.IsAlive() ? info.Instance : null;

    private static string? Notice(World world) =>
        world.FindFirst<PopupError>()?.SceneObject.Find("Body/Message")?.GetComponent<Engine.UI.Label>()?.Text;
}
