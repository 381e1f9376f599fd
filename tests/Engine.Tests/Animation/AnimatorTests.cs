/*
 * Checks how an Animator plays clips, moves between states, raises events and poses a tree of
 * scene objects. Most tests open an AnimationWorld, build a figure through Figure with Hero's
 * controller or a small one of their own, step frames, and then read the animator, the posed
 * objects or the Probe's record. Expected times rest on one rule: the default state is entered in
 * the first step and its clip advances from the next. Parameters set between steps act in a
 * following step, while Play and Rebind pose at once.
 */
using System.Collections;
using System.Numerics;
using Mirevel.Engine;
using Mirevel.Engine.Animation;
using Mirevel.Engine.Drawing;
using SkiaSharp;

namespace Mirevel.Engine.Tests.Animation;

public sealed class AnimatorTests
{
    private const float Tolerance = 1e-3f;

    /// <summary>
    /// The tests rely on idle being the default state, on dig returning to idle after its half
    /// second, and on spin and cheer having no exit of their own. The mood condition is strict: 1
    /// stays in idle, 2 moves to cheer.
    /// </summary>
    private static AnimatorController Hero() => new AnimatorController("hero")
        .State(new AnimationClip("idle", 1f, loop: true).Linear("Body", ClipProperty.PositionY, (0, 0), (0.5f, 1), (1, 0)))
        .State(new AnimationClip("dig", 0.5f).Linear("", ClipProperty.RotationZ, (0, 0), (0.5f, 90)).Event(0, "Footstep"))
        .State(new AnimationClip("spin", 0.5f))
        .State(new AnimationClip("cheer", 0.5f))
        .OnTrigger(AnimatorTransition.AnyState, "dig", "Dig")
        .OnTrigger(AnimatorTransition.AnyState, "spin", "Spin")
        .AfterExit("dig", "idle")
        .Integer("mood")
        .When("idle", "cheer", "mood", ConditionMode.Greater, 1);

    /// <summary>
    /// Probe sits on the same object as the animator, where it receives the clip events. No step is
    /// taken here, so a test can still add children or set parameters before the default state is
    /// entered.
    /// </summary>
    private static (Animator Animator, Probe Probe, SceneObject Body) Figure(AnimatorController controller)
    {
        var root = new SceneObject("hero");
        var body = new SceneObject("Body", root);
        var probe = root.AddComponent<Probe>();
        var animator = root.AddComponent<Animator>();
        animator.controller = controller;
        return (animator, probe, body);
    }

    [Fact]
    public void TwoTriggersSetInOneFrameAreTakenInTurn()
    {
        using var w = new AnimationWorld();
        var (animator, _, _) = Figure(Hero());
        w.Step();
        animator.SetTrigger("Dig");
        animator.SetTrigger("Spin");
        // One step takes one trigger. Spin is not lost while dig is entered; it stays set and is
        // taken in the next step.
        w.Step();
        Assert.Equal("dig", animator.CurrentStateName);
        w.Step();
        Assert.Equal("spin", animator.CurrentStateName);
        // A spent trigger must not fire again, and spin has no exit, so more steps change nothing.
        w.Step(3);
        Assert.Equal("spin", animator.CurrentStateName);
    }

    [Fact]
    public void NormalizedTimeOfOneShotGrowsPastOneSoWaitingForItsEndEnds()
    {
        using var w = new AnimationWorld();
        var (animator, probe, _) = Figure(new AnimatorController("once").State(new AnimationClip("pop", 0.5f)));
        var ended = -1;
        IEnumerator WaitForEnd()
        {
            // The time of a one-shot is not clamped at 1, so the comparison holds even if no frame
            // lands exactly on the end.
            yield return Wait.Until(() => animator.NormalizedTime >= 1);
            ended = w.World.Time.Frame;
        }
        w.Step();
        probe.StartRoutine(WaitForEnd());
        w.StepSeconds(1f);
        // The state is entered in frame 1, half a second is 30 frames more, and the waiting
        // routine goes on one frame later, in frame 32.
        Assert.Equal(32, ended);
        Assert.Equal(2f, animator.NormalizedTime, 0.05f);
        Assert.True(animator.IsInState("pop"));
    }

