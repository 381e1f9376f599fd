using System.Numerics;
using Mirevel.Desktop;
using Mirevel.Engine;
using Mirevel.Engine.Drawing;
using Mirevel.Engine.UI;
using Mirevel.Game.Board;
using Mirevel.Game.Boot;
using Mirevel.Game.Lobby.Chapter;
using Mirevel.Game.Popups;
using Mirevel.Game.StagePlay;
using Mirevel.Game.StartupData;
using Mirevel.Game.Tests.Board.Play;
using Mirevel.Game.Tests.Flow;

namespace Mirevel.Game.Tests.StartupData;

/// <summary>The loading overlay as a player meets it: entering a stage from the chapter map of a freshly started game, and giving one up for the map.</summary>
public sealed class LoadingOverlayFlowTests(BuiltContent content) : GameTest, IClassFixture<BuiltContent>
{
    private const int Stage = 2;
    private const int PlayFrames = 1_800;
    private const int AfterPlayFrames = 240;
    private const int PopupFrames = 120;
    private const int MapFrames = 1_800;
    private const int AfterMapFrames = 300;

    /// <summary>What one frame showed: the scene, the overlay's full panel and lamps, and whether the board was built.</summary>
    private sealed record Frame(string Scene, bool FullShown, bool OnTop, int Lit, bool Built, bool Shown);

    [Fact]
    public void Entering_a_stage_shows_the_dusk_path_from_the_press_until_the_board_is_ready_and_never_again_in_play()
    {
        using var server = LocalServer.Start(DataFolder, content.Folder);
        using var host = new HeadlessHost(seed: 5, dataFolder: DataFolder, failOnErrors: false, services: s => s.Register(server.Settings));
        var world = host.World;
        world.Log.ConsoleLevel = LogLevel.Error + 1;
        GameBoot.Boot(world, new BootOptions { ContentFolder = content.Folder });
        var frames = new List<Frame>();
        var hits = new List<RaycastResult>();
        var centre = new Vector2(Screen.Width / 2f, Screen.Height / 2f);

        var entered = new LobbyEntrance(world).EnterStage(host, Stage, () => world.AddSystem(FramePhase.AfterLateUpdate, () =>
        {
            var loading = Loading.HasInstance ? Loading.Instance : null;
            EventSystem.For(world).Raycast(centre, hits);
            var onTop = loading is not null && hits.Count > 0 && hits[0].Canvas.RootCanvas.SceneObject == loading.SceneObject;
            frames.Add(new Frame(
                world.Scenes.Active?.Name ?? "",
                loading?.goLoadingBetweenLobbyAndIngame is { ActiveInHierarchy: true },
                onTop,
                loading?.goLoadingIMG.Count(lamp => lamp.ActiveSelf) ?? -1,
                GameStage.Instance is { IsBuilt: true },
                loading?.IsShow() == true));
        }));
        Assert.True(entered, "the stage was not entered from the chapter map");
        Assert.True(host.StepUntil(Playing, PlayFrames), "play did not begin");
        host.Step(AfterPlayFrames);

        var shownAt = frames.FindIndex(f => f.FullShown);
        var builtAt = frames.FindIndex(f => f.Built);
        Assert.True(shownAt >= 0 && builtAt > shownAt, $"the full panel showed at frame {shownAt}, the board was built at {builtAt}");
        // The start press brings it up over the map and its entry popup, and it stays up, on top, through the switch.
        Assert.Equal(SceneController.LobbbySceneName, frames[shownAt].Scene);
        Assert.All(frames[shownAt..builtAt], f => Assert.True(f.FullShown && f.OnTop, $"in {f.Scene} the full panel was not up and on top"));
        Assert.Contains(frames[shownAt..builtAt], f => f.Scene == SceneController.InGameSceneName);
        // The lamps light one after another, then all go dark together.
        var lamps = Loading.Instance.goLoadingIMG.Length;
        var lit = frames[shownAt..builtAt].Select(f => f.Lit).ToList();
        var steps = lit.Zip(lit.Skip(1)).Where(p => p.First != p.Second).ToList();
        Assert.True(steps.Count >= 3, $"the lamps stepped {steps.Count} times while the board was built");
        Assert.All(steps, p => Assert.True(p.Second == p.First + 1 || (p.Second == 0 && p.First == lamps), $"the lamps went from {p.First} to {p.Second}"));
        // Once the board is ready nothing of the overlay shows, the opening's popups and the first moves included.
        Assert.All(frames[builtAt..], f => Assert.False(f.Shown || f.OnTop, "the overlay showed after the board was ready"));
        // The copy the stage scene brought gave way to the one made at launch.
        var overlays = world.FindAll<Loading>(includeInactive: true);
        Assert.Single(overlays);
        Assert.Same(world.Scenes.Persistent, overlays[0].SceneObject.Scene);
    }

