using System.Collections;
using Mirevel.Engine;
using Mirevel.Engine.UI;
using Mirevel.Game.Framework;
using Mirevel.Game.StagePlay;
using Mirevel.Game.StartupData;

namespace Mirevel.Game.Popups.Stage;

/// <summary>The selected heroine crying in a lost-stage popup, when the popup carries a skeleton for her.</summary>
public static class CryingHeroine
{
    public const string CryAnimation = "Pc_Normal_CryB1_F";

    /// <summary>Loads her skeleton under the "AnimationRoot" and loops the cry; a drawn stand-in without a skeleton is left as it is.</summary>
    public static IEnumerator Play(SceneObject? animationRoot)
    {
        if (animationRoot?.Parent is not { } holder || animationRoot.GetComponent<SkeletonGraphic>() is null)
        {
            yield break;
        }
        Util.SetAniController(holder);
        if (holder.GetComponent<SkeletalCanvasAni>() is not { } ani)
        {
            yield break;
        }
        var parts = RigOf(PlayerManager.Instance.CHARID).Split('/');
        if (parts.Length == 2)
        {
            yield return ani.SetRigAsset(parts[0], parts[1], typeof(object));
        }
        ani.NPlay(CryAnimation, true);
    }

    private static string RigOf(int characterId) =>
        InfoManager.Instance.InfoCharacter.GetInfoByID(characterId)?.Game_PopupAni ?? string.Empty;
}