    [Fact]
    public void EventsComeTheFrameAfterPlayAndCarryTheirArguments()
    {
        using var w = new AnimationWorld();
        var controller = new AnimatorController("talk")
            .State(new AnimationClip("idle", 1f))
            .State(new AnimationClip("talk", 0.5f, loop: true).Event(0, "Footstep").Event(0.25f, "Say", "hi").Event(0.25f, "Count", 3));
        var (animator, probe, _) = Figure(controller);
        var heard = new List<(string Name, int Frame)>();
        probe.onUpdate = () =>
        {
            // Time.Frame matches the number of steps taken, so this branch runs once, within the
            // fifth step.
            if (w.World.Time.Frame == 5)
            {
                animator.Play("talk");
                animator.OnEvent += name => heard.Add((name, w.World.Time.Frame));
            }
        };
        w.Step(5);
        // The event at time 0 is not raised inside Play but in the next frame, which is why a
        // handler attached just after Play still hears it.
        Assert.Empty(heard);
        w.Step();
        Assert.Equal([("Footstep", 6)], heard);
        w.StepSeconds(1f);
        // Events call the Probe method of the same name and pass on their text or number. One more
        // second covers two passes of the half-second loop, three events each, and the start of a
        // third pass adds the last Footstep.
        Assert.Equal(["Footstep", "Say:hi", "Count:3", "Footstep", "Say:hi", "Count:3", "Footstep"], probe.Received);
    }

    [Fact]
    public void ExitTimeAndIntegerConditionsMoveBetweenStates()
    {
        using var w = new AnimationWorld();
        var (animator, _, _) = Figure(Hero());
        var log = new List<string>();
        animator.OnStateStart += s => log.Add("+" + s);
        animator.OnStateEnd += s => log.Add("-" + s);
        w.Step();
        animator.SetTrigger("Dig");
        // Longer than dig's 0.5 seconds, so the exit transition has already led back to idle.
        w.StepSeconds(0.6f);
        Assert.Equal("idle", animator.CurrentStateName);
        animator.SetInteger("mood", 1);
        // 1 is not greater than 1, so the condition stays false however often it is checked.
        w.Step(2);
        Assert.Equal("idle", animator.CurrentStateName);
        animator.SetInteger("mood", 2);
        w.Step();
        Assert.Equal("cheer", animator.CurrentStateName);
        Assert.Equal(2, animator.GetInteger("mood"));
        // The end of the old state is reported before the start of the new one; the first state
        // has only a start.
        Assert.Equal(["+idle", "-idle", "+dig", "-dig", "+idle", "-idle", "+cheer"], log);
    }

    [Fact]
    public void CurvesPoseTheObjectAndItsDescendants()
    {
        using var w = new AnimationWorld();
        var open = MakeSprite("eyes_open");
        var shut = MakeSprite("eyes_shut");
        var blink = new AnimationClip("blink", 1f)
            .Linear("Head/Eyes", ClipProperty.PositionX, (0, 0), (1, 2))
            .Linear("Head", ClipProperty.ScaleY, (0, 1), (1, 0.5f))
            .Sprites("Head/Eyes", (0, "eyes_open"), (0.5f, "eyes_shut"))
            .Linear("Head/Eyes", ClipProperty.Alpha, (0, 1), (1, 0))
            .Linear("Veil", ClipProperty.Alpha, (0, 1), (1, 0))
            .Active("Hat", (0, true), (0.5f, false));
        var controller = new AnimatorController("face").State(blink);
        Assert.Empty(controller.ResolveSprites(name => name == "eyes_open" ? open : name == "eyes_shut" ? shut : null));
        var (animator, _, _) = Figure(controller);
        // These children are added after the controller was assigned but before the first step,
        // and the clip's paths must still find them.
        var head = new SceneObject("Head", animator.SceneObject);
        var eyes = new SceneObject("Eyes", head).AddComponent<Face>();
        var hat = new SceneObject("Hat", animator.SceneObject);
        // A UI subtree fades through its group.
        var veil = new SceneObject("Veil", animator.SceneObject).AddComponent<Mirevel.Engine.UI.CanvasGroup>();

        w.Step();
        Assert.Same(open, eyes.Sprite);
        Assert.True(hat.ActiveSelf);
        // Poses at once, with no step in between. At 0.75 of the one-second clip X is 0.75 * 2 =
        // 1.5 and ScaleY is 1 - 0.75 * 0.5 = 0.625; the sprite and active keys at 0.5 have passed.
        animator.Play("blink", 0.75f);
        Assert.Equal(1.5f, eyes.SceneObject.LocalPosition.X, Tolerance);
        Assert.Equal(0.625f, head.LocalScale.Y, Tolerance);
        Assert.Same(shut, eyes.Sprite);
        // A quarter of 255 is 63.75, which the colour's byte holds as 64.
        Assert.Equal(64, eyes.Color.Alpha);
        // 64 / 255 is about 0.25098, so a group alpha of exactly 0.25 also lies within the
        // tolerance.
        Assert.Equal(64 / 255f, veil.alpha, Tolerance);
        Assert.False(hat.ActiveSelf);
    }

