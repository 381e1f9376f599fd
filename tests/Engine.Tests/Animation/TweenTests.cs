/*
 * Checks how tweens start, overlap, finish and die, and what the easing functions return. A tween
 * test builds its AnimationWorld before any scene object or tween, since neither is handed a
 * world, then steps that world by frames or seconds and reads the objects back. Sixty frames make
 * one second here, which is where frame counts such as 7, 30 and 59 come from. Linear easing is
 * set wherever a value halfway through is checked, so the expected number is plain proportion. The
 * Easing tests at the end call the functions directly and need no world.
 */
using System.Collections;
using System.Numerics;
using Mirevel.Engine;
using Mirevel.Engine.Animation;
using SkiaSharp;

namespace Mirevel.Engine.Tests.Animation;

public sealed class TweenTests
{
    /// <summary>
    /// Absolute slack for values that come out of float interpolation. Assertions without it demand
    /// the exact goal, because a finished tween must land on it and not merely near it.
    /// </summary>
    private const float Tolerance = 1e-3f;

    [Fact]
    public void DelayedTweenReadsItsStartWhenItBegins()
    {
        using var w = new AnimationWorld();
        var o = new SceneObject("lamp");
        // The delay runs out at 0.5 s, and the start value is read then. The object is moved to 4
        // during the delay, so half a second into the motion it stands at 4 + (10 - 4) * 0.5 = 7.
        // A start read at creation would give 5.
        o.MoveLocalYTo(10, 1f).SetDelay(0.5f).SetEase(Ease.Linear);
        w.StepSeconds(0.25f);
        o.LocalPosition = new Vector3(0, 4, 0);
        w.StepSeconds(0.25f);
        Assert.Equal(4, o.LocalPosition.Y, Tolerance);
        w.StepSeconds(0.5f);
        Assert.Equal(7, o.LocalPosition.Y, Tolerance);
    }

    [Fact]
    public void LaterOverlappingTweenWinsWhileBothRun()
    {
        using var w = new AnimationWorld();
        var o = new SceneObject("block");
        o.MoveLocalYTo(10, 1f).SetEase(Ease.Linear);
        // After 0.25 s the first tween alone would write 2.5 and this one writes -10 * 0.5 = -5,
        // so the later one must be applied last. It ends at 0.5 s, after which the first has the
        // object to itself and reaches 10.
        o.MoveLocalYTo(-10, 0.5f).From(0).SetEase(Ease.Linear);
        w.StepSeconds(0.25f);
        Assert.Equal(-5, o.LocalPosition.Y, Tolerance);
        w.StepSeconds(0.75f);
        Assert.Equal(10, o.LocalPosition.Y, Tolerance);
    }

    [Fact]
    public void CompletionsFireInCreationOrderWithinOneFrame()
    {
        using var w = new AnimationWorld();
        var order = new List<string>();
        var o = new SceneObject("gem");
        // All three end at the same moment: 0.5, then 0.3 + 0.2, then 0.5 s. Nothing but creation
        // order can therefore decide the order of the callbacks.
        o.ScaleTo(2, 0.5f).OnComplete(() => order.Add("long"));
        o.MoveLocalYTo(1, 0.2f).SetDelay(0.3f).OnComplete(() => order.Add("delayed"));
        Tweens.Delay(0.5f).OnComplete(() => order.Add("timer"));
        w.StepSeconds(0.5f);
        Assert.Equal(["long", "delayed", "timer"], order);
    }

    [Fact]
    public void ZeroDurationEndsOnTheFirstUpdate()
    {
        using var w = new AnimationWorld();
        var o = new SceneObject("flag");
        var probe = o.AddComponent<Probe>();
        var completions = 0;
        Tween? tween = null;
        // The tween is created from inside a component's update, and the null check keeps later
        // frames from making another. It is not done on return even with zero duration, yet the
        // same step must bring it to its goal.
        probe.onUpdate = () =>
        {
            if (tween is null)
            {
                tween = o.ScaleTo(3, 0f).OnComplete(() => completions++);
                Assert.False(tween.IsDone);
            }
        };
        w.Step();
        Assert.Equal(new Vector3(3), o.LocalScale);
        Assert.True(tween!.IsComplete);
        // Further frames would expose a completion that fires again.
        w.Step(3);
        Assert.Equal(1, completions);
    }

