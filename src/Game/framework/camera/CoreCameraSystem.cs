using System.Collections;
using System.Numerics;
using Mirevel.Engine;
using Mirevel.Engine.Animation;
using Mirevel.Engine.Drawing;
using Mirevel.Engine.Input;
using Mirevel.Engine.UI;

namespace Mirevel.Game.Framework;

/// <summary>
/// The board's orthographic camera: keeps the view inside the map, moves, drag-scrolls and zooms it
/// within limits, shows the whole map, and runs look-and-return moves and a short shake.
/// </summary>
public sealed class CoreCameraSystem : CoreSingletonMono<CoreCameraSystem>
{
    private const float ViewTweenSeconds = 0.2f;
    private const float ShakeOffset = 0.1f;
    private const float ShortShakeSeconds = 0.01f;
    private const float LongShakeSeconds = 0.02f;
    private const float SpeedToSeconds = 100f;

    public Camera? Camera;
    public bool _isMove = true;
    public bool _isZoom = true;
    public bool _IsFullZoomOut;
    public int CamerafarClipPlane = 1000;
    public int CameraPosZ = -200;

    /// <summary>The view remembered by the last zoom to a view or whole-map switch.</summary>
    public CameraInfoItem PreCameraInfo;

    /// <summary>Logical screen pixels along each edge that the HUD covers: the rest of the view is what the board shows.</summary>
    public Padding HudInsets;

    /// <summary>
    /// Logical screen pixels by which the view may pan past each edge of the map, at any zoom; at least the HUD's
    /// insets, so that every cell can be brought clear of the controls.
    /// </summary>
    public Padding PanRoom;

    private float _CameraNormalSize;
    private float _CameraMinSize;
    private float _CameraMaxSize;
    private Vector2 _CameraRangePos1;
    private Vector2 _CameraRangePos2;
    private Touch[]? _PreviousTouchs;

    /// <summary>Master switch of moves and zooms.</summary>
    public bool IsAuthorize { get; set; } = true;

    public bool IsAuthorizeMove
    {
        get => IsAuthorize && _isMove;
        set => _isMove = value;
    }

    public bool IsAuthorizeZoom
    {
        get => IsAuthorize && _isZoom;
        set => _isZoom = value;
    }

    public float CameraNormalSize => _CameraNormalSize;

    public float CameraMinSize => _CameraMinSize;

    public float CameraMaxSize => _CameraMaxSize;

    /// <summary>Half the visible width and height.</summary>
    public Vector2 CameraRadius => Camera is null ? Vector2.Zero : new Vector2(Camera.orthographicSize * Camera.Aspect, Camera.orthographicSize);

    /// <summary>The top-left-most allowed camera centre.</summary>
    public Vector2 MoveRangePos1 => new(
        _CameraRangePos1.X + CameraRadius.X - InWorld(PanRoom.left), _CameraRangePos1.Y - CameraRadius.Y + InWorld(PanRoom.top));

    /// <summary>The bottom-right-most allowed camera centre.</summary>
    public Vector2 MoveRangePos2 => new(
        _CameraRangePos2.X - CameraRadius.X + InWorld(PanRoom.right), _CameraRangePos2.Y + CameraRadius.Y - InWorld(PanRoom.bottom));

    /// <summary>The bottom-left corner of the part of the view the HUD leaves clear, from the camera's centre, world units.</summary>
    public Vector2 ClearViewMin => new(InWorld(HudInsets.left) - CameraRadius.X, InWorld(HudInsets.bottom) - CameraRadius.Y);

    /// <summary>The top-right corner of the part of the view the HUD leaves clear, from the camera's centre, world units.</summary>
    public Vector2 ClearViewMax => new(CameraRadius.X - InWorld(HudInsets.right), CameraRadius.Y - InWorld(HudInsets.top));

    public Vector3 CameraPosition
    {
        get => Camera?.SceneObject.Position ?? Vector3.Zero;
        set
        {
            if (Camera is not null)
            {
                Camera.SceneObject.Position = value;
            }
        }
    }

    /// <summary>The orthographic size; a write is held within the zoom limits.</summary>
    public float CameraSize
    {
        get => Camera?.orthographicSize ?? 0;
        set
        {
            if (Camera is not null)
            {
                Camera.orthographicSize = value < _CameraMinSize ? _CameraMinSize : value > _CameraMaxSize ? _CameraMaxSize : value;
            }
        }
    }