    [Fact]
    public void LoopingClipWrapsItsPose()
    {
        using var w = new AnimationWorld();
        var (animator, _, body) = Figure(Hero());
        // The default state is entered in the first frame and plays from the next.
        w.Step();
        w.StepSeconds(1.25f);
        // 1.25 seconds wraps to 0.25, half way through the rise from 0 to 1, so Y is 0.5.
        // NormalizedTime does not wrap and stays above 1.
        Assert.Equal(0.5f, body.LocalPosition.Y, Tolerance);
        Assert.True(animator.NormalizedTime > 1);
    }

    [Fact]
    public void DisabledAnimatorHoldsItsPoseAndGoesOnWhenEnabled()
    {
        using var w = new AnimationWorld();
        var (animator, _, body) = Figure(Hero());
        w.Step();
        w.StepSeconds(0.25f);
        var held = body.LocalPosition.Y;
        animator.Enabled = false;
        w.StepSeconds(0.5f);
        Assert.Equal(held, body.LocalPosition.Y);
        animator.Enabled = true;
        w.StepSeconds(0.25f);
        // The clip goes on from 0.25 and reaches its peak at 0.5. Had its time run on while
        // disabled, it would now be at 1 second, where Y is 0.
        Assert.Equal(1f, body.LocalPosition.Y, Tolerance);
    }

    [Fact]
    public void RebindReturnsToTheDefaultStateAtTimeZero()
    {
        using var w = new AnimationWorld();
        var (animator, _, body) = Figure(Hero());
        // Set before the first step; the value is kept and moves idle on to cheer once the states
        // run.
        animator.SetInteger("mood", 5);
        w.StepSeconds(0.5f);
        Assert.Equal("cheer", animator.CurrentStateName);
        // Takes effect without a step: state, time, parameters and pose are read back right away.
        animator.Rebind();
        Assert.Equal("idle", animator.CurrentStateName);
        Assert.Equal(0, animator.NormalizedTime);
        Assert.Equal(0, animator.GetInteger("mood"));
        Assert.Equal(0, body.LocalPosition.Y);
    }

    [Fact]
    public void UnknownNamesWarnAndChangeNothing()
    {
        using var w = new AnimationWorld();
        var (animator, _, _) = Figure(Hero());
        w.Step(3);
        animator.Play("fly");
        animator.SetTrigger("Fly");
        // Dig exists, but as a trigger, so using it as an integer must warn just as an unknown
        // name does.
        animator.SetInteger("Dig", 1);
        w.Step();
        Assert.Equal("idle", animator.CurrentStateName);
        Assert.True(w.Warned("has no state fly"));
        Assert.True(w.Warned("has no trigger Fly"));
        Assert.True(w.Warned("has no integer Dig"));
        Assert.Equal(0.5f, animator.ClipLength("dig"));
        Assert.Equal(["idle", "dig", "spin", "cheer"], animator.Clips.Select(c => c.name));
    }

    [Fact]
    public void AnimatorOnAnimationRootIsFoundAndItsEventsReachTheFigure()
    {
        using var w = new AnimationWorld();
        var figure = new SceneObject("mole");
        var probe = figure.AddComponent<Probe>();
        // The animator sits on a child with the reserved name, while the Probe stays on the figure
        // above it; both the lookup and the events have to bridge that level.
        var root = new SceneObject(Animator.RootName, figure);
        var animator = root.AddComponent<Animator>();
        animator.controller = new AnimatorController("mole").State(new AnimationClip("pop", 0.2f).Event(0.1f, "Footstep"));
        Assert.Same(animator, Animator.Of(figure));
        w.StepSeconds(0.3f);
        Assert.Equal(["Footstep"], probe.Received);
    }

    /// <summary>
    /// The picture is blank because the tests compare sprites by reference only.
    /// </summary>
    private static Sprite MakeSprite(string name) => new(name, SKImage.Create(new SKImageInfo(4, 4)), new SKRectI(0, 0, 4, 4));

    /// <summary>
    /// Draws nothing; it only holds the sprite and colour that the clip's curves write through the
    /// two interfaces. White starts at full alpha, so a lower alpha can only come from the clip.
    /// </summary>
    private sealed class Face : Component, ISpriteHolder, ITintable
    {
        public Sprite? Sprite { get; set; }

        public SKColor Color { get; set; } = SKColors.White;
    }
}