    [Fact]
    public void LastFrameThatOvershootsLandsExactlyOnTheGoal()
    {
        using var w = new AnimationWorld();
        var value = 0f;
        // At 60 frames a second 0.11 s is 6.6 frames, so the seventh frame passes the end. The
        // comparison is exact: progress has to be clamped to 1 before the value is written. The
        // tween has a null target and works through the getter and setter alone.
        Tweens.To(null, () => value, v => value = v, 5f, 0.11f).SetEase(Ease.Linear);
        w.Step(7);
        Assert.Equal(5f, value);
        w.Step(3);
        Assert.Equal(5f, value);
    }

    [Fact]
    public void TweenOfDestroyedTargetEndsSilently()
    {
        using var w = new AnimationWorld();
        var o = new SceneObject("mine");
        var probe = o.AddComponent<Probe>();
        var called = false;
        // Destroying the target must drop the callback as well as the motion. The fade belongs to
        // a component of the same object, so it has to end too, and the runner's count of 0 proves
        // that neither stays behind.
        var tween = o.MoveLocalYTo(5, 1f).OnComplete(() =>
        {
            called = true;
            _ = probe.SceneObject.Name;
        });
        var faded = o.AddComponent<Tint>();
        faded.FadeTo(0, 1f).OnComplete(() => called = true);
        w.StepSeconds(0.25f);
        o.Destroy();
        w.StepSeconds(1f);
        Assert.False(called);
        Assert.True(tween.IsKilled);
        Assert.Equal(0, TweenRunner.For(w.World).Count);
    }

    [Fact]
    public void RoutineAwaitsTweenAndStoppingRoutineLeavesTweenRunning()
    {
        using var w = new AnimationWorld();
        var host = new SceneObject("host").AddComponent<Probe>();
        var glow = host.SceneObject.AddComponent<Tint>();
        var resumedAtFrame = -1;
        IEnumerator Fade()
        {
            yield return glow.FadeTo(0, 0.5f).SetEase(Ease.Linear);
            resumedAtFrame = w.World.Time.Frame;
        }
        IEnumerator Spin()
        {
            yield return host.SceneObject.RotateTo(90, 0.5f);
        }
        host.StartRoutine(Fade());
        // The routine is stopped right after it starts, yet the angle still reaches 90. So
        // StartRoutine must run the body up to its first yield at once, and the tween made there
        // lives on without the routine.
        host.StartRoutine(Spin()).Stop();
        w.StepSeconds(0.25f);
        // Alpha goes from 255 to 0, so halfway is 127.5; the range leaves room for rounding to a
        // byte.
        Assert.InRange(glow.Color.Alpha, 126, 129);
        w.StepSeconds(0.25f);
        Assert.Equal(0, glow.Color.Alpha);
        // Half a second is 30 frames, so the waiting routine resumes in the very frame that ends
        // its tween.
        Assert.Equal(30, resumedAtFrame);
        Assert.Equal(90, host.SceneObject.LocalAngle, Tolerance);
    }

    [Fact]
    public void RotationRunsThroughEveryDegreeWithoutWrapping()
    {
        using var w = new AnimationWorld();
        var wheel = new SceneObject("wheel");
        // One frame turns the wheel by -60 degrees, which reads back as 300. Ten full turns end
        // where they began, so a tween taking the shortest way round would not move at all.
        wheel.RotateTo(-3600, 1f).SetEase(Ease.Linear);
        w.Step();
        Assert.Equal(300, wheel.LocalAngle, 0.01f);
        w.Step(59);
        Assert.Equal(0, wheel.LocalAngle, 0.01f);
    }

