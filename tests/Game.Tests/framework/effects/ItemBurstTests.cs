/*
 * Follows a burst of ItemGetEffecter copies through spread, hold and flight by recording the count
 * and frame of each arrival, and checks the rise and removal of an FxFloatText. Frame numbers can
 * be compared with durations directly because the burst starts before the test steps any frame.
 */
using System.Numerics;
using Mirevel.Engine;
using Mirevel.Game.Framework;

namespace Mirevel.Game.Tests.Framework.Effects;

public sealed class ItemBurstTests : GameTest
{
    [Fact]
    public void EveryParticleSpreadsWaitsAndLandsOnTheTargetReportingTheBurstsCount()
    {
        var holder = new SceneObject("Particles");
        var burst = new SceneObject("Burst").AddComponent<ItemGetEffecter>();
        burst.Parent = holder;
        var arrivals = new List<(int Count, int Frame)>();
        var target = new Vector3(400, 300, 0);

        burst.StartRoutine(burst.SetInit(SceneObject.Template("Gem"), Vector3.Zero, target, (2, 3), 1f, n => arrivals.Add((n, World.Time.Frame))));
        // The count can be read without a step, since the routine has already run up to its first
        // wait.
        var n = burst.countParticle;
        Assert.InRange(n, 3, 5);
        Step(6);
        Assert.Equal(n, holder.ChildCount);
        // At 6 frames the copies are halfway through the 0.2 s spread: they have left the origin,
        // yet lie within 100 units on each axis, or 141.4 on the diagonal, plus 1 for rounding.
        Assert.All(holder.Children, p => Assert.InRange(p.Position.Length(), 1f, 100 * MathF.Sqrt(2) + 1));

        Step(120);

        Assert.Equal(n, arrivals.Count);
        Assert.All(arrivals, a => Assert.Equal(n, a.Count));
        // Spread 0.2 s, hold n x 0.01 + 0.2 s, fly 0.8 s.
        var expected = (int)MathF.Round((0.2f + (n * 0.01f) + 0.2f + 0.8f) * GameTime.FrameRate);
        // With 4 copies the sum is 1.24 s, or frame 74, and three frames either way are accepted.
        Assert.InRange(arrivals[0].Frame, expected - 3, expected + 3);
        Step();
        Assert.Equal(0, holder.ChildCount);
    }

    [Fact]
    public void AFloatingTextRisesAtItsSpeedAndGoesAfterItsTime()
    {
        var card = new SceneObject("Float");
        var text = new SceneObject("Text", card);
        var floating = card.AddComponent<FxFloatText>();
        floating.moveSpeed = 50;
        floating.destroyTime = 1.5f;
        floating.text = text;

        // Frame 61 is about 1 s, so speed 50 gives a height near 50. The next 40 frames pass the
        // 1.5 s limit at frame 90.
        Step(61);
        Assert.InRange(text.Position.Y, 49f, 51f);
        Step(40);
        Assert.False(card.IsAlive());
    }
}
