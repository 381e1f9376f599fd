/*
 * Times the coin burst of ItemGetEffecter and the life of an FxFloatText by stepping exact frame
 * counts. The burst test stops just before the first arrival is due and again after the last; the
 * text test stops halfway through its life and just after its end.
 */
using System.Numerics;
using Mirevel.Engine;
using Mirevel.Game.Framework;

namespace Mirevel.Game.Tests.Framework.Effects;

public sealed class BurstAndFloatTextTests : GameTest
{
    private const int FramesPerSecond = GameTime.FrameRate;
    private const float Spacing = 0.01f;

    [Fact]
    public void A_burst_spreads_waits_for_the_whole_burst_then_every_copy_reaches_the_target_and_reports_the_count()
    {
        var screen = new SceneObject("Screen");
        var image = new SceneObject("Coin", screen);
        var burst = screen.AddComponent<ItemGetEffecter>();
        burst.Parent = screen;
        var arrivals = new List<int>();
        var target = new Vector3(300, 200, 0);

        burst.StartRoutine(burst.SetInit(image, Vector3.Zero, target, (2, 3), 1f, arrivals.Add));
        Step();
        var count = burst.countParticle;
        Assert.InRange(count, 3, 5);

        // Each copy spreads for a fifth of the time, waits for the burst, then flies the rest.
        var firstArrival = 0.2f + (count * Spacing) + 0.2f + 0.8f;
        // For 4 copies the first arrival is due at 0.2 + 0.04 + 0.2 + 0.8 = 1.24 s, so this stops
        // at about 1.19 s.
        Step((int)((firstArrival - 0.05f) * FramesPerSecond));
        Assert.Empty(arrivals);
        // The extra child is the source image, which sits under the same parent as its copies.
        Assert.Equal(count + 1, screen.Children.Count);

        Step((int)(((count * Spacing) + 0.1f) * FramesPerSecond));
        // Every arrival reports the size of the whole burst, not a running number: 4 copies give
        // 4, 4, 4, 4.
        Assert.Equal(Enumerable.Repeat(count, count), arrivals);
        Assert.Equal([image], screen.Children.Where(c => c.IsAlive()));
    }

    [Fact]
    public void A_floating_text_starts_at_the_origin_rises_at_its_speed_and_goes_after_its_time()
    {
        var holder = new SceneObject("Float");
        var text = new SceneObject("Text", holder) { Position = new Vector3(5, 5, 0) };
        var fx = holder.AddComponent<FxFloatText>();
        fx.moveSpeed = 50;
        fx.destroyTime = 1;
        fx.text = text;

        // The text was placed at (5, 5), so x 0 shows that it was reset. Half a second at speed 50
        // then lifts it to about 25.
        Step(FramesPerSecond / 2);
        Assert.Equal(0, text.Position.X);
        Assert.InRange(text.Position.Y, 24f, 26f);
        Assert.True(holder.IsAlive());

        Step((FramesPerSecond / 2) + 2);
        Assert.False(holder.IsAlive());
    }
}
