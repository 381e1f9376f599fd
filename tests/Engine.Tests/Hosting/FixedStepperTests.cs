/*
 * Feeds the stepper made-up frame times and counts the game steps it hands back, once at steady or
 * jittery display rates and once after a long stall.
 */
namespace Mirevel.Engine.Tests.Hosting;

/// <summary>The window host's fixed 60 Hz stepping at various display rates.</summary>
public sealed class FixedStepperTests
{
    [Theory]
    // display rate, jitter in seconds, seconds of play: the game must step 60 times a second
    [InlineData(60.0, 0.0, 10)]
    [InlineData(60.0, 0.00015, 10)]
    [InlineData(144.0, 0.0, 10)]
    [InlineData(30.0, 0.0, 10)]
    [InlineData(75.0, 0.0004, 10)]
    public void Steps_sixty_times_a_second_whatever_the_display_does(double displayRate, double jitter, int seconds)
    {
        var stepper = new FixedStepper();
        var random = new Random(7);
        var total = 0;
        var perFrame = new HashSet<int>();
        var frames = (int)(displayRate * seconds);

        for (var i = 0; i < frames; i++)
        {
            var wobble = ((i % 2 == 0) ? 1 : -1) * jitter * random.NextDouble();
            var steps = stepper.Advance((1.0 / displayRate) + wobble);
            total += steps;
            perFrame.Add(steps);
        }

        // The total may fall one step short because the last fraction can still be waiting in the
        // stepper: 75 Hz over 10 seconds gives 750 frames and 599 or 600 steps.
        Assert.InRange(total, (GameTime.FrameRate * seconds) - 1, GameTime.FrameRate * seconds);
        if (displayRate == GameTime.FrameRate)
        {
            Assert.Equal([1], perFrame);
        }
    }

    [Fact]
    public void A_long_stall_runs_a_bounded_catch_up_and_then_resumes_the_pace()
    {
        var stepper = new FixedStepper();

        Assert.Equal(FixedStepper.MaxStepsPerAdvance, stepper.Advance(3.0));
        // Three seconds hold 180 steps, yet after the capped burst 5 ms yields none, so the excess
        // is not carried over.
        Assert.Equal(0, stepper.Advance(0.005));
        Assert.Equal(1, stepper.Advance(1.0 / 60));
        Assert.Equal(0, stepper.Advance(-1));
        Assert.InRange(stepper.SecondsUntilNextStep, 0, 1.0 / 60);
    }
}
