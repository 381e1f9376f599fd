namespace Mirevel.Engine.Animation;

/// <summary>Steps a world's animators once a frame in the animation phase, drawn or not.</summary>
public sealed class AnimatorSystem
{
    private World? world;

    /// <summary>The world's system, hooked into its frame on first use.</summary>
    public static AnimatorSystem For(World world)
    {
        var system = world.Service<AnimatorSystem>();
        if (system.world is null)
        {
            system.world = world;
            world.AddSystem(FramePhase.Animation, system.Step);
        }
        return system;
    }

    private void Step()
    {
        var animators = world!.Index<Animator>();
        var frame = world.Time.Frame;
        var delta = world.Time.Delta;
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
