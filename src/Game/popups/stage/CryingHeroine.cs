using System.Collections;
using Mirevel.Engine;
using Mirevel.Game.Framework;

namespace Mirevel.Game.Popups.Stage;

/// <summary>The selected heroine crying in a lost-stage popup, when the popup carries a skeleton for her.</summary>
public static class CryingHeroine
{
    public const string CryAnimation = "Pc_Normal_CryB1_F";

    /// <summary>Loads her rig under the "AnimationRoot" and loops the cry; a drawn stand-in without a skeleton is left as it is.</summary>
    public static IEnumerator Play(SceneObject? animationRoot)
    {
        SkeletalCanvasAni? ani = null;
        yield return PopupHeroine.Load(animationRoot?.Parent, loaded => ani = loaded);
        ani?.NPlay(CryAnimation, true);
    }
}
