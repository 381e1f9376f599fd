/*
 * Drives the zoom toggle and the HUD dims through the controller and reads the results from
 * IsFullShot and the HUD stub. The zoom tests ask at moments when one particular thing should
 * refuse it; the dim test compares the recorded ShowDims calls.
 */
using Mirevel.Game.Board;
using Mirevel.Game.StagePlay;
using Mirevel.Game.StartupData;

namespace Mirevel.Game.Tests.StagePlay.Root;

/// <summary>The whole-board zoom toggle and the dims over the streak bonus.</summary>
public sealed class ZoomAndDimTests : StageRootTest
{
    [Fact]
    public void The_zoom_toggles_only_while_allowed_and_no_flight_is_under_way()
    {
        Open(Collect(3));
        // Play has not begun yet, so the toggle must be refused.
        Root.OnClickZoom();
        Assert.False(Root.IsFullShot);

        Play();
        Remove(Block, 1, 1);
        // A removal holds the zoom off for a second, and its flight to the panel for two more after it was handed out.
        Root.OnClickZoom();
        Assert.False(Root.IsFullShot);
        // At 1.5 seconds the one-second hold is over, so only the flight can still refuse. The two
        // seconds after it bring the total to 3.5, past both.
        Seconds(1.5f);
        Root.OnClickZoom();
        Assert.False(Root.IsFullShot);

        Seconds(2);
        Root.OnClickZoom();
        Assert.True(Root.IsFullShot);
        Assert.False(Hud.HudShown);
        Root.OnClickZoom();
        Assert.False(Root.IsFullShot);
        Assert.True(Hud.HudShown);
    }

    [Fact]
    public void A_flight_queued_in_the_same_frame_refuses_the_zoom()
    {
        Open(Collect(3));
        Play();
        // Lets any earlier hold run out, so the refusal below can come only from the queued
        // flight. No frame is stepped between queueing and clicking.
        Seconds(3);
        Root.RegistMoveEffect(default, default, default, 0, 1, 0, 0, GameSceneRoot.MissionEffect);
        Root.OnClickZoom();
        Assert.False(Root.IsFullShot);
    }

    [Theory]
    [InlineData(0, new[] { false, false, false, false })]
    [InlineData(2, new[] { false, false, false, false, true, true, false, false })]
    public void The_dims_cover_only_the_streak_bonus_and_are_gone_in_play(int streak, bool[] expected)
    {
        PlayerManager.Instance.Init();
        PlayerManager.Instance.ContinueClearReward = streak;
        Open(Collect(3));
        Frames(2);
        Assert.Equal((false, false), Hud.Dims[^1]);
        Hud.StartSequenceEnded!.Invoke();
        Seconds(1);

        Assert.Equal(GameSceneRoot.STAGESTEP.GAMING, Root.CurrStep);
        // Each call gives two values, so a streak of 2 expects four calls: off, off, both on, off.
        // Only that opening stretch is compared; the next assert covers the last call.
        Assert.Equal(expected, Hud.Dims.SelectMany(d => new[] { d.Background, d.Foreground }).Take(expected.Length));
        Assert.Equal((false, false), Hud.Dims[^1]);
    }
}
