/*
 * Each test serves a three-row reward table, stores a starting streak through Open, and then
 * drives ContinueClearRewardManager with cleared stage ids or a reset. Results are checked both on
 * the manager and in the saved preferences, since the streak has to outlive the session.
 */
using Mirevel.Game.StagePlay;
using Mirevel.Game.StartupData;
using Mirevel.Game.TB;
using Mirevel.Game.Tests.Board;

namespace Mirevel.Game.Tests.StagePlay.Streak;

/// <summary>The streak rises once per further stage up to the table's rows, resets on failure, and loads itself.</summary>
public sealed class ClearStreakTests : GameTest
{
    /// <summary>
    /// Writes the stored streak to the preference and to the player's property, so both agree
    /// before the manager is first used. The tables must be served and loaded before that.
    /// </summary>
    private ContinueClearRewardManager Open(int stored)
    {
        BoardHarness.Tables()
            .Table<InfoContinueReward>(
                new ContinueRewardInfo { Id = 1, Value = 1 }, new ContinueRewardInfo { Id = 2, Value = 2 }, new ContinueRewardInfo { Id = 3, Value = 3 })
            .Serve();
        Assert.True(InfoManager.Instance.InitInfo());
        PlayerManager.Instance.Init();
        PlayerManager.Instance.SetPreference(PlayerManager.ContinueClearRewardKey, stored);
        PlayerManager.Instance.ContinueClearReward = stored;
        return ContinueClearRewardManager.Instance;
    }

    /// <summary>
    /// With 0 stored, clearing 5, 4, 6 gives 1, then still 1 because 4 is not further than 5, then
    /// 2. Clearing 5 twice counts once, and a streak of 3 stays there because the table has three
    /// rows.
    /// </summary>
    [Theory]
    [InlineData(0, new[] { 5 }, 1)]
    [InlineData(3, new[] { 5 }, 3)]
    [InlineData(1, new[] { 5, 5 }, 2)]
    [InlineData(0, new[] { 5, 4, 6 }, 2)]
    public void ClearsCountOncePerFurtherStageUpToTheTable(int stored, int[] cleared, int expected)
    {
        var streak = Open(stored);
        foreach (var id in cleared)
        {
            streak.ChainCountUpdate(id);
        }
        Assert.Equal(expected, streak.RewardCount);
        Assert.Equal(expected, PlayerManager.Instance.GetPreference_int(PlayerManager.ContinueClearRewardKey));
    }

    [Fact]
    public void WithNoLobbyTheStoredStreakIsLoadedNotOverwritten()
    {
        var streak = Open(2);
        Assert.Equal(2, streak.GetReward()!.Value);
        Assert.Equal(3, streak.RewardMaxCount);
    }

    [Fact]
    public void AFailureWritesZeroToBothKeys()
    {
        // Starts from 2, so the zeros below must come from the reset.
        var streak = Open(2);
        streak.ContinueClearRewardReset();
        Assert.Equal(0, PlayerManager.Instance.GetPreference_int(PlayerManager.ContinueClearRewardKey));
        Assert.Equal(0, PlayerManager.Instance.GetPreference_int(PlayerManager.OldContinueClearRewardKey));
        Assert.False(streak.CheckContinueClearReward());
    }
}