    /// <summary>Binds the camera to a map from its top-left to its bottom-right corner and places it inside.</summary>
    public void MakeUp(Camera camera, float[] sizes, Vector2 rangePos1, Vector2 rangePos2, Vector3 position)
    {
        Camera = camera;
        (_CameraNormalSize, _CameraMinSize, _CameraMaxSize) = (sizes[0], sizes[1], sizes[2]);
        _CameraRangePos1 = rangePos1;
        _CameraRangePos2 = rangePos2;
        camera.farClip = CamerafarClipPlane;
        camera.orthographicSize = _CameraNormalSize;
        camera.SceneObject.Position = new Vector3(position.X, position.Y, CameraPosZ);
        CameraMove((Touch[]?)null);
    }

    /// <summary>New normal, smallest and largest sizes; the camera takes the normal one as it is.</summary>
    public void UpdateSize(float[] sizes)
    {
        (_CameraNormalSize, _CameraMinSize, _CameraMaxSize) = (sizes[0], sizes[1], sizes[2]);
        if (Camera is not null)
        {
            Camera.orthographicSize = _CameraNormalSize;
        }
    }

    /// <summary>Moves to the point held inside the map, tweened over the seconds or at once; stops a look-around or shake.</summary>
    /// <summary>
    /// True from the player's own drag, key pan or zoom until a move of the game's own: while it holds, the heroine's
    /// follow leaves the player's framing be until her cell leaves it, and then makes it its own.
    /// </summary>
    public bool IsFramedByPlayer { get; private set; }

    public void CameraMove(Vector3 point, float time)
    {
        if (MoveAndStop(point, time))
        {
            IsFramedByPlayer = false;
        }
    }

    /// <summary>A step of the player's own pan, held inside the map as every move is.</summary>
    public void PanBy(Vector3 step)
    {
        if (MoveAndStop(CameraPosition + step, 0))
        {
            IsFramedByPlayer = true;
        }
    }

    private bool MoveAndStop(Vector3 point, float time)
    {
        if (!IsAuthorizeMove || Camera is null)
        {
            return false;
        }
        MovePoint(point, time);
        StopAllRoutines();
        return true;
    }

    public void CameraMove(Vector2 point, float time) => CameraMove(new Vector3(point, CameraPosZ), time);

    /// <summary>
    /// One drag step: the map moves with the pointer, a screen pixel for a screen pixel at any zoom.
    /// Without a sample it only brings the camera back inside the map.
    /// </summary>
    public void CameraMove(Touch[]? touches)
    {
        if (!IsAuthorizeMove || Camera is null)
        {
            return;
        }
        var local = Camera.SceneObject.LocalPosition;
        var at = new Vector2(local.X, local.Y);
        if (touches is { Length: > 0 } && _PreviousTouchs is { Length: > 0 })
        {
            // Locked to the pointer, not a fixed rate per screen height: at a fixed rate a zoomed-out map slides
            // out from under the cursor at half its speed, which reads as lag with a mouse.
            var delta = touches[0].Position - _PreviousTouchs[0].Position;
            at -= Camera.ScreenDeltaToWorld(delta);
            IsFramedByPlayer |= delta != Vector2.Zero;
        }
        var clamped = Clamp(at);
        Camera.SceneObject.LocalPosition = new Vector3(clamped, CameraPosZ);
    }

    /// <summary>Sets the size, or adds to it with increase; held within the limits; never while the whole map shows.</summary>
    public void CameraZoom(float size, bool increase)
    {
        if (!CanZoom())
        {
            return;
        }
        CameraSize = increase ? CameraSize + size : size;
        IsFramedByPlayer = true;
    }

    /// <summary>Tweens to a view, the size held within the limits; the empty view returns to the one remembered.</summary>
    public void CameraZoom(CameraInfoItem view)
    {
        if (CanZoom())
        {
            ZoomToView(view, clampSize: true);
        }
    }

    /// <summary>Switches the whole-map view on or off without any permission test; its size may pass the limits.</summary>
    public void CameraFullZoom(bool zoomOut, CameraInfoItem view)
    {
        _IsFullZoomOut = zoomOut;
        ZoomToView(view, clampSize: false);
        StopAllRoutines();
    }

    /// <summary>Looks at a point and comes back: go, hold (counted from the start of the go) and return seconds.</summary>
    public void CameraCycleMove(Vector3 point, float[] times)
    {
        StopPlayerForLook();
        StartRoutine(CoCycleMove(point, times[0], times[1], times[2]));
    }

    /// <summary>Looks at a point and comes back at table speeds: seconds = distance / speed / 100.</summary>
    public void CameraCycleMove1(Vector3 point, float speed1, float speed2, float time1)
    {
        StopPlayerForLook();
        var here = CameraPosition;
        var distance = Vector2.Distance(new Vector2(here.X, here.Y), new Vector2(point.X, point.Y));
        StartRoutine(CoCycleMove(point, SecondsAt(distance, speed1), time1, SecondsAt(distance, speed2)));
    }

    public void ShakeCamera(float delay) => StartRoutine(CoShake(delay));

