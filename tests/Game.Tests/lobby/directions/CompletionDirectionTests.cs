/*
 * Drives the completion directions of lobby episodes and checks which heroine animations they ask
 * for, on which track, and when the act moves on. A test starts the map at an act, marks an
 * episode cleared, calls its completion entry and steps the world, reading requests from the
 * recorded heroine's log. Clearing comes first and looks the episode up in the act that is current
 * at that moment. Entries are called directly or found by id through reflection.
 */
using Mirevel.Engine;
using Mirevel.Game.StartupData;
using ObjectInfo = Mirevel.Game.Lobby.Chapter.ObjectInfo;

namespace Mirevel.Game.Tests.Lobby.Directions;

public sealed class CompletionDirectionTests : DirectionMapTest
{
    private const int FramesPerSecond = 60;

    /// <summary>Completes one episode and answers its animations until the heroine loops or the act moves on.</summary>
    private List<string> Complete(int id, Action<ObjectInfo> entry)
    {
        // Read before the entry runs, because a completion that closes the act logs no loop and is
        // recognised by this number changing.
        var act = Map.currSeqIdx;
        Cleared(id);
        // Entries logged up to here belong to the map's start or to earlier completions, so they
        // are left out of the wait and of the result.
        var seen = Heroine.Log.Count;
        entry(Episode(id));
        StepUntil(() => Heroine.Log.Skip(seen).Any(l => l.StartsWith("loop ", StringComparison.Ordinal)) || Map.currSeqIdx != act);
        return [.. Heroine.Log.Skip(seen)];
    }

    [Fact]
    public void TheStandardCompletionWaitsForTheStampThenPlaysAndAdvancesTheAct()
    {
        StartMap(SingleButtonAct);
        var start = World.Time.Now;

        Cleared(4);
        Episode(4).Direct_A1_4_Complete();
        var played = NextRequest();

        Assert.Equal("once C01_Act01_Ep02@0", played);
        Assert.InRange(World.Time.Now - start, 2.5, 2.6);
        Assert.Equal(SingleButtonAct, Map.currSeqIdx);
        StepUntil(() => Map.currSeqIdx == SingleButtonAct + 1);
    }

    [Fact]
    public void TheGenericCompletionPlaysWhatItIsGivenOnTheTrackGiven()
    {
        StartMap(SingleButtonAct);

        Cleared(4);
        Episode(4).DirectEpisodeAni_Until_LobbyClearCheck("C01_Act01_Ep02", 1);

        Assert.Equal("once C01_Act01_Ep02@1", NextRequest());
        StepUntil(() => Map.currSeqIdx == SingleButtonAct + 1);
    }

    /// <summary>
    /// Either order of a pair: the first leaves a half-done idle and the act open, the second closes it. The
    /// scenario-act-5 cases run on a first map start, where the map never restores a saved state of its own.
    /// </summary>
    [Theory]
    [InlineData(Act5PairAct, 12, 13, "C01_Act05_Ep02_1202", "C01_Act05_Ep01_Idle1_1202", "C01_Act05_Ep03_0200")]
    [InlineData(Act5PairAct, 13, 12, "C01_Act05_Ep03_1210", "C01_Act05_Ep01_Idle1_1210", "C01_Act05_Ep02_1000")]
    [InlineData(Act11PairAct, 31, 32, "C01_Act11_Ep02_10", "C01_Act11_Ep01_Idle1_00", "C01_Act11_Ep02_02")]
    [InlineData(Act11PairAct, 32, 31, "C01_Act11_Ep03_10", "C01_Act11_Ep01_Idle1_10", "C01_Act11_Ep03_02")]
    public void APairLeavesTheActOpenAfterItsFirstTaskAndAdvancesAfterItsSecond(
        int act, int first, int second, string single, string idle, string both)
    {
        StartMap(act);
        Assert.False(Map.IsLoadComplete);

        Assert.Equal([$"once {single}@0", $"loop {idle}@0"], Complete(first, Entry(first)));
        // The idle is already looping here, so three more seconds would expose an act that moves
        // on late.
        Step(FramesPerSecond * 3);
        Assert.Equal(act, Map.currSeqIdx);

        Assert.Equal([$"once {both}@0"], Complete(second, Entry(second)));
        Assert.Equal(act + 1, Map.currSeqIdx);
    }

    [Fact]
    public void AnAct5CompletionBoundToTheWrongObjectDoesNothing()
    {
        StartMap(Act5PairAct);

        Cleared(13);
        // Episode 13 is cleared, yet the entry called is that of episode 12, so the ids disagree
        // and no animation may start.
        Episode(13).Direct_A5_12_Complete();
        Step(FramesPerSecond * 6);

        Assert.Empty(Heroine.Log);
        Assert.Equal(Act5PairAct, Map.currSeqIdx);
    }

