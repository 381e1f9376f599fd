/*
 * Plays a built stage until its bomb goes off, lets the autoplayer continue for gold, and checks
 * that the HUD panel shows the right counter before and after. One theory covers both bomb kinds:
 * the ending decides whether the time or the turn display is expected. While the stage is stepped,
 * the test records each change of the panel's state, and afterwards looks for hurry-up, explosion
 * and rebirth in that order.
 */
using System.Globalization;
using Mirevel.Dev;
using Mirevel.Game.Board;
using Mirevel.Game.Framework;
using Mirevel.Game.StagePlay;
using Mirevel.Game.StagePlay.Hud;
using Mirevel.Game.StartupData;
using Mirevel.Game.Tests.Board.Play;

namespace Mirevel.Game.Tests.StagePlay.Hud;

/// <summary>The HUD's bomb panel on a stage with a bomb, played until the bomb goes off and then played on.</summary>
public sealed class BombPanelTests(BuiltContent content) : GameTest, IClassFixture<BuiltContent>
{
    private const int Frames = 12_000;
    private const int Gold = 500;

    [Theory]
    [InlineData(90003, AutoplayEnding.TurnBomb)]
    [InlineData(90002, AutoplayEnding.TimeBomb)]
    public void The_panel_shows_its_bombs_count_and_warnings_before_and_after_a_continue(int stage, AutoplayEnding ending)
    {
        using var play = new StagePlaythrough(content, stage, 3, DataFolder);
        var world = play.Host.World;
        var panel = world.FindFirst<UI_BombStateShowController>(true)!;
        var time = ending == AutoplayEnding.TimeBomb;
        AssertShowsCount(panel, time);

        DataManager.SetIntData(DataManager.GoldKey, Gold);
        var player = Autoplayer.Install(world, stage, peek: true, Frames, ending, AutoplayAnswer.ContinueGold);
        var states = new List<EmAction>();
        // The condition also does the recording: it appends a state only when it differs from the
        // last one, so a state held for many frames appears once. It ends the run when the
        // continue was taken and the scene is playing again.
        Assert.True(play.Host.StepUntil(() =>
        {
            if (states.Count == 0 || states[^1] != panel.CurrState)
            {
                states.Add(panel.CurrState);
            }
            return player.Popups.PlayedOn && GameSceneRoot.Instance is { IsPlaying: true };
        }, Frames), $"no continue: {player.Result?.Figures()}");
        play.Host.Step(2);

        AssertShowsCount(panel, time);
        // States before the first hurry-up are skipped, and whatever follows the rebirth is
        // ignored.
        Assert.Equal([EmAction.BombTileHurryup, EmAction.BombTileExplodes, EmAction.Rebirth], states.SkipWhile(s => s != EmAction.BombTileHurryup).Take(3));
    }

    private static void AssertShowsCount(UI_BombStateShowController panel, bool time)
    {
        var player = PlayerManager.Instance;
        var (shown, other, text) = time ? (panel.TimeUI!, panel.TurnUI!, panel.txtTime!) : (panel.TurnUI!, panel.TimeUI!, panel.txtTurn!);
        var count = time ? TimeUtil.SetTimeInColon(player.TIME, TimeUtil.DISPLAY_TIMETYPE.MIN) : player.TURN.ToString(CultureInfo.InvariantCulture);
        Assert.True(shown.ActiveInHierarchy, "the panel is not shown");
        Assert.False(other.ActiveInHierarchy);
        Assert.Equal(count, text.text);
    }
}
