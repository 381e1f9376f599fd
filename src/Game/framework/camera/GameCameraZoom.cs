using System.Numerics;
using Mirevel.Engine;
using Mirevel.Engine.Drawing;
using Mirevel.Engine.Input;
using Mirevel.Engine.UI;

namespace Mirevel.Game.Framework;

/// <summary>
/// Zooms the board camera: the change of distance between two fingers, or the mouse wheel over the
/// board, becomes an orthographic size that the camera system holds within the zoom limits.
/// </summary>
public sealed class GameCameraZoom : CoreSingletonMono<GameCameraZoom>
{
    private const float DefaultSize = 2.59f;
    private const float PixelsPerSizeUnit = -1000f;

    /// <summary>Wheel notches from the largest size to the smallest; a pinch's gain would need hundreds.</summary>
    private const float WheelNotchesAcrossRange = 10f;

    public float _CurrentSize = DefaultSize;
    public float _MinSize = DefaultSize;
    public float _MaxSize = DefaultSize;
    public float _ZoomForce = 1f;

    private float _StartCameraSize;
    private float _StartDistance;
    private float _Distance;

    /// <summary>The size last asked for by the pinch; it may lie beyond the limits.</summary>
    public float RequestedSize => _Distance;

    private static float ScreenRatio => Screen.Height / Global.Screen_Height;

    /// <summary>Stores the sizes and the pinch gain and hands the three sizes to the camera system.</summary>
    public void SetCamera(float currentSize, float minSize, float maxSize, float zoomForce)
    {
        (_CurrentSize, _MinSize, _MaxSize, _ZoomForce) = (currentSize, minSize, maxSize, zoomForce);
        if (CoreCameraSystem.Instance.IsAlive())
        {
            CoreCameraSystem.Instance!.UpdateSize([currentSize, minSize, maxSize]);
        }
    }

    public void initialization()
    {
        _Distance = 0;
        _StartCameraSize = 0;
        _StartDistance = 0;
    }

    /// <summary>The pinch receiver: two-finger drags zoom, touch up ends the pinch.</summary>
    public void OnTouchEvent(CoreTouchSystem.TouchState state, CoreTouchSystem.TouchArea area, Touch[] touches)
    {
        if (state == CoreTouchSystem.TouchState.TouchUp)
        {
            initialization();
            return;
        }
        if (state != CoreTouchSystem.TouchState.TouchDrag_2Point || touches.Length < 2 || !CoreCameraSystem.Instance.IsAlive())
        {
            return;
        }
        var cameraSystem = CoreCameraSystem.Instance!;
        var distance = Vector2.Distance(touches[0].Position, touches[1].Position);
        if (_StartCameraSize == 0)
        {
            _StartCameraSize = cameraSystem.CameraSize;
        }
        if (_StartDistance == 0)
        {
            _StartDistance = distance;
        }
        _Distance = _StartCameraSize + (_ZoomForce * (distance - _StartDistance) / (ScreenRatio * PixelsPerSizeUnit));
        cameraSystem.CameraZoom(_Distance, false);
    }

    protected override void OnStart()
    {
        var touch = CoreTouchSystem.Instance;
        if (touch.IsAlive())
        {
            touch!.AddTouchEvent = OnTouchEvent;
            touch.AddTouchUpEvent = OnTouchEvent;
            touch.AddTouchDrag2Event = OnTouchEvent;
        }
    }

    protected override void OnUpdate() => ZoomByWheel(World.Input.Wheel);

    /// <summary>The desktop's pinch: a notch up zooms in, under the gates of a touch on the board.</summary>
    private void ZoomByWheel(float notches)
    {
        if (notches == 0 || !World.Input.PointerPresent || !CoreCameraSystem.Instance.IsAlive())
        {
            return;
        }
        var touch = CoreTouchSystem.Instance;
        if (!touch.IsAlive() || !touch!.IsAuthorize || touch.IsTouchFix ||
            EventSystem.For(World).IsPointerOverUI(World.Input.PointerPosition))
        {
            return;
        }
        var cameraSystem = CoreCameraSystem.Instance!;
        var notch = (cameraSystem.CameraMaxSize - cameraSystem.CameraMinSize) / WheelNotchesAcrossRange;
        cameraSystem.CameraZoom(-notches * notch, true);
        // A wider view may now reach past the map's edge: bring it back inside.
        cameraSystem.CameraMove((Touch[]?)null);
    }
}
