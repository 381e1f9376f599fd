/*
 * Steps an Animator figure, a tween and a two-track SkeletonRenderer past their warm-up, then
 * reads the thread's allocation counter before and after 120 more frames and expects no
 * difference.
 */
using System.Numerics;
using Mirevel.Engine;
using Mirevel.Engine.Animation;

namespace Mirevel.Engine.Tests.Animation;

public sealed class AnimationAllocationTests
{
    [Fact]
    public void LoopingFiguresAndTweensAllocateNothingPerFrame()
    {
        using var w = new AnimationWorld();
        var figure = new SceneObject("mole");
        var body = new SceneObject("Body", figure);
        var animator = figure.AddComponent<Animator>();
        animator.controller = new AnimatorController("bob")
            .State(new AnimationClip("bob", 0.5f, loop: true).Smooth("Body", ClipProperty.PositionY, (0, 0), (0.25f, 0.2f), (0.5f, 0)));
        var renderer = new SceneObject("skeleton").AddComponent<SkeletonRenderer>();
        renderer.SetData(Figures.Mole(), animation: "breathe");
        renderer.AnimationState.SetAnimation(1, "wave", loop: true);
        // The long duration keeps the tween running through all 250 frames stepped here.
        body.RotateTo(36000, 100f);
        // Past every loop's first wrap, so the steady state is what gets measured, not first-use caches.
        w.Step(130);

        var before = GC.GetAllocatedBytesForCurrentThread();
        w.Step(120);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        // Proves that something did animate: after 250 frames the bob curve must hold Body off the
        // origin.
        Assert.NotEqual(Vector3.Zero, body.LocalPosition);
    }
}
