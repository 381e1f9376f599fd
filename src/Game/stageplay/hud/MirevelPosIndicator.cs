using System.Numerics;
using Mirevel.Engine;
using Mirevel.Engine.UI;

namespace Mirevel.Game.StagePlay.Hud;

/// <summary>An edge arrow that turns towards its target and keeps the portrait upright; it places nothing.</summary>
public sealed class MirevelPosIndicator : Behaviour
{
    public SceneObject? headingIndicator;
    public SceneObject? target;
    public SceneObject? Portrait;
    public RectTransform? rectTr;
    public Vector3 m_lastKnownPosition;
    public Quaternion m_lookAtRotation = Quaternion.Identity;
    public bool IsRotate;

    protected override void OnStart() => rectTr = SceneObject.GetComponentInParent<Canvas>()?.RectTransform;

    protected override void OnUpdate() => EdgeArrow.Turn(headingIndicator, Portrait, SceneObject, target);
}
