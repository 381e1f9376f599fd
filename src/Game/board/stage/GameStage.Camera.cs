using System.Collections;
using System.Numerics;
using Mirevel.Engine;
using Mirevel.Engine.Drawing;
using Mirevel.Game.Framework;
using Mirevel.Game.StartupData;

namespace Mirevel.Game.Board;

public sealed partial class GameStage
{
    private static readonly Vector3 CameraStart = new(100, 100, 0);

    /// <summary>Cells the camera may pan past each edge of the map: the HUD's corners cover the edge cells, and a player must be able to bring any cell clear of them.</summary>
    private const float HudMarginCells = 2;

    /// <summary>Logical pixels from the screen's top that the HUD covers: the heart gauge, the stage panel and the coins, with a little air.</summary>
    private const float HudTopPixels = 100;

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
        var margin = TmxInfo.GetTileSize * HudMarginCells;
        _MapRngePos1 = new Vector2(-margin.X, margin.Y);
        _MapRngePos2 = new Vector2(extent.X + margin.X, -extent.Y - margin.Y);
        var cameraSystem = GetComponent<CoreCameraSystem>() ?? SceneObject.AddComponent<CoreCameraSystem>();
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
            var view = OnMap(standing, cameraSystem.CameraRadius, extent);
            // The move's clamp keeps the lift within the pan margin above the map.
            cameraSystem.CameraMove(BelowHud(view, standing, cameraSystem.CameraRadius, TmxInfo.GetTileSize.Y, camera.PixelsPerUnit), 0);
        }
        // As when the whole-map view is switched off: the background stands behind the camera's view.
        var at = cameraSystem.CameraPosition;
        PlaceBackground(new Vector2(at.X, at.Y), 1f);
        yield return Wait.Frame;
    }

    /// <summary>A camera centre whose view stays on the map where the map is wider than the view: the margin is only for panning.</summary>
    private static Vector3 OnMap(Vector3 at, Vector2 radius, Vector2 extent)
    {
        var x = extent.X > radius.X * 2 ? Math.Clamp(at.X, radius.X, extent.X - radius.X) : at.X;
        var y = extent.Y > radius.Y * 2 ? Math.Clamp(at.Y, radius.Y - extent.Y, -radius.Y) : at.Y;
        return new Vector3(x, y, at.Z);
    }

    /// <summary>
    /// A camera centre raised just enough that her figure starts below the HUD along the screen's top: on a map whose
    /// start is in its top rows, the view held on the map would put her under the hearts.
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
            var extent = TmxInfo.GetMapPixelSize;
            var tile = TmxInfo.GetTileSize;
            var centre = new Vector3(extent.X * 0.5f, -extent.Y * 0.5f, camera.SceneObject.Position.Z);
            var size = MathF.Max((camera.PixelHeight * 0.5f * extent.X / camera.PixelWidth) - tile.X, (0.5f * extent.Y) - tile.Y);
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
