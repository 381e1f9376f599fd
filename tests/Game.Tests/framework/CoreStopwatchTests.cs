/*
 * Runs a CoreStopwatch against world time, stepping 60 frames for a second and reading whole
 * seconds back. The two callbacks count real starts and stops, so a call that changes nothing can
 * be told from one that does.
 */
using Mirevel.Game.Framework;

namespace Mirevel.Game.Tests.Framework;

public sealed class CoreStopwatchTests : GameTest
{
    private const int FramesPerSecond = 60;

    private readonly CoreStopwatch watch = new();
    private int starts;
    private int stops;

    public CoreStopwatchTests()
    {
        watch.StartAction = () => starts++;
        watch.StopAction = () => stops++;
    }

    [Fact]
    public void Only_a_forced_start_makes_the_timer_and_a_second_start_does_not_start_again()
    {
        watch.Start(false);
        Assert.False(watch.IsPlay);
        Assert.Equal(0, starts);

        watch.Start(true);
        watch.Start(false);
        Assert.True(watch.IsPlay);
        Assert.Equal(1, starts);
    }

    [Fact]
    public void A_stop_keeps_the_time_and_a_start_resumes_from_it()
    {
        watch.Initialize(10);
        watch.Start(true);
        // 174 frames are 2.9 seconds; with the offset of 10 that is 12.9, which must read as 12,
        // so the fraction is cut and not rounded.
        Step((2 * FramesPerSecond) + 54);
        Assert.Equal(12, watch.GetSeconds());

        watch.Stop();
        Step(5 * FramesPerSecond);
        Assert.Equal(12, watch.GetSeconds());
        watch.Start(false);
        Step(FramesPerSecond);
        // The five seconds spent stopped don't count: 10 + 2.9 + 1 is 13.9, read as 13.
        Assert.Equal(13, watch.GetSeconds());
        Assert.Equal((2, 1), (starts, stops));
    }

    [Fact]
    public void A_disposed_watch_reads_its_offset_stays_stopped_and_calls_no_stop()
    {
        watch.Initialize(4);
        watch.Start(true);
        Step(3 * FramesPerSecond);
        watch.Dispose();
        watch.Start(false);
        Step(FramesPerSecond);
        // Disposal drops the timer and its three seconds, leaving the offset of 4, and an unforced
        // start can't make a new timer.
        Assert.Equal(4, watch.GetSeconds());
        Assert.False(watch.IsPlay);
        Assert.Equal(0, stops);
    }

    [Fact]
    public void A_forced_start_of_a_running_watch_starts_it_again_from_zero()
    {
        watch.Start(true);
        Step(3 * FramesPerSecond);
        watch.Start(true);
        Step(2 * FramesPerSecond);
        // Two and not five: the forced start threw away the first three seconds.
        Assert.Equal(2, watch.GetSeconds());
        Assert.Equal(2, starts);
    }
}
