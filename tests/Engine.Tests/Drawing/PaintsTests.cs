/*
 * Checks that a fill taken on one thread keeps its colour after another thread takes its own; Join
 * ensures the second call is over before the first fill is read again.
 */
using Mirevel.Engine.Drawing;
using SkiaSharp;

namespace Mirevel.Engine.Tests.Drawing;

public sealed class PaintsTests
{
    [Fact]
    public void A_fill_taken_on_one_thread_keeps_its_colour_while_another_thread_takes_one()
    {
        var mine = Paints.Fill(SKColors.Red);

        var theirs = SKColors.Empty;
        var other = new Thread(() => theirs = Paints.Fill(SKColors.Blue).Color);
        other.Start();
        other.Join();

        Assert.Equal(SKColors.Blue, theirs);
        Assert.Equal(SKColors.Red, mine.Color);
    }
}
