/*
 * Checks the statistics that InfiniteAnalysis collects during a challenge. Init makes an instance
 * the current one and starts its play time, SetData records touched cells and counters, and
 * GetData writes the result into a dictionary that Snapshot hands to the test. Time moves only as
 * a test steps the world or advances its clock, so play time can be checked to the frame.
 */
using System.Drawing;
using Mirevel.Engine;
using Mirevel.Game.StagePlay;

namespace Mirevel.Game.Tests.StagePlay;

public sealed class ChallengeStatisticsTests : GameTest
{
    private const int FramesPerSecond = 60;

    public ChallengeStatisticsTests() => World.MakeCurrent();

    [Fact]
    public void A_fresh_snapshot_holds_the_origin_cell_and_fourteen_zero_counters()
    {
        var stats = new InfiniteAnalysis();
        stats.Init();

        var data = Snapshot(stats);

        Assert.Same(stats, InfiniteAnalysis.Instance);
        Assert.Equal("0,0", data[IGAType.tablocation]);
        // The counters are the enum values 0 to 13. The expected zeros are boxed ints, so a
        // counter stored as another number type would not be equal.
        Assert.Equal(Enumerable.Range(0, 14).Select(k => ((IGAType)k, (object)0)), Counters(data));
    }

    [Fact]
    public void Touched_cells_follow_the_origin_without_a_trailing_comma_and_other_kinds_are_not_cells()
    {
        var stats = new InfiniteAnalysis();
        stats.Init();

        // Each cell is appended as x,y behind the origin, so 0,0 is followed by 3,4 and then 5,1.
        // The point sent under getgold in between must not show up.
        stats.SetData(IGAType.tablocation, new Point(3, 4));
        stats.SetData(IGAType.getgold, new Point(9, 9));
        stats.SetData(IGAType.tablocation, new Point(5, 1));

        Assert.Equal("0,0,3,4,5,1", Snapshot(stats)[IGAType.tablocation]);
    }

    /// <summary>
    /// With 10 and then 30 written, renewal keeps the last value, 30, while adding gives 40.
    /// </summary>
    [Theory]
    [InlineData(true, 30)]
    [InlineData(false, 40)]
    public void A_counter_is_replaced_on_renewal_and_added_to_otherwise(bool renewal, int expected)
    {
        var stats = new InfiniteAnalysis();
        stats.Init();

        stats.SetData(IGAType.getgold, 10, renewal);
        stats.SetData(IGAType.getgold, 30, renewal);

        Assert.Equal(expected, Snapshot(stats)[IGAType.getgold]);
    }

    [Fact]
    public void The_challenge_rows_add_event_and_type_as_keys_fourteen_and_fifteen()
    {
        var stats = new InfiniteAnalysis();
        stats.Init();
        // These two kinds are absent from a fresh snapshot and appear once they are set, which
        // takes the count from 14 to 16.
        stats.SetData(IGAType.eventno, 2, true);
        stats.SetData(IGAType.type, 1, true);

        var data = Snapshot(stats);

        Assert.Equal(16, Counters(data).Count());
        Assert.Equal((2, 1), ((int)data[IGAType.eventno], (int)data[IGAType.type]));
    }

    [Fact]
    public void Play_time_counts_whole_seconds_from_init_and_never_stops()
    {
        var stats = new InfiniteAnalysis();
        // Two seconds pass before Init and must not be counted.
        Step(FramesPerSecond * 2);
        stats.Init();
        // 179 frames are one short of three seconds, so whole seconds give 2; the single step
        // after the check completes the third.
        Step((FramesPerSecond * 3) - 1);
        Assert.Equal(2, Snapshot(stats)[IGAType.playtime]);

        Step(1);
        stats.SetData(IGAType.damageheart, 1, false);
        Step(FramesPerSecond * 10);
        ((SteppedClock)World.Host.Clock).Advance(60);

        // 3 seconds, then 10 stepped after the heart damage, then 60 added to the clock without a
        // frame make 73.
        Assert.Equal(73, Snapshot(stats)[IGAType.playtime]);
    }

    [Fact]
    public void A_newer_challenge_replaces_the_current_statistics_and_starts_from_zero()
    {
        var first = new InfiniteAnalysis();
        first.Init();
        first.SetData(IGAType.foundmine, 5, true);
        Step(FramesPerSecond * 2);

        // The first run leaves 5 found mines and two seconds behind, so the zeros below show that
        // nothing is carried over.
        var second = new InfiniteAnalysis();
        second.Init();

        Assert.Same(second, InfiniteAnalysis.Instance);
        var data = Snapshot(second);
        Assert.Equal((0, 0), ((int)data[IGAType.foundmine], (int)data[IGAType.playtime]));
    }

    private static Dictionary<IGAType, object> Snapshot(InfiniteAnalysis stats)
    {
        var data = new Dictionary<IGAType, object>();
        stats.GetData(data);
        return data;
    }

    /// <summary>
    /// The cell text is left out because it is no counter. Sorting by key gives a fixed sequence to
    /// compare, as a dictionary promises no order.
    /// </summary>
    private static IEnumerable<(IGAType, object)> Counters(Dictionary<IGAType, object> data) =>
        data.Where(p => p.Key != IGAType.tablocation).OrderBy(p => p.Key).Select(p => (p.Key, p.Value));
}
