using System.Collections;
using Mirevel.Engine;
using Mirevel.Engine.Animation;

namespace Mirevel.Game.Framework;

/// <summary>Plays one animator state of a block's "AnimationRoot" child, then removes the block.</summary>
public sealed class BlockAniUtil : Behaviour
{
    public Animator? myAnim;

    /// <summary>Bound in content, to an animation event or a control.</summary>
    public void AniStart(string aniname)
    {
        myAnim = SceneObject.Find(Util.AnimationRootName)?.GetComponent<Animator>();
        if (myAnim is null)
        {
            return;
        }
        myAnim.SceneObject.SetActive(true);
        myAnim.Play(aniname);
        StartRoutine(CoRemoveAtEnd(myAnim));
    }

    private static IEnumerator CoRemoveAtEnd(Animator played)
    {
        // One pass of the state is normalised time 1, whatever the clip's length.
        while (played.IsAlive() && played.NormalizedTime < 1f)
        {
            yield return Wait.Frame;
        }
        Destroy(played.SceneObject.Parent);
    }
}
