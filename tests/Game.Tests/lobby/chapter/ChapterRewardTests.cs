/*
 * Checks that a cleared episode is stamped and paid exactly once, and that adverts report the
 * right act and chapter. ButtonClearDirect stamps the episode, storing and sending the raised
 * gold, and ButtonResultCalc then plays the reward, with ButtonResultCalcComplete marking its end.
 * Tests call the two in that order, since the blocker stays up between them. Gold is compared in
 * memory, in the saved file and in the server's last record.
 */
using Mirevel.Engine;
using Mirevel.Game.Lobby.Chapter;
using Mirevel.Game.StartupData;

namespace Mirevel.Game.Tests.Lobby.Chapter;

/// <summary>The stamp of a cleared button episode and its coins, on act 2 of the small chapter with episode 2 cleared.</summary>
public sealed class ChapterRewardTests : ChapterMapTest
{
    private void StartAtActTwoWithEpisodeTwoCleared()
    {
        StoredAt(2);
        BuildMap();
        StepUntil(() => Map.IsInitialize);
        Step(2);
        // Marked after the start on the map's own act list, so the start finds nothing to stamp
        // and the stamp is left for the test to trigger.
        Map.ActEpisodes(2).Find(e => e._id == 2)!._IsClear = true;
    }

    /// <summary>
    /// The reward is divided in whole numbers and capped at 50 per button: 120 over 3 gives 40, 120
    /// over 1 is held to 50, and 2 over 3 rounds down to 0. No buttons gives 0 and not a division
    /// by zero.
    /// </summary>
    [Theory]
    [InlineData(120, 3, 40)]
    [InlineData(120, 1, 50)]
    [InlineData(120, 0, 0)]
    [InlineData(2, 3, 0)]
    public void CoinsShareTheRewardAmongTheBarsButtonsUpToTheCap(int reward, int buttons, int coins) =>
        Assert.Equal(coins, ChapterManager.CoinsFor(reward, buttons));

    [Fact]
    public void AStampKeepsTheBlockerUpUntilTheRewardIsPaidAndSaved()
    {
        StartAtActTwoWithEpisodeTwoCleared();
        var goldBefore = DataManager.GetIntData(DataManager.GoldKey);

        Assert.True(Map.ButtonClearDirect());
        Assert.True(Map.buttonBlocker!.ActiveSelf);
        // The stamp's own record carries the raised gold, and the file holds it, before anything flies.
        Assert.Equal("set 2", Server.Requests[^1]);
        Assert.Equal(goldBefore + 20, Server.LastGold);
        Assert.Equal(goldBefore + 20, SavedGold());
        Map.ButtonResultCalc(2);
        Assert.True(Map.buttonBlocker.ActiveSelf);
        StepUntil(() => Map.ButtonResultCalcComplete);

        Assert.False(Map.buttonBlocker.ActiveSelf);
        Assert.True(Episode(2)._episodeInfo._IsClearDirect);
        Assert.True(Map.ActEpisodes(2).Find(e => e._id == 2)!._IsClearDirect);
        // No coin can fly on this bare map, so none is awaited; the 40 gold shared by two buttons is paid once.
        Assert.Equal(goldBefore + 20, DataManager.GetIntData(DataManager.GoldKey));
        Assert.Equal(goldBefore + 20, SavedGold());
        // Gold that is paid but not yet shown must be back at 0, or the counter would stay behind
        // the stored total.
        Assert.Equal(0, Map.UnshownGold);
    }

    /// <summary>
    /// Reads the game file afresh from storage, so it proves that the gold was written and not
    /// merely raised in memory.
    /// </summary>
    private static int SavedGold() =>
        CoreStorageManager.Instance.FileRead<DataManager.GameFileData>(DataManager._GameFileDataName)!.dicIntData![DataManager.GoldKey];