    [Fact]
    public void CurveEaseOvershootsUnclampedAndSettles()
    {
        using var w = new AnimationWorld();
        var pop = new SceneObject("pop") { LocalScale = Vector3.Zero };
        // Scale goes from 0 to 1, so the X scale equals the curve's own value. It begins at 0.5,
        // hence the first frame is already above that, and 0.15 s is nine frames, so the last
        // sample falls on the end key.
        pop.ScaleTo(1, 0.15f).SetEase(Curve.Flat((0, 0.5f), (0.6f, 1.05f), (1, 1)));
        var seen = new List<float>();
        for (var i = 0; i < 9; i++)
        {
            w.Step();
            seen.Add(pop.LocalScale.X);
        }
        Assert.InRange(seen[0], 0.5f, 0.6f);
        Assert.True(seen.Max() > 1.04f, $"peak {seen.Max()}");
        Assert.Equal(1f, seen[^1], Tolerance);
    }

    [Fact]
    public void KillByTargetStopsOrCompletesOnlyThatTarget()
    {
        using var w = new AnimationWorld();
        var a = new SceneObject("a");
        var b = new SceneObject("b");
        var done = new List<string>();
        a.MoveLocalYTo(8, 1f).OnComplete(() => done.Add("a"));
        b.MoveLocalYTo(8, 100f).OnComplete(() => done.Add("b"));
        w.Step();
        Assert.True(Tweens.IsTweening(a));
        // Completing puts the object on its goal and runs its callback before Kill returns, with
        // no step in between. KillAll below leaves b where it stands and its callback unrun, so
        // the list holds just "a".
        Assert.Equal(1, Tweens.Kill(a, complete: true));
        Assert.Equal(8, a.LocalPosition.Y);
        Assert.False(Tweens.IsTweening(a));
        Assert.True(Tweens.IsTweening(b));
        Tweens.KillAll();
        var xAtKill = b.LocalPosition.Y;
        w.Step(5);
        Assert.Equal(xAtKill, b.LocalPosition.Y);
        Assert.Equal(["a"], done);
    }

    [Fact]
    public void DefaultEaseAppliesToTweensMadeAfterIt()
    {
        using var w = new AnimationWorld();
        Tweens.DefaultEase = Ease.InCubic;
        var o = new SceneObject("o");
        // No step is taken: the tween carries the default ease as soon as it is returned.
        Assert.Equal(Ease.InCubic, o.MoveLocalYTo(1, 1).Ease);
    }

    /// <summary>
    /// The quarter values follow from the formulas: OutQuad is 1 - 0.75² = 0.4375, InOutCubic is 4
    /// * 0.25³ = 0.0625, and InOutSine is (1 - cos 45°) / 2 = 0.146447. A quarter is used because
    /// in, out and in-out forms differ there.
    /// </summary>
    [Theory]
    [InlineData(Ease.Linear, 0.25f)]
    [InlineData(Ease.InQuad, 0.0625f)]
    [InlineData(Ease.OutQuad, 0.4375f)]
    [InlineData(Ease.InOutQuad, 0.125f)]
    [InlineData(Ease.InCubic, 0.015625f)]
    [InlineData(Ease.OutCubic, 0.578125f)]
    [InlineData(Ease.InOutCubic, 0.0625f)]
    [InlineData(Ease.InOutSine, 0.146447f)]
    [InlineData(Ease.OutBack, 0.817410f)]
    public void EasesStartAtZeroEndAtOneAndShapeTheQuarter(Ease ease, float atQuarter)
    {
        Assert.Equal(0, Easing.Evaluate(ease, 0), Tolerance);
        Assert.Equal(1, Easing.Evaluate(ease, 1), Tolerance);
        Assert.Equal(atQuarter, Easing.Evaluate(ease, 0.25f), Tolerance);
    }

    [Fact]
    public void OutBackOvershootsBeforeSettling() =>
        Assert.True(Easing.Evaluate(Ease.OutBack, 0.7f) > 1.05f);

    /// <summary>
    /// The least that can be faded. Its white start is fully opaque, so fades in these tests begin
    /// at alpha 255.
    /// </summary>
    private sealed class Tint : Component, ITintable
    {
        public SKColor Color { get; set; } = SKColors.White;
    }
}
