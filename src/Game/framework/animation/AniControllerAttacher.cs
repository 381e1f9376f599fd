using Mirevel.Engine;
using Mirevel.Engine.Animation;
using Mirevel.Engine.UI;

namespace Mirevel.Game.Framework;

/// <summary>Adds the wrapper that fits what the "AnimationRoot" child holds: skeleton, UI skeleton, else the state machine.</summary>
public sealed class AniControllerAttacher : IAnimationWrapperAttacher
{
    public void Attach(SceneObject target, SceneObject animationRoot)
    {
        if (animationRoot.GetComponent<SkeletonRenderer>() is not null)
        {
            target.AddComponent<SkeletalAni>();
        }
        else if (animationRoot.GetComponent<SkeletonGraphic>() is not null)
        {
            target.AddComponent<SkeletalCanvasAni>();
        }
        else if (target.GetComponent<StateAni>() is null)
        {
            target.AddComponent<StateAni>();
        }
    }
}
