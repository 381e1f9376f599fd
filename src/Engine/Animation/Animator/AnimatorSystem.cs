namespace Mirevel.Engine.Animation;

/// <summary>Steps a world's animators once a frame in the animation phase, drawn or not.</summary>
public sealed class AnimatorSystem : WorldSystem<AnimatorSystem>
{
    protected override FramePhase Phase => FramePhase.Animation;

    protected override void Step()
    {
        var animators = World.Index<Animator>();
        var frame = World.Time.Frame;
        var delta = World.Time.Delta;
        // Animators made by events in this pass start next frame.
        var count = animators.Count;
        for (var i = 0; i < count; i++)
        {
            if (animators[i] is Animator { IsActiveAndEnabled: true } animator)
            {
                animator.Step(delta, frame);
            }
        }
    }
}
