/*
 * Drives the heroine's edge marker from the object it sits on. Waking finds the marker, hands it
 * this object as its target and hides it; starting takes the rectangle of the canvas above it,
 * which needs the marker already found. Updates first count down a delay, then place the marker
 * from the target's viewport position.
 */
using Mirevel.Engine;
using Mirevel.Engine.Drawing;
using Mirevel.Engine.UI;

namespace Mirevel.Game.StagePlay.Hud;

/// <summary>On the heroine's board object: shows her edge marker while she is out of view and places it on the edge.</summary>
public sealed class PlayerPosShow : Behaviour
{
    public const string MarkerName = "Ui_Ingame_Location";

    public SceneObject? playerPosIndicate;
    public RectTransform? rectTr;
    public int FrameCount = 200;

    protected override void OnWake()
    {
        playerPosIndicate ??= World.FindFirst<PlayerPosIndicator>(true)?.SceneObject;
        playerPosIndicate?.GetComponent<PlayerPosIndicator>()?.SetTarget(SceneObject);
        playerPosIndicate?.SetActive(false);
    }

    protected override void OnStart() => rectTr = playerPosIndicate?.GetComponentInParent<Canvas>()?.RectTransform;

    protected override void OnUpdate()
    {
        if (playerPosIndicate is null || !playerPosIndicate.IsAlive())
        {
            return;
        }
        // With the default of 200, the first 200 updates only count down and placement begins on
        // the 201st; until then this class leaves the marker hidden.
        if (FrameCount > 0)
        {
            FrameCount--;
            return;
        }
        MirevelPosIndicatorProcess(SceneObject);
    }

    /// <summary>Places the marker; true while the heroine is on screen.</summary>
    public bool MirevelPosIndicatorProcess(SceneObject target)
    {
        // True also comes back when the marker, the camera or the canvas rectangle is missing, so
        // it does not prove that the heroine is visible.
        if (playerPosIndicate is null || Camera.Main is not { } camera || rectTr is null)
        {
            return true;
        }
        var viewport = camera.WorldToViewport(target.Position);
        var place = EdgeMarkerPlacement.Heroine(new System.Numerics.Vector2(viewport.X, viewport.Y), rectTr.Size);
        if (place is null)
        {
            playerPosIndicate.SetActive(false);
            return true;
        }
        playerPosIndicate.SetActive(true);
        playerPosIndicate.LocalPosition = place.Value;
        return false;
    }
}
