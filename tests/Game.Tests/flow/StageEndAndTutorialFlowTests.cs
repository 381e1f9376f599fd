/*
 * Steps the game frame by frame and reads popups, gauge and tips from the scene, to check what a
 * player sees after a clear and on the chapter map. The stage tests let an autoplayer finish a
 * StagePlaythrough; the map tests boot a Session, whose LobbyEntrance leads through the start
 * scene. Popups are reached through the static PopupManager, so sessions run one after another and
 * each new one resets the statics. The profile folder outlives its session, which lets the restart
 * test see what was remembered.
 */
using Mirevel.Desktop;
using Mirevel.Dev;
using Mirevel.Engine;
using Mirevel.Engine.UI;
using Mirevel.Game.Boot;
using Mirevel.Game.Framework;
using Mirevel.Game.Lobby.Chapter;
using Mirevel.Game.Lobby.Tutorial;
using Mirevel.Game.Popups;
using Mirevel.Game.Popups.Stage;
using Mirevel.Game.StagePlay;
using Mirevel.Game.StagePlay.Hud;
using Mirevel.Game.StartupData;
using Mirevel.Game.Tests.Board.Play;

namespace Mirevel.Game.Tests.Flow;

/// <summary>What a newcomer sees from a fresh start: the end of a cleared stage, the hearts it reports, the map's tips.</summary>
public sealed class StageEndAndTutorialFlowTests(BuiltContent content) : GameTest, IClassFixture<BuiltContent>
{
    private const int PlayFrames = 12_000;
    /// <summary>
    /// Ten seconds at Fps, the limit for a popup or tip to answer a press.
    /// </summary>
    private const int EndFrames = 600;
    private const int Fps = 60;
    private const int MapButtonTip = 1;
    private const int BoostersTip = 2;

    // The meadow after the lesson, and the hollow whose heart potions can take her past the gauge's slots.
    private const int MeadowStage = 2;
    private const int PotionStage = 6;

