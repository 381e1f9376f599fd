using Mirevel.Engine;
using Mirevel.Game.Framework;

namespace Mirevel.Game.StagePlay.Hud;

/// <summary>Plays a button state as the animation trigger named like it, on whatever wrapper the element has.</summary>
public static class HudStates
{
    private const int TriggerLayer = 1;

    public static void Play(AniController? wrapper, BUTTONSTATE state) => wrapper?.TPlay(state.ToString(), false, TriggerLayer);

    /// <summary>The wrapper an element carries on itself or on its animation root.</summary>
    public static AniController? WrapperOf(SceneObject owner) =>
        owner.GetComponent<AniController>() ?? owner.Find(Util.AnimationRootName)?.GetComponent<AniController>();
}
