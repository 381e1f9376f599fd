/*
 * Checks when the energy-fill bonus reports its end: each test sets the bonus data, calls
 * RewardPlay and counts the SPFillEndEvent calls while frames are stepped.
 */
using Mirevel.Engine;
using Mirevel.Game.StagePlay.Hud;

namespace Mirevel.Game.Tests.StagePlay.Hud;

public sealed class EnergyFillTests : GameTest
{
    private const int FramesPerSecond = 60;

    private readonly UI_SPFillController fill;
    private int ends;

    public EnergyFillTests()
    {
        World.MakeCurrent();
        fill = new SceneObject("SPFill").AddComponent<UI_SPFillController>();
        fill.SPFillEndEvent = () => ends++;
    }

    [Fact]
    public void A_bonus_of_nothing_ends_at_once()
    {
        fill.SetBonusData(0, "", "", null);
        fill.RewardPlay();

        Assert.Equal(1, ends);
    }

    [Theory]
    [InlineData(3, 1.05f)]
    [InlineData(5, 0f)]
    public void A_bonus_ends_after_its_count_wait_and_one_beat_per_item(int count, float wait)
    {
        fill.SetBonusData(count, "", "", null);
        fill.RewardPlay();
        // For 3 items this is 1.05 + 0.6 = 1.65 s, about 99 frames: nothing may have ended at 96,
        // and the end must have come by 102.
        var seconds = wait + (count * 0.2f);

        Step((int)(seconds * FramesPerSecond) - 3);
        Assert.Equal(0, ends);
        Step(6);

        Assert.Equal(1, ends);
    }

    [Fact]
    public void A_second_play_replaces_the_first()
    {
        fill.SetBonusData(3, "", "", null);
        fill.RewardPlay();
        Step(FramesPerSecond / 2);

        // The first play needs 1.65 s, so after half a second it is still running; if it were not
        // replaced, two ends would be counted.
        fill.RewardPlay();
        Step(3 * FramesPerSecond);

        Assert.Equal(1, ends);
    }
}
