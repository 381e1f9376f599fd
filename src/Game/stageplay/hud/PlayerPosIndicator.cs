using System.Numerics;
using Mirevel.Engine;
using Mirevel.Engine.UI;
using Mirevel.Game.Framework;

namespace Mirevel.Game.StagePlay.Hud;

/// <summary>The heroine's edge marker: the arrow turns towards her, her portrait stays upright, a tap brings the camera back.</summary>
public sealed class PlayerPosIndicator : Behaviour, IPointerClickHandler
{
    public SceneObject? headingIndicator;
    public SceneObject? Portrait;
    public SceneObject? target;
    public RectTransform? rectTr;
    public AniController? aniScript;
    public Action? ClickBody;

    /// <summary>Asked for the animation whenever the marker shows: the hint state while a hint is up.</summary>
    public Func<bool>? IsHintShown;

    public void Init()
    {
        rectTr = SceneObject.GetComponentInParent<Canvas>()?.RectTransform;
        aniScript = headingIndicator is null ? null : HudStates.WrapperOf(headingIndicator);
    }

    public void SetTarget(SceneObject? follow) => target = follow;

    public void SetAni(ANITRIGGERTYPE trigger) => aniScript?.TPlay(trigger, false, 0);

    public void OnClickBody() => ClickBody?.Invoke();

    public void OnPointerClick(PointerEventData eventData) => OnClickBody();

    protected override void OnEnable() => SetAni(IsHintShown?.Invoke() == true ? ANITRIGGERTYPE.Hint : ANITRIGGERTYPE.Idle);

    protected override void OnUpdate() => EdgeArrow.Turn(headingIndicator, Portrait, SceneObject, target);
}