    [Fact]
    public void Giving_a_stage_up_covers_the_way_back_to_the_map_and_is_gone_once_the_map_is_ready()
    {
        using var play = new StagePlaythrough(content, Stage, 3, DataFolder);
        var world = play.Host.World;
        var hud = world.FindObject("GameCanvas")!;
        var frames = new List<(string Scene, bool Shown, bool OnTop, bool MapReady)>();
        var hits = new List<RaycastResult>();
        var centre = new Vector2(Screen.Width / 2f, Screen.Height / 2f);

        play.ClickAndSettle(play.HudPoint(hud.Find("Option/Button")!));
        var exit = play.HudPoint(hud.Find("Option/Panel/Exit")!);
        play.Host.Click(exit.X, exit.Y);
        PressInPopup(play, PopupType.Popup_Exit, "Body/GiveUp");
        world.AddSystem(FramePhase.AfterLateUpdate, () =>
        {
            var loading = Loading.Instance;
            EventSystem.For(world).Raycast(centre, hits);
            frames.Add((
                world.Scenes.Active?.Name ?? "",
                loading.IsShow(),
                hits.Count > 0 && hits[0].Canvas.RootCanvas.SceneObject == loading.SceneObject,
                world.FindFirst<ChapterManager>() is { IsInitialize: true }));
        });
        PressInPopup(play, PopupType.Popup_End, "Body/ToMap");
        Assert.True(play.Host.StepUntil(() => world.FindFirst<ChapterManager>() is { IsInitialize: true }, MapFrames), "the map did not start");
        play.Host.Step(AfterMapFrames);

        var pressed = frames.FindIndex(f => f.Shown);
        var hidden = frames.FindIndex(pressed, f => !f.Shown);
        Assert.True(pressed >= 0 && hidden > pressed, $"the overlay showed at frame {pressed} and went at {hidden}");
        // Up from the press, on top of the popup and the fades, until the map is ready under it.
        Assert.All(frames[pressed..hidden], f => Assert.True(f.OnTop, $"in {f.Scene} something lay over the overlay"));
        Assert.Equal(SceneController.LobbbySceneName, frames[hidden].Scene);
        Assert.True(hidden <= frames.FindIndex(f => f.MapReady), "the map was ready under the overlay");
        // Then it stays away: nothing the map opens lies under it.
        Assert.All(frames[hidden..], f => Assert.False(f.Shown, $"the overlay came back in {f.Scene}"));
    }

    /// <summary>Clicks a button of the popup of that kind once it is up and has settled, as a player would.</summary>
    private static void PressInPopup(StagePlaythrough play, PopupType kind, string button)
    {
        Assert.True(play.Host.StepUntil(() => PopupManager.Instance.GetPopupInfo() is { } info && info.Kind == kind && info.Instance.IsAlive(), PopupFrames), $"no {kind}");
        play.Host.Step(PopupFrames / 2);
        var at = play.HudPoint(PopupManager.Instance.GetPopupInfo()!.Instance.Find(button)!);
        play.Host.Click(at.X, at.Y);
    }

    private static bool Playing()
    {
        StagePlaythrough.SkipScript();
        return GameSceneRoot.Instance is { IsPlaying: true };
    }
}
