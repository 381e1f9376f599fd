/*
 * Checks how the chapter map merges the server's episode states with the stored ones while it
 * starts, and what it does when the reply is missing, unreadable or late. Most tests fill
 * File.dicEpisodeState and Server.Reply first and then call StartMap, because the request is
 * answered during start-up. They then compare the stored list with the live episodes. The last
 * test calls the jump list directly.
 */
using Mirevel.Engine;
using Mirevel.Game.Lobby.Chapter;
using Mirevel.Game.StartupData;

namespace Mirevel.Game.Tests.Lobby.Chapter;

public sealed class EpisodeStateSyncTests : ChapterMapTest
{
    private void StartMap(int act)
    {
        StoredAt(act);
        BuildMap();
        StepUntil(() => Map.IsInitialize);
    }

    private static string Rows(params string[] rows) => "[" + string.Join(",", rows) + "]";

    [Fact]
    public void TheServersRowsOverwriteTheStoredStatesInTheFileAndOnTheMap()
    {
        File.dicEpisodeState = new()
        {
            [1] = [new EpisodeStateInfo { nID = 1 }],
            [2] = [new EpisodeStateInfo { nID = 2, IsClear = true, nCurrStageId = 103 }, new EpisodeStateInfo { nID = 3, nCurrStageId = 201 }],
        };
        // The server wins even when it is behind: episode 2 goes from cleared at 103 back to
        // uncleared at 102. A clear value of 2 does not count as cleared, and flags absent from a
        // row read as false. Episode 1 belongs to another act's list and is still updated.
        Server.Reply = (Rows(
            "{\"chapterid\":2,\"clear\":0,\"cleardirect\":1,\"buttonfirst\":1,\"popupfirst\":1,\"currstageid\":102}",
            "{\"chapterid\":3,\"clear\":2,\"currstageid\":202}",
            "{\"chapterid\":1,\"clear\":1}",
            "{\"chapterid\":9,\"clear\":1}"), 200);

        StartMap(2);

        var stored = File.dicEpisodeState![2];
        Assert.Equal((false, true, true, true, 102), Flags(stored[0]));
        Assert.Equal((false, false, false, false, 202), Flags(stored[1]));
        Assert.True(File.dicEpisodeState[1][0].IsClear);
        var live = Episode(2)._episodeInfo;
        Assert.Equal((false, true, 102), (live._IsClear, live._IsClearDirect, live._currStageId));
        Assert.Equal(202, Episode(3)._episodeInfo._currStageId);
        // The row for chapter 9 matches no stored episode, yet it stays in the received list,
        // which makes four.
        Assert.Equal(4, Map.lstRevEpisodeStateInfo.Count);
    }

    /// <summary>
    /// A null reply makes the request fail; the flag decides whether the table is absent or holds
    /// only act 1.
    /// </summary>
    public static TheoryData<string, (string, int)?, bool> MissingListCases => new()
    {
        { "no table, server answers", ("[{\"chapterid\":3,\"clear\":0,\"currstageid\":202}]", 200), false },
        { "table lacks the act, server answers", ("[{\"chapterid\":3,\"clear\":0,\"currstageid\":202}]", 200), true },
        { "no table, request fails", null, false },
        { "table lacks the act, request fails", null, true },
    };

    [Theory]
    [MemberData(nameof(MissingListCases))]
    public void TheCurrentActsListIsMadeWheneverItIsMissingWhateverTheReply(string _, (string, int)? reply, bool otherActStored)
    {
        if (otherActStored)
        {
            File.dicEpisodeState = new() { [1] = [new EpisodeStateInfo { nID = 1, IsClear = true }] };
        }
        Server.Reply = reply;

        StartMap(2);

        var list = File.dicEpisodeState![2];
        // The reply names only episode 3, yet the new list holds both episodes of act 2. Episode 3
        // stands at 202 when the server answered and at its first stage, 201, when the request
        // failed.
        Assert.Equal([2, 3], list.Select(s => s.nID));
        Assert.Equal(reply is null ? 201 : 202, list[1].nCurrStageId);
        Assert.Equal([false, false], Episode(2).getClearState());
    }

    /// <summary>
    /// The cases are text that is no JSON, an object where an array is expected, a JSON null, and a
    /// row whose chapter id is not a number.
    /// </summary>
    [Theory]
    [InlineData("not json")]
    [InlineData("{\"chapterid\":2}")]
    [InlineData("null")]
    [InlineData("[{\"tokenid\":\"T0KEN-of-the-player\",\"chapterid\":\"two\"}]")]
    public void AnUnreadableReplyIsLoggedKeepsTheStoredStatesAndEndsTheWait(string data)
    {
        File.dicEpisodeState = new() { [2] = [new EpisodeStateInfo { nID = 2, nCurrStageId = 102 }, new EpisodeStateInfo { nID = 3, nCurrStageId = 201 }] };
        Server.Reply = (data, 200);

        StartMap(2);

        Assert.Equal(102, Episode(2)._episodeInfo._currStageId);
        Assert.Equal(102, File.dicEpisodeState[2][0].nCurrStageId);
        Assert.Contains(Log.At(LogLevel.Error), m => m.StartsWith(ChapterManager.UnreadableReplyMessage, StringComparison.Ordinal));
        // The rows carry the player's token, which no log may show.
        Assert.DoesNotContain(Log.Entries, e => e.Message.Contains("T0KEN", StringComparison.Ordinal));
    }

    [Fact]
    public void AReplyThatNeverComesEndsTheWaitAfterThePatience()
    {
        Server.Silent = true;
        // StartMap would step until the wait is over, so the map is built by hand to look at it
        // halfway: after 300 steps it must still be waiting.
        StoredAt(2);
        BuildMap();

        Step(60 * 5);
        Assert.False(Map.IsInitialize);
        StepUntil(() => Map.IsInitialize);

        Assert.Contains(ChapterManager.EpisodeStatesTimeoutMessage, Log.At(LogLevel.Warning));
    }

    [Fact]
    public void AResultOtherThan200ChangesNothing()
    {
        File.dicEpisodeState = new() { [2] = [new EpisodeStateInfo { nID = 2, nCurrStageId = 102 }, new EpisodeStateInfo { nID = 3, nCurrStageId = 201 }] };
        // The row is well formed and would change both stage and clear flag; only the result code
        // 201 keeps it from being applied.
        Server.Reply = ("[{\"chapterid\":2,\"clear\":1,\"currstageid\":103}]", 201);

        StartMap(2);

        Assert.Equal(102, File.dicEpisodeState[2][0].nCurrStageId);
        Assert.False(File.dicEpisodeState[2][0].IsClear);
    }

    [Fact]
    public void TheJumpListFinishesEarlierEpisodesAndOpensTheNamedOneAtItsStage()
    {
        StartMap(2);

        // Episode 2 comes before the named episode 3, so all its flags are set and its stage is
        // its first, 101. Episode 3 stays uncleared at 202 but counts as already shown.
        var list = Map.ClearActProcess(2, 3, 202);

        Assert.Equal((true, true, true, true, 101), Flags(list[0]));
        Assert.Equal((false, false, true, true, 202), Flags(list[1]));
    }

    /// <summary>
    /// The order is clear, direct clear, button shown, popup shown, current stage; the expected
    /// tuples above depend on it.
    /// </summary>
    private static (bool, bool, bool, bool, int) Flags(EpisodeStateInfo s) =>
        (s.IsClear, s.IsClearDirect, s.IsButtonFirstShow, s.IsPopupFirstShow, s.nCurrStageId);
}