    [Fact]
    public void A_clear_shows_its_notice_first_then_the_result_popup_and_the_notice_does_not_come_back()
    {
        using var play = new StagePlaythrough(content, MeadowStage, seed: 3, DataFolder);
        var world = play.Host.World;
        var player = Autoplayer.Install(world, 1, peek: true, PlayFrames);
        Assert.True(play.Host.StepUntil(() => GameSceneRoot.Instance is { IsCleared: true }, PlayFrames), "the stage was not cleared");

        // Each holds the first frame at which its event was seen, counted from the clear, and null
        // until then; the ??= below keeps later frames from overwriting it.
        int? noticeRead = null, popupOpened = null, noticeGone = null;
        for (var frame = 0; frame < EndFrames && noticeGone is null; frame++)
        {
            var notice = world.FindFirst<ClearNoticeMotion>(true);
            // A notice still fading in does not count as read: its alpha must have reached 1.
            var shown = notice is { SceneObject.ActiveInHierarchy: true } && notice.GetComponent<CanvasGroup>() is { alpha: >= 1f };
            noticeRead ??= shown ? frame : null;
            popupOpened ??= ResultPopup() is not null ? frame : null;
            // Counts only once the popup has opened, because the notice is also hidden before it
            // first appears. A notice that is no longer found counts as gone too.
            noticeGone ??= popupOpened is not null && notice is not { SceneObject.ActiveInHierarchy: true } ? frame : null;
            play.Host.Step();
        }

        Assert.NotNull(noticeRead);
        Assert.NotNull(popupOpened);
        // Read whole for a while before the popup covers it, and gone soon after, not waiting behind it.
        Assert.True(popupOpened - noticeRead >= Fps / 4, $"notice whole at {noticeRead}, popup at {popupOpened}");
        // With the notice whole at frame 40, the popup at 60 and the notice gone at 75, the gaps
        // are 20 (at least 15) and 15 (at most 60), so both checks pass. If the notice never went,
        // noticeGone is null, the comparison is false and the test fails here.
        Assert.True(noticeGone - popupOpened <= Fps, $"popup at {popupOpened}, notice gone at {noticeGone}");

        var clicker = new CampaignClicker(world);
        Assert.True(play.Host.StepUntil(() => ResultPopup() is not { } popup || !clicker.Press(popup.SceneObject.Find("Body/Continue")), EndFrames),
            "Continue did not close the result popup");
        // Watches for up to a second, and stops early once the stage scene has been left.
        for (var frame = 0; frame < Fps && world.Scenes.Active.Name == SceneController.InGameSceneName; frame++)
        {
            Assert.False(world.FindFirst<ClearNoticeMotion>(true) is { SceneObject.ActiveInHierarchy: true }, "the clear notice came back after Continue");
            play.Host.Step();
        }
        Assert.NotNull(player.Result);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    public void The_hearts_the_result_reports_are_the_hearts_the_gauge_draws_with_no_number_beside_them(int seed)
    {
        using var play = new StagePlaythrough(content, PotionStage, seed, DataFolder);
        var world = play.Host.World;
        var gauge = world.FindFirst<UI_HPController>(true)!;
        var player = Autoplayer.Install(world, 1, peek: true, PlayFrames);
        var most = 0;
        // The condition also carries an assertion, so a gauge that disagrees with the player's
        // hearts fails on the very frame it happens, not at the end.
        Assert.True(play.Host.StepUntil(() =>
        {
            var hearts = PlayerManager.Instance.LIFE;
            most = Math.Max(most, hearts);
            // What she has is what the gauge keeps, every frame of play.
            Assert.Equal(hearts.ToString(System.Globalization.CultureInfo.InvariantCulture), gauge.txtHeart!.text);
            return ResultPopup() is not null;
        }, PlayFrames), $"no result popup: {player.Result?.Figures()}");
        // Gives the hearts' remove animations time to finish; HeartsDrawn would otherwise count
        // slots that are still on their way out.
        play.Host.StepSeconds(2);

        var reported = ResultPopup()!.heartCount!.text;
        Assert.Equal(gauge.txtHeart!.text, reported);
        Assert.False(gauge.txtHeart.SceneObject.ActiveInHierarchy, "a number stands on the first heart");
        // The first slot counts by its first child, the others by being active themselves. A
        // reported 3 therefore needs the first slot's child and two further slots active.
        Assert.Equal(int.Parse(reported, System.Globalization.CultureInfo.InvariantCulture), HeartsDrawn(gauge));
        Assert.True(most <= gauge.nMaxHP, $"she held {most} hearts on a gauge of {gauge.nMaxHP}");
    }

    /// <summary>
    /// OnMapUntil returns before stepping again, so the button is looked for in the same frame in
    /// which the tip was first seen.
    /// </summary>
    [Fact]
    public void The_maps_first_tip_shows_only_once_the_episode_button_it_points_at_is_up()
    {
        using var session = new Session(content, DataFolder);
        var map = session.World;
        Assert.True(session.Entrance.OnMapUntil(session.Host, () => TipShown(map, MapButtonTip)), "the map's first tip never showed");
        Assert.NotNull(EpisodeButton(map));
    }

    [Fact]
    public void A_map_tip_whose_click_was_taken_is_not_shown_after_a_restart_while_the_next_tip_still_is()
    {
        using (var first = new Session(content, DataFolder))
        {
            Assert.True(first.Entrance.OnMapUntil(first.Host, () => TipShown(first.World, MapButtonTip)), "the map's first tip never showed");
            first.PressEpisodeButton();
            Assert.True(first.Host.StepUntil(() => EntryPopupOpen(first.World), EndFrames), "the episode button opened no entry popup");
        }

        // Starts with fresh statics on the same folder, so the taken click has to be remembered
        // outside the first run's memory.
        using var second = new Session(content, DataFolder);
        var map = second.World;
        Assert.True(second.Entrance.OnMapUntil(second.Host, () => EpisodeButton(map) is not null), "the map showed no episode button");
        // Longer than the map waits before its first tip.
        var tipAgain = false;
        // Six seconds, 360 frames, each looked at before the next step. The flag keeps a sighting
        // even if the tip shows for a single frame and hides again.
        for (var frame = 0; frame < Fps * 6; frame++)
        {
            tipAgain |= TipShown(map, MapButtonTip);
            second.Host.Step();
        }
        Assert.False(tipAgain, "the first tip came back after a restart");

        second.PressEpisodeButton();
        Assert.True(second.Host.StepUntil(() => TipShown(map, BoostersTip), EndFrames), "the tip not yet seen was not shown");
    }

    [Fact]
    public void Signing_in_from_the_options_where_no_games_service_exists_says_so_instead_of_only_closing()
    {
        using var session = new Session(content, DataFolder);
        var map = session.World;
        Assert.True(session.Entrance.ReachMap(session.Host), "the map was not reached");
        var clicker = new CampaignClicker(map);
        var options = map.FindFirst<Mirevel.Game.Lobby.TopBar.ChapterUIController>()!.SceneObject.FindDeep("Option");
        // The wait also ends when a press is not taken, so the second Open check is what proves
        // that the options came up.
        Assert.True(session.Host.StepUntil(() => Open(PopupType.Popup_Option) || !clicker.Press(options), EndFrames) && Open(PopupType.Popup_Option),
            "the options button opened no options");

        Assert.True(session.Host.StepUntil(() => Open(PopupType.Popup_Notice) || !clicker.Press(PopupManager.Instance.GetPopupInfo()!.Instance.Find("Body/SignIn")), EndFrames),
            "signing in said nothing");
        var notice = PopupManager.Instance.GetPopupInfo()!.Instance.GetComponent<PopupNoticeController>()!;
        Assert.Equal(StagePopupText.Localised(Mirevel.Game.DevTools.SignInServices.GamesRefusalKey), notice._Noti!.text);
    }

    private static bool Open(PopupType kind) => PopupManager.Exists && PopupManager.Instance.GetPopupInfo() is { } info && info.Kind == kind && info.Instance.IsAlive();

    private static PopupResultClear? ResultPopup() =>
        PopupManager.Exists && PopupManager.Instance.GetPopupInfo() is { Kind: PopupType.Popup_Result_Clear } info && info.Instance.IsAlive()
            ? info.Instance.GetComponent<PopupResultClear>()
            : null;

    /// <summary>The big heart filled and the small hearts in the row, once their remove animations have played.</summary>
    private static int HeartsDrawn(UI_HPController gauge) =>
        gauge.lstHearts.Select((slot, i) => i == 0 ? slot.GetChild(0).ActiveSelf : slot.ActiveSelf).Count(drawn => drawn);

    /// <summary>
    /// Inactive markers are searched as well; whether a tip is visible is left to TipShown, which
    /// looks at the note's own state.
    /// </summary>
    private static LobbyTutorialInfo? Tip(World world, int id) =>
        world.FindAll<LobbyTutorialInfo>(includeInactive: true).FirstOrDefault(m => m._id == id);

    /// <summary>A tip shows its note: in its own overlay for a button step, on the marker itself for a popup step.</summary>
    private static bool TipShown(World world, int id) =>
        Tip(world, id)?.SceneObject.Find(LobbyTutorialInfo.DialogueChild) is { ActiveInHierarchy: true }
        || Tip(world, id)?._tutorialObj?.Find(LobbyTutorialInfo.DialogueChild) is { ActiveInHierarchy: true };

    private static SceneObject? EpisodeButton(World world) =>
        world.FindAll<CommandButton>().Select(b => b.SceneObject).FirstOrDefault(b => b.ActiveInHierarchy);

    private static bool EntryPopupOpen(World world) =>
        PopupManager.Exists && PopupManager.Instance.GetPopupInfo() is { Kind: PopupType.Popup_Lobby_EnterStage };

    /// <summary>One run of the game on a profile, as a start of the program: no statics of an earlier run.</summary>
    private sealed class Session : IDisposable
    {
        private readonly LocalServer server;
        private readonly CampaignClicker clicker;

        public Session(BuiltContent content, string profile)
        {
            GameStatics.Reset();
            server = LocalServer.Start(profile, content.Folder);
            // The local server's settings are registered while the host is built, so they are in
            // place before GameBoot.Boot runs.
            Host = new HeadlessHost(seed: 1, dataFolder: profile, failOnErrors: false, services: s => s.Register(server.Settings));
            Host.World.Log.ConsoleLevel = LogLevel.Error + 1;
            GameBoot.Boot(Host.World, new BootOptions { ContentFolder = content.Folder });
            Entrance = new LobbyEntrance(Host.World);
            clicker = new CampaignClicker(Host.World);
        }

        public HeadlessHost Host { get; }

        public World World => Host.World;

        public LobbyEntrance Entrance { get; }

        /// <summary>Clicks the episode button as a player does, once it has settled, until the entry popup opens.</summary>
        public void PressEpisodeButton() => Assert.True(Host.StepUntil(EntryOpenAfterPress, EndFrames), "the episode button did not open the entry popup");

        /// <summary>
        /// Runs once per frame and looks before it presses, so the button is not clicked again once
        /// the entry popup is up. A press returns false because its effect is checked on a later
        /// frame.
        /// </summary>
        private bool EntryOpenAfterPress()
        {
            if (EntryPopupOpen(World))
            {
                return true;
            }
            clicker.Press(EpisodeButton(World));
            return false;
        }

        /// <summary>
        /// The game stops first, so it does not run on without its server.
        /// </summary>
        public void Dispose()
        {
            Host.Dispose();
            server.Dispose();
        }
    }
}
