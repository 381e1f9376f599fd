/*
 * Loads the praise prefab on demand and plays it over the HUD. Play passes the loaded object to
 * InitAniController, which cleans its name, hangs it under the nearest canvas above, centres it
 * and gives it an animation wrapper; Play then starts that wrapper. If the prefab does not load,
 * an error is logged and nothing plays.
 */
using System.Numerics;
using Mirevel.Engine;
using Mirevel.Engine.UI;
using Mirevel.Game.Framework;

namespace Mirevel.Game.StagePlay.Hud;

/// <summary>The praise that pops up in the middle of the HUD after a long chain of cleared cells.</summary>
public sealed class UI_ChainRemoveEffectController : Behaviour
{
    private const string EffectName = "Ui_Ingame_Great";
    private const string EffectBundle = "prefabs";
    private const string CloneSuffix = "(Clone)";
    private const string MissingEffect = "연출용 프리팹이 없습니다.";
    private const int FirstIndex = 1;

    public GameSceneRoot? theGameSceneRoot;

    protected override void OnStart() => theGameSceneRoot = GameSceneRoot.Instance;

    /// <summary>Pops the praise once; it takes itself away when its animation ends.</summary>
    public void Play()
    {
        if (InitAniController(PrefabMan.Instance.RunTimeLoadPrefab(EffectName, EffectBundle)) is { } wrapper)
        {
            // Set before playing, because no reference is kept here through which the effect could
            // be removed afterwards.
            wrapper.IsSelfDestroy = true;
            wrapper.TPlay(ANITRIGGERTYPE.Come, false, FirstIndex);
        }
    }

    private AniController? InitAniController(SceneObject? effect)
    {
        if (effect is null)
        {
            World.Log.Error(MissingEffect);
            return null;
        }
        effect.Name = effect.Name.Replace(CloneSuffix, "", StringComparison.Ordinal);
        if (SceneObject.GetComponentInParent<Canvas>() is { } canvas)
        {
            effect.SetParent(canvas.SceneObject, false);
            effect.LocalScale = HudEffectScale.For(effect, canvas.SceneObject);
        }
        // Reset after parenting, so that zero means the canvas's own origin; without a canvas the
        // effect keeps the parent it was loaded with.
        effect.LocalPosition = Vector3.Zero;
        effect.LocalRotation = Quaternion.Identity;
        Util.SetAniController(effect);
        return effect.GetComponent<AniController>();
    }
}
