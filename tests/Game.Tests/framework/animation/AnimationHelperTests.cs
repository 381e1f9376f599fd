/*
 * Checks the helpers that wait for animators to finish and the block animation that removes its
 * owner. Animated builds a controller whose "Break" clip has a chosen length, and the tests start
 * that state and step the world by fractions of a second to look before and after its end. The
 * waits are polled through IsDone, with no coroutine around them. Step counts derive from the
 * engine's frame rate, so clip lengths stay in seconds.
 */
using Mirevel.Engine;
using Mirevel.Engine.Animation;
using Mirevel.Game.Framework;

namespace Mirevel.Game.Tests.Framework.Animation;

public sealed class AnimationHelperTests : GameTest
{
    private const int FramesPerSecond = GameTime.FrameRate;

    /// <summary>
    /// With an end state, the animator moves on to it when "Break" runs out; without one, "Break"
    /// has no following state.
    /// </summary>
    private static Animator Animated(SceneObject owner, float clipSeconds, string? endState = null)
    {
        var controller = new AnimatorController("BlockCtrl")
            .State(new AnimationClip("Idle", 1, loop: true))
            .State(new AnimationClip("Break", clipSeconds))
            .Trigger("Hit");
        if (endState is not null)
        {
            controller.State(new AnimationClip(endState, 1, loop: true)).AfterExit("Break", endState);
        }
        var animator = owner.AddComponent<Animator>();
        animator.controller = controller;
        return animator;
    }

    [Fact]
    public void A_block_animation_plays_its_state_once_then_removes_the_block()
    {
        var block = new SceneObject("Block");
        var root = new SceneObject(Util.AnimationRootName, block);
        // The root starts inactive, so the assertion after AniStart shows that starting the
        // animation also switches it on.
        root.SetActive(false);
        Animated(root, 0.5f);
        var util = block.AddComponent<BlockAniUtil>();
        Step();

        util.AniStart("Break");
        Assert.True(root.ActiveSelf);
        // A quarter second into the half-second clip the block must still be there. The later half
        // second brings the total to 0.75, past the end.
        Step(FramesPerSecond / 4);
        Assert.Equal("Break", util.myAnim!.CurrentStateName);
        Assert.True(block.IsAlive());

        Step(FramesPerSecond / 2);
        Assert.False(block.IsAlive());
    }

    [Fact]
    public void Waits_on_animators_end_when_all_have_played_or_the_end_state_is_reached()
    {
        var shortOne = Animated(new SceneObject("Short"), 0.25f);
        var longOne = Animated(new SceneObject("Long"), 1f, endState: "EndState");
        var gone = Animated(new SceneObject("Gone"), 1f);
        Step();
        foreach (var animator in new[] { shortOne, longOne, gone })
        {
            animator.Play("Break");
        }
        var all = new WaitForAnimatorsEnd([shortOne, longOne, gone]);
        var endState = new WaitForAnimaterEndStateEnd(longOne);

        Step(FramesPerSecond / 2);
        Assert.False(all.IsDone);
        // endVal counts finished animators: after 0.5 seconds only the 0.25-second one has ended.
        Assert.Equal(1, all.endVal);

        // A destroyed animator counts as finished, so the count reaches 2 at 0.75 seconds and a
        // wait cannot hang on a removed object. The one-second animator still holds up the whole
        // wait.
        gone.SceneObject.Destroy();
        Step(FramesPerSecond / 4);
        Assert.False(all.IsDone);
        Assert.Equal(2, all.endVal);
        Assert.True(new WaitForAnimatorsEnd([shortOne, gone]).IsDone);
        Assert.False(endState.IsDone);

        // At 1.25 seconds the long clip is over and the animator has moved on by itself, which is
        // what the end-state wait looks for.
        Step(FramesPerSecond / 2);
        Assert.Equal("EndState", longOne.CurrentStateName);
        Assert.True(endState.IsDone);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(0.5f)]
    public void The_single_animator_wait_ends_once_its_state_reaches_its_end_even_for_a_zero_length_clip(float clipSeconds)
    {
        var animator = Animated(new SceneObject("Figure"), clipSeconds);
        Step();
        animator.Play("Break");
        var wait = new WaitForAnimatorEnd(animator);

        // For the zero-length clip this steps no frames, so the wait must be done at once; for the
        // other it stops halfway, where the wait must still hold.
        Step((int)(clipSeconds * FramesPerSecond / 2));
        Assert.Equal(clipSeconds == 0, wait.IsDone);

        Step((int)(clipSeconds * FramesPerSecond / 2) + 1);
        Assert.True(wait.IsDone);
    }

    [Fact]
    public void The_end_state_wait_logs_a_missing_animator_and_stops_waiting()
    {
        var log = new LogCapture(World);
        var figure = new SceneObject("Figure");
        var animator = Animated(figure, 1f);

        Assert.True(new WaitForAnimaterEndStateEnd(null).IsDone);
        var wait = new WaitForAnimaterEndStateEnd(animator);
        // The wait already holds the animator when its object goes, so this covers loss during the
        // wait, unlike the null passed at creation above.
        figure.Destroy();
        Step();

        Assert.True(wait.IsDone);
        Assert.Contains("animator is null", log.At(LogLevel.Error));
        Assert.Contains("ani name :: ", log.At(LogLevel.Error));
    }
}
