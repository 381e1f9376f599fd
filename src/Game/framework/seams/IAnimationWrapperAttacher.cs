using Mirevel.Engine;

namespace Mirevel.Game.Framework;

/// <summary>
/// Attaches the animation wrapper that fits what an object's "AnimationRoot" child holds. Registered
/// as a world service by the animation wrappers.
/// </summary>
public interface IAnimationWrapperAttacher
{
    void Attach(SceneObject target, SceneObject animationRoot);
}