    [Fact]
    public void AnAct5CompletionAfterAStageWaitsUntilTheMapHasItsSavedStateBack()
    {
        StartMap(Act5PairAct);
        var registry = PersistenceRegistry.Of(World);
        // A save without a load leaves the map with state still to be restored, which is what the
        // entry has to wait for.
        registry.SaveAll();

        Cleared(12);
        Episode(12).Direct_A5_12_Complete();
        Step(FramesPerSecond * 6);
        Assert.Empty(Heroine.Log);

        // Nothing was asked for in six seconds, so the request that follows is set off by this
        // load.
        registry.RequestLoad();
        Assert.Equal("once C01_Act05_Ep02_1202@0", NextRequest());
        Assert.True(Map.IsLoadComplete);
    }

    /// <summary>Four tasks in two orders: each completion and idle names exactly the tasks done so far.</summary>
    [Theory]
    [InlineData(new[] { 17, 18, 19, 20 }, new[] { "Ep02_0000", "Ep03_1000", "Ep04_1200", "Ep05_1230" }, new[] { "1000", "1200", "1230" })]
    [InlineData(new[] { 20, 18, 17, 19 }, new[] { "Ep05_0000", "Ep03_0004", "Ep02_0204", "Ep04_1204" }, new[] { "0004", "0204", "1204" })]
    public void Act7NamesItsCompletionsAndIdlesByTheTasksDone(int[] order, string[] completions, string[] idles)
    {
        StartMap(Act7TasksAct);

        // The last task is left out because it logs no idle. The digits of each idle return in the
        // next completion: for the order 20, 18, 17, 19 the run is Ep05_0000, idle 0004,
        // Ep03_0004, idle 0204, Ep02_0204, idle 1204, and then Ep04_1204 below.
        for (var i = 0; i < order.Length - 1; i++)
        {
            Assert.Equal([$"once C01_Act07_{completions[i]}@0", $"loop C01_Act07_Ep02_Idle1_{idles[i]}@0"], Complete(order[i], Entry(order[i])));
        }
        Assert.Equal(Act7TasksAct, Map.currSeqIdx);

        Assert.Equal([$"once C01_Act07_{completions[^1]}@0"], Complete(order[^1], Entry(order[^1])));
    }

    /// <summary>After the last task act 7 lingers a second before the map's check; act 8 checks at once.</summary>
    [Theory]
    [InlineData(Act7TasksAct, new[] { 17, 18, 19, 20 }, FramesPerSecond)]
    [InlineData(Act8TasksAct, new[] { 22, 23, 24, 25 }, 0)]
    public void TheLastOfFourTasksRunsTheMapsCheckAfterItsActsPause(int act, int[] order, int pauseFrames)
    {
        StartMap(act);
        foreach (var id in order[..^1])
        {
            Complete(id, Entry(id));
        }
        var blocker = Map.buttonBlocker!;
        // The blocker has to be off at this point, since its coming on is the sign below that the
        // map's check has begun.
        Assert.False(blocker.ActiveSelf);

        Cleared(order[^1]);
        Entry(order[^1])(Episode(order[^1]));
        StepUntil(() => blocker.ActiveSelf);

        // Both frames come from the same clock: 60 apart means a one-second pause, and 0 means the
        // check ran in the frame in which the animation ended.
        Assert.Equal(pauseFrames, World.Time.Frame - Heroine.LastEndFrame);
        StepUntil(() => Map.currSeqIdx == act + 1);
    }

    [Fact]
    public void Act8LoopsItsOneIdleUntilAllFourAreDone()
    {
        StartMap(Act8TasksAct);

        foreach (var (id, number) in new[] { (24, 4), (22, 2), (25, 5) })
        {
            Assert.Equal([$"once C01_Act08_Ep0{number}@0", "loop C01_Act08_Ep01_Idle1@0"], Complete(id, Entry(id)));
        }
        Assert.Equal(["once C01_Act08_Ep03@0"], Complete(23, Entry(23)));
    }

    [Fact]
    public void TheFinalePlaysBothItsAnimationsInARowBeforeTheCheck()
    {
        StartMap(FinaleAct);

        Cleared(34);
        Episode(34).Direct_A12_34_Complete();

        Assert.Equal("once C01_Act12_Ep02@0", NextRequest());
        Assert.Equal("once C01_Act12_Ep03@0", NextRequest());
        Assert.Equal(FinaleAct, Map.currSeqIdx);
        StepUntil(() => Map.currSeqIdx == FinaleAct + 1);
    }

    /// <summary>The entry a scene binds for the episode, found by the name it must carry.</summary>
    private static Action<ObjectInfo> Entry(int id)
    {
        // The underscore before the id keeps 2 from matching an entry for 12, and Single fails the
        // test if no entry or more than one matches.
        var method = typeof(ObjectInfo).GetMethods()
            .Single(m => m.Name.StartsWith("Direct_A", StringComparison.Ordinal) && m.Name.EndsWith($"_{id}_Complete", StringComparison.Ordinal));
        return episode => method.Invoke(episode, null);
    }
}
