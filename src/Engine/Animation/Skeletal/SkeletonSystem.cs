namespace Mirevel.Engine.Animation;

/// <summary>Poses a world's skeleton renderers once a frame in the animation phase, drawn or not.</summary>
public sealed class SkeletonSystem : WorldSystem<SkeletonSystem>
{
    protected override FramePhase Phase => FramePhase.Animation;

    protected override void Step()
    {
        var renderers = World.Index<SkeletonRenderer>();
        var delta = World.Time.Delta;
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
