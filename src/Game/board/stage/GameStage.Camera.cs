using System.Collections;
using System.Numerics;
using Mirevel.Engine;
using Mirevel.Engine.Drawing;
using Mirevel.Engine.UI;
using Mirevel.Game.Framework;
using Mirevel.Game.StartupData;

namespace Mirevel.Game.Board;

public sealed partial class GameStage
{
    private static readonly Vector3 CameraStart = new(100, 100, 0);

    /// <summary>Logical pixels from the screen's top that the top row of the HUD covers: the heart gauge, the stage panel and the coins, with a little air.</summary>
    private const float HudTopPixels = 100;

    /// <summary>Logical pixels from the screen's bottom that the bottom row covers: the skill bar, the flag, the special gauge and the bomb panel.</summary>
    private const float HudBottomPixels = 170;

    /// <summary>Logical pixels from the screen's right edge to the zoom button's left, with a little air.</summary>
    private const float ZoomButtonStripPixels = 115;

    /// <summary>Logical pixels of pan past the map's left and right edges: past the zoom button, and enough that a board a little narrower than the view is not pinned to the screen's left edge.</summary>
    private const float PanSidePixels = 175;

    /// <summary>What the HUD covers along each screen edge: the heroine is followed only as she nears the edge of the rest.</summary>
    private static readonly Padding HudInsets = new(left: 0, right: ZoomButtonStripPixels, top: HudTopPixels, bottom: HudBottomPixels);

    /// <summary>
    /// How far the view pans past each edge of the map at any zoom: past the HUD, so that a player can bring every
    /// cell clear of the controls, and as far at the left as at the right, so that a narrow board stands off the edge.
    /// </summary>
    private static readonly Padding PanRoom = new(left: PanSidePixels, right: PanSidePixels, top: HudTopPixels, bottom: HudBottomPixels);

    /// <summary>How far her figure reaches above the bottom of her cell: her hood's tip rises well over the cell, higher as she breathes.</summary>
    private const float FigureReachCells = 1.75f;

    /// <summary>Normal, smallest and largest orthographic size handed to the camera.</summary>
    public float[] _CameraSizeRange = [2.59f, 0.001f, 100f];

    public Vector2 _MapRngePos1;
    public Vector2 _MapRngePos2;
    public bool _IsFullZoomOut;

    /// <summary>Binds the board camera to the map, sets its zoom limits, lets it move and zoom, and brings it onto the heroine clear of the HUD.</summary>
    public IEnumerator MakeupCamera()
    {
        var extent = TmxInfo!.GetMapPixelSize;
        _MapRngePos1 = Vector2.Zero;
        _MapRngePos2 = new Vector2(extent.X, -extent.Y);
        var cameraSystem = GetComponent<CoreCameraSystem>() ?? SceneObject.AddComponent<CoreCameraSystem>();
        cameraSystem.HudInsets = HudInsets;
        cameraSystem.PanRoom = PanRoom;
        yield return Wait.Frame;
        if (Camera.Main is { } main)
        {
            cameraSystem.MakeUp(main, _CameraSizeRange, _MapRngePos1, _MapRngePos2, CameraStart);
        }
        if (GameCameraZoom.Instance.IsAlive() && InfoManager.Instance.GlobalData() is { } global)
        {
            GameCameraZoom.Instance!.SetCamera(global.CameraSize_Default, global.CameraSize_Min, global.CameraSize_Max, global.CameraSize_Speed);
        }
        yield return Wait.Frame;
        cameraSystem.IsAuthorizeZoom = true;
        cameraSystem.IsAuthorize = true;
        cameraSystem.IsAuthorizeMove = true;
        if (TileUtility.PlayerLayer?.PlayerTile is { } heroine && heroine.IsAlive() && cameraSystem.Camera is { } camera)
        {
            var standing = heroine.SceneObject.Position;
            // Onto her as far as the pan goes: a view held on the map would leave a heroine who starts near its edge at
            // the edge of what is shown, and her first step would pull the board along. The move's clamp keeps the
            // lift within the pan room above the map.
            var view = standing + new Vector3(TmxInfo.GetTileSize * 0.5f, 0);
            cameraSystem.CameraMove(BelowHud(view, standing, cameraSystem.CameraRadius, TmxInfo.GetTileSize.Y, camera.PixelsPerUnit), 0);
        }
        // As when the whole-map view is switched off: the background stands behind the camera's view.
        var at = cameraSystem.CameraPosition;
        PlaceBackground(new Vector2(at.X, at.Y), 1f);
        yield return Wait.Frame;
    }

