/*
 * Ties a board object to a marker living on the stage HUD's canvas. OnWake creates the marker
 * hidden, Init binds it to the tile and to this object, and each update asks
 * EdgeMarkerPlacement.Object for a place, hiding the marker when there is none. Init has to run
 * after OnWake, since without posIndicate it binds nothing.
 */
using Mirevel.Engine;
using Mirevel.Engine.Assets;
using Mirevel.Engine.Drawing;
using Mirevel.Engine.UI;
using Mirevel.Game.Board;

namespace Mirevel.Game.StagePlay.Hud;

/// <summary>Added to a tracked board object: makes its edge marker on the game canvas and places it while the object is out of view.</summary>
public sealed class ObjectPosShow : Behaviour
{
    public const string MarkerTemplate = "hud/Ui_Ingame_ObjLocation";

    public SceneObject? posIndicate;
    public RectTransform? rectTr;
    public int UpperUI_Height = 170;
    public int PosUI_Width = 116;
    public int PosUI_Height = 133;
    public float fMargin;
    public bool IsShow;

    public void Init(TileInfo tile, bool show)
    {
        IsShow = show;
        var indicator = posIndicate?.GetComponent<ObjectPosIndicator>();
        indicator?.Init(tile.Location, tile.TID);
        indicator?.SetTarget(SceneObject);
        // Same share as the margin in EdgeMarkerPlacement.Object; the cast keeps the division from
        // truncating to 0.
        fMargin = (PosUI_Width / 2) / (float)Screen.Width;
    }

    /// <summary>Places the marker; true while the object is on screen.</summary>
    public bool PosIndicatorProcess(SceneObject target)
    {
        // With no marker, camera or canvas it also answers true, and leaves the marker as it is.
        if (posIndicate is null || Camera.Main is not { } camera || rectTr is null)
        {
            return true;
        }
        var viewport = camera.WorldToViewport(target.Position);
        // The canvas size sets the position, while the pixel width of the screen only sets how
        // near a side counts as a corner.
        var place = EdgeMarkerPlacement.Object(viewport, rectTr.Size, Screen.Width, PosUI_Width, PosUI_Height, UpperUI_Height);
        if (place is null)
        {
            posIndicate.SetActive(false);
            return true;
        }
        posIndicate.SetActive(true);
        posIndicate.LocalPosition = place.Value;
        return false;
    }

    public void CornerProcess()
    {
    }

    protected override void OnWake()
    {
        var canvas = World.FindFirst<UI_StageController>(true)?.SceneObject.GetComponentInParent<Canvas>();
        rectTr = canvas?.RectTransform;
        var template = World.TryGetService<Assets>(out var assets) ? assets.Template(MarkerTemplate) : null;
        // A missing template or canvas leaves posIndicate null, and the other methods then skip
        // the marker.
        if (template is null || canvas is null)
        {
            return;
        }
        posIndicate = Instantiator.Instantiate(template, canvas.SceneObject);
        posIndicate.LocalScale = System.Numerics.Vector3.One;
        posIndicate.SetActive(false);
    }

    protected override void OnUpdate()
    {
        // Nothing is placed until Init has set IsShow.
        if (posIndicate.IsAlive() && IsShow)
        {
            PosIndicatorProcess(SceneObject);
        }
    }

    protected override void OnDestroy()
    {
        // The marker is a child of the canvas, not of this object, so it would stay on the HUD
        // unless destroyed here; the check covers a marker already gone.
        if (posIndicate.IsAlive())
        {
            posIndicate!.Destroy();
        }
    }
}