    protected override void OnStart()
    {
        if (CoreTouchSystem.Instance.IsAlive())
        {
            CoreTouchSystem.Instance!.AddTouchDrag1Event = OnTouchEvent;
            CoreTouchSystem.Instance.AddTouchUpEvent = OnTouchEvent;
        }
    }

    /// <summary>The drag receiver: scrolls on one-finger drags and forgets the sample on touch up.</summary>
    public void OnTouchEvent(CoreTouchSystem.TouchState state, CoreTouchSystem.TouchArea area, Touch[] touches)
    {
        _PreviousTouchs ??= touches;
        if (state == CoreTouchSystem.TouchState.TouchUp)
        {
            _PreviousTouchs = null;
            return;
        }
        if (state != CoreTouchSystem.TouchState.TouchDrag_1Point)
        {
            return;
        }
        if (!World.TryGetService<IMapScrollSwitch>(out var scroll) || scroll.IsTest_MapScroll)
        {
            CameraMove(touches);
        }
        // Taken even when moving is barred, so the camera does not jump when it is allowed again mid-drag.
        _PreviousTouchs = touches;
    }

    /// <summary>A camera centre held inside the map; a map smaller than the view is pinned at its left or top edge.</summary>
    public Vector2 Clamp(Vector2 point)
    {
        var r1 = MoveRangePos1;
        var r2 = MoveRangePos2;
        var x = r1.X > r2.X || point.X <= r1.X ? r1.X : point.X > r2.X ? r2.X : point.X;
        var y = r1.Y < r2.Y || point.Y >= r1.Y ? r1.Y : point.Y < r2.Y ? r2.Y : point.Y;
        return new Vector2(x, y);
    }

    private float InWorld(float pixels) => Camera is null ? 0 : pixels / Camera.PixelsPerUnit;

    private static float SecondsAt(float distance, float speed) =>
        speed > 0 ? distance / speed / SpeedToSeconds : 0;

    private bool CanZoom() => IsAuthorizeZoom && !_IsFullZoomOut && Camera is not null;

    private void MovePoint(Vector3 point, float time)
    {
        var target = new Vector3(Clamp(new Vector2(point.X, point.Y)), CameraPosZ);
        var node = Camera!.SceneObject;
        // Two moves never pull at the camera at once: the newest one drives it.
        Tweens.Kill(node);
        if (time > 0)
        {
            node.MoveTo(target, time);
        }
        else
        {
            node.Position = target;
        }
    }

    private void ZoomToView(CameraInfoItem view, bool clampSize)
    {
        if (Camera is null)
        {
            return;
        }
        if (view.IsEmpty)
        {
            view = PreCameraInfo;
        }
        PreCameraInfo = new CameraInfoItem(Camera.SceneObject.Position, Camera.orthographicSize);
        var camera = Camera;
        var node = camera.SceneObject;
        Tweens.Kill(node);
        Tweens.Kill(camera);
        node.MoveTo(new Vector3(view.Position.X, view.Position.Y, CameraPosZ), ViewTweenSeconds);
        Action<float> setSize = clampSize ? s => CameraSize = s : s => camera.orthographicSize = s;
        Tweens.To(camera, () => camera.orthographicSize, setSize, view.OrthographicSize, ViewTweenSeconds);
    }

    private void StopPlayerForLook()
    {
        if (World.TryGetService<ICameraLookListener>(out var listener))
        {
            listener.OnCameraLook();
        }
        var followers = World.Index<CoreBringCamera>();
        for (var i = 0; i < followers.Count; i++)
        {
            if (followers[i] is CoreBringCamera { IsDestroyed: false } follower)
            {
                follower.MoveStop(true);
            }
        }
    }

    private IEnumerator CoCycleMove(Vector3 point, float goSeconds, float holdSeconds, float backSeconds)
    {
        var home = CameraPosition;
        MovePoint(point, goSeconds);
        // The hold counts from the start of the go; the look back never starts before the camera arrived.
        yield return Wait.Seconds(Math.Max(holdSeconds, goSeconds));
        MovePoint(home, backSeconds);
        yield return Wait.Frame;
    }

    private IEnumerator CoShake(float delay)
    {
        yield return Wait.Seconds(delay);
        var home = CameraPosition;
        foreach (var (offset, seconds) in ShakeSteps)
        {
            CameraPosition = home + new Vector3(0, offset, 0);
            yield return Wait.Seconds(seconds);
        }
        CameraPosition = home;
        yield return Wait.Frame;
    }

    private static readonly (float Offset, float Seconds)[] ShakeSteps =
    [
        (-ShakeOffset, ShortShakeSeconds),
        (ShakeOffset, ShortShakeSeconds),
        (-ShakeOffset, LongShakeSeconds),
        (ShakeOffset, LongShakeSeconds),
    ];
}