    [Fact]
    public void WithNothingPendingTheStampAnswersFalseAndLiftsTheBlocker()
    {
        StoredAt(2);
        BuildMap();
        StepUntil(() => Map.IsInitialize);
        Step(2);

        Assert.False(Map.ButtonClearDirect());
        Assert.False(Map.buttonBlocker!.ActiveSelf);
        Assert.All(Map.ActEpisodes(2), e => Assert.False(e._IsClearDirect));
    }

    [Fact]
    public void AStampWithoutItsButtonStillWritesTheFlagsAndTheRewardEnds()
    {
        StartAtActTwoWithEpisodeTwoCleared();
        // With the bar emptied, the stamp finds no button to play on. It must still set the flags
        // and let the reward finish, and only log the missing button.
        Map.ClearCommandButton();

        Assert.True(Map.ButtonClearDirect());
        Map.ButtonResultCalc(2);
        StepUntil(() => Map.ButtonResultCalcComplete);

        Assert.True(Episode(2)._episodeInfo._IsClearDirect);
        Assert.False(Map.buttonBlocker!.ActiveSelf);
        Assert.Contains(Log.At(LogLevel.Error), e => e.Contains(ChapterManager.MissingButtonMessage, StringComparison.Ordinal));
    }

    [Fact]
    public void AFinishedResumedStageStampsAndPaysItsEpisodeOnce()
    {
        // A quit in the episode's last stage: the restart resumes it, and the map it returns to is the run's first.
        StoredAt(2);
        // Episode 2 stands at its last stage, 103, the same stage as the snapshot, so clearing it
        // finishes the episode.
        File.dicEpisodeState = new() { [2] = [new EpisodeStateInfo { nID = 2, IsPopupFirstShow = true, nCurrStageId = 103 }, new EpisodeStateInfo { nID = 3, nCurrStageId = 201 }] };
        ChapterActFlowTests.HoldSnapshot(103);
        BuildMap();
        StepUntil(() => SceneController.Transitioning);
        // The stage is over, so its snapshot is dropped. Left in place, the rebuilt map would
        // resume the stage again.
        StageBackupManager.Instance.ResetData();
        var goldBefore = DataManager.GetIntData(DataManager.GoldKey);

        ReturnFromStage(103, cleared: true);
        var completions = 0;
        // BuildMap hooks nothing to this event, so the listener makes the stamp and reward calls
        // itself. It is added after the return because the episode objects were rebuilt.
        Episode(2).OnEpisodeCompletePlay.AddListener(() =>
        {
            completions++;
            Map.ButtonClearDirect();
            Map.ButtonResultCalc(2);
        });
        StepUntil(() => OpenPopup is not null);
        OpenPopup!.OnClickClose();
        StepUntil(() => Map.ButtonResultCalcComplete);
        // Another second of frames gives a second completion or payment time to show up before the
        // counts are checked.
        Step(60);

        Assert.Equal(1, completions);
        // 40 gold shared by the bar's two buttons.
        Assert.Equal(goldBefore + 20, DataManager.GetIntData(DataManager.GoldKey));
    }

    [Fact]
    public void AnAdvertRewardInInfinityModeSendsTheStoredActNotTheInfinityMarker()
    {
        StoredAt(2);
        BuildMap();
        StepUntil(() => Map.IsInitialize);
        // Only the map's index is changed, and the stored act stays 2. The request must therefore
        // take its act from the file.
        Map.currSeqIdx = ChapterManager.InfinityAct;

        Map.DirectADReward(50, false);
        Step(2);

        Assert.Contains("user 2", Server.Requests);
        Assert.DoesNotContain("user " + ChapterManager.InfinityAct, Server.Requests);
    }

    [Fact]
    public void AnAdvertRewardSendsTheMapsOwnChapter()
    {
        StoredAt(2);
        BuildMap();
        StepUntil(() => Map.IsInitialize);
        // The file still says chapter 1, so a 2 in the server's record can only have come from the
        // map.
        Map.currChapterIdx = 2;

        Map.DirectADReward(50, false);
        Step(2);

        Assert.Equal(2, Server.LastChapter);
    }
}
