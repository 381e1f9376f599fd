/*
 * Checks what a stored clear streak does to a stage: it is written before Open, picked up by the
 * controller during the set-up, turned into gauge energy before play, and wiped after a failure.
 */
using Mirevel.Game.Board;
using Mirevel.Game.StagePlay;
using Mirevel.Game.StartupData;
using Mirevel.Game.TB;
using static Mirevel.Game.StagePlay.GameSceneRoot.STAGESTEP;

namespace Mirevel.Game.Tests.StagePlay.Root;

/// <summary>The start of a stage: the streak bonus, the resume snapshot, and the type taken from the stage row.</summary>
public sealed class StageStartTests : StageRootTest
{
    [Fact]
    public void AStreakBonusChargesTheGaugeAndPlayStarts()
    {
        PlayerManager.Instance.Init();
        // Has to be set before Open, where the controller takes the streak over. Open runs Init
        // again, and the assert on 2 shows the value outlives that.
        PlayerManager.Instance.ContinueClearReward = 2;
        Open(Collect(3));
        Assert.Equal(2, Root.ContinueClearRewardCount);
        Frames(2);
        Hud.StartSequenceEnded!.Invoke();
        Seconds(1);
        Assert.Equal(GAMING, Root.CurrStep);
        Assert.Contains(CONTINUECLEARREWARD_END, Steps);
        Assert.True(Hud.SpecialEnergyStep > 0);
    }

    [Fact]
    public void AFailureResetsTheStreakWhenItsPopupOpens()
    {
        PlayerManager.Instance.Init();
        PlayerManager.Instance.ContinueClearReward = 2;
        Open(Collect(3));
        Play();
        // The exploding turn bomb is what fails the stage. The wait leaves time for the failure to
        // play out before both the manager's count and the stored preference are read.
        Root.Do(EmAction.BombTileExplodes, TurnBomb, new Cell(0, 0), null);
        Seconds(1.4f);
        Assert.Equal(0, ContinueClearRewardManager.Instance.RewardCount);
        Assert.Equal(0, PlayerManager.Instance.GetPreference_int(PlayerManager.ContinueClearRewardKey));
    }
}
