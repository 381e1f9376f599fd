/*
 * Drives the game with random input from a fixed seed and expects the full frame count, more than
 * one screen and no failure. A second test checks the dead-end detector itself.
 */
using Mirevel.Dev;
using Mirevel.Game.Boot;

namespace Mirevel.Game.Tests.Autoplay;

public sealed class MonkeyTests(BuiltContent content) : GameTest, IClassFixture<BuiltContent>
{
    private const int Frames = 3_000;

    [Theory]
    [InlineData(MonkeyStart.Title)]
    [InlineData(MonkeyStart.Stage)]
    public void Random_input_meets_no_error_and_no_dead_end(MonkeyStart start)
    {
        var result = MonkeyCommand.Run(new BootOptions { ContentFolder = content.Folder }, 1, Frames, start);

        Assert.False(result.Failed, result.Failure + " " + result.Figures());
        Assert.Equal(Frames, result.Frames);
        Assert.True(result.Screens > 1, result.Figures());
    }

    [Fact]
    public void A_screen_with_nothing_to_press_is_a_dead_end_once_it_has_stood_long_enough()
    {
        var monkey = Monkey.Install(World, seed: 1);

        // Stops 30 frames short of the limit, then ends 30 past it, so the report must appear
        // within that window.
        Step(Monkey.DeadEndFrames - 30);
        Assert.Null(monkey.DeadEnd);
        Step(60);

        Assert.NotNull(monkey.DeadEnd);
        Assert.Contains("dead end", monkey.DeadEnd);
    }
}