    /// <summary>
    /// A camera centre raised just enough that her figure starts below the HUD along the screen's top: on a map whose
    /// start is in its top row, a view onto her held by the pan room would put her hood under the hearts.
    /// </summary>
    private static Vector3 BelowHud(Vector3 view, Vector3 standing, Vector2 radius, float cell, float pixelsPerUnit)
    {
        // She stands on the bottom edge of her cell.
        var figureTop = standing.Y + (cell * FigureReachCells);
        var lowestViewTop = figureTop + (HudTopPixels / pixelsPerUnit);
        return new Vector3(view.X, Math.Max(view.Y, lowestViewTop - radius.Y), view.Z);
    }

    /// <summary>The whole-map view on or off; the background follows the camera and touches work only while it is off.</summary>
    public void StageMaxZoomOut(bool want)
    {
        if (want == _IsFullZoomOut || !CoreCameraSystem.Instance.IsAlive() || TmxInfo is null)
        {
            return;
        }
        _IsFullZoomOut = want;
        BaseLayer.UpdateLayers(EmAction.StopMovingPlayer, -1);
        var cameraSystem = CoreCameraSystem.Instance!;
        var camera = cameraSystem.Camera;
        if (want && camera is not null)
        {
            var (centre, size) = WholeBoardView(camera, TmxInfo.GetMapPixelSize);
            var scale = size / camera.orthographicSize;
            cameraSystem.CameraFullZoom(true, new CameraInfoItem(centre, size));
            PlaceBackground(new Vector2(centre.X, centre.Y), scale);
        }
        else
        {
            cameraSystem.CameraFullZoom(false, default);
            var at = cameraSystem.CameraPosition;
            PlaceBackground(new Vector2(at.X, at.Y), 1f);
        }
        if (CoreTouchSystem.Instance.IsAlive())
        {
            CoreTouchSystem.Instance!.IsAuthorize = !_IsFullZoomOut;
        }
        cameraSystem.IsAuthorizeMove = !_IsFullZoomOut;
    }

    /// <summary>
    /// The whole-board view: every cell of the map shown beside the zoom button, which alone stays on screen, and never
    /// closer than the view it leaves: trimming a cell's width off the half height would cut whole columns off a wide
    /// view, and zoom in on a board that already fits.
    /// </summary>
    private static (Vector3 Centre, float Size) WholeBoardView(Camera camera, Vector2 extent)
    {
        var besideButton = MathF.Max(camera.PixelHeight * 0.5f * extent.X / (camera.PixelWidth - ZoomButtonStripPixels), 0.5f * extent.Y);
        var size = MathF.Max(besideButton, camera.orthographicSize);
        // The map's middle stands in the middle of the screen left of the button's strip.
        var shift = ZoomButtonStripPixels * size / camera.PixelHeight;
        return (new Vector3((extent.X * 0.5f) + shift, -extent.Y * 0.5f, camera.SceneObject.Position.Z), size);
    }

    private void PlaceBackground(Vector2 at, float scale)
    {
        if (GO_Back is null)
        {
            return;
        }
        GO_Back.Position = new Vector3(at, GO_Back.Position.Z);
        GO_Back.LocalScale = new Vector3(scale, scale, 1f);
    }
}
