namespace Mirevel.Engine.Animation;

/// <summary>Poses a world's skeleton renderers once a frame in the animation phase, drawn or not.</summary>
public sealed class SkeletonSystem
{
    private World? world;

    /// <summary>The world's system, hooked into its frame on first use.</summary>
    public static SkeletonSystem For(World world)
    {
        var system = world.Service<SkeletonSystem>();
        if (system.world is null)
        {
            system.world = world;
            world.AddSystem(FramePhase.Animation, system.Step);
        }
        return system;
    }

    private void Step()
    {
        var renderers = world!.Index<SkeletonRenderer>();
        var delta = world.Time.Delta;
        // Figures made by handlers in this pass start next frame.
        var count = renderers.Count;
        for (var i = 0; i < count; i++)
        {
            if (renderers[i] is SkeletonRenderer { IsActiveAndEnabled: true } renderer)
            {
                renderer.UpdatePose(delta);
            }
        }
    }
}
