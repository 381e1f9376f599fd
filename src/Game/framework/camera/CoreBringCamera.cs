using System.Collections;
using System.Numerics;
using Mirevel.Engine;
using Mirevel.Engine.Drawing;

namespace Mirevel.Game.Framework;

/// <summary>
/// Makes the board camera follow the object it sits on: it starts once the object leaves a large
/// zone around the view's aim, or comes near the edge of what the view shows, and keeps on until
/// the object is back in a small zone or the camera can go no further.
/// </summary>
public sealed class CoreBringCamera : Behaviour
{
    private const float PerCent = 100f;

    /// <summary>
    /// Per frame share, in hundredths, of a follow in the view's own zone. That follow crosses up to half the view:
    /// at the narrow zone's pace it slides for over a second, long enough to move a cell from under a click aimed
    /// before it began.
    /// </summary>
    private const float WideViewSpeed = 15f;

    /// <summary>Per frame the camera covers this share, in hundredths, of the remaining offset.</summary>
    public float _Speed = 5.5f;

    /// <summary>Smallest step per frame and axis, world units.</summary>
    public float _MinSpacing = 0.05f;

    /// <summary>Half extents of the zone the object may roam while the camera rests.</summary>
    public Vector2 _FixedArea1 = new(2.25f, 1f);

    /// <summary>Half extents of the zone at which a moving camera stops.</summary>
    public Vector2 _FixedArea2 = new(0.5f, 0.5f);

    /// <summary>The camera aims at the object plus this.</summary>
    public Vector2 _Offset = new(0.25f, 0.5f);

    /// <summary>
    /// Above zero, the resting camera waits while the aim stays this far, in world units, inside the part of the
    /// view the HUD leaves clear, in place of the fixed zone, and a follow centres her in that part: a wide view
    /// leaves her the room it shows.
    /// </summary>
    public float _ViewEdgeSpacing;

    /// <summary>The size of the cell the object stands on, from its bottom-left corner: a framing of the player's stays while it is wholly shown.</summary>
    public Vector2 _CellSize;

    public SceneObject? _MyTarget;
    public Camera? _MyCamera;

    private Vector2 _TargetPosition;
    private Vector2 _CameraPosition;
    private bool _IsXPosition;
    private bool _IsYPosition;
    private Routine? _FollowRoutine;

    /// <summary>Following is wanted.</summary>
    public bool IsMoveStart { get; private set; }

    /// <summary>The camera is catching up.</summary>
    public bool IsMoveing { get; private set; }

    public bool IsFollowing => _FollowRoutine is { IsRunning: true };

    public void MoveStart(bool force)
    {
        var cameraSystem = CoreCameraSystem.Instance;
        if (!cameraSystem.IsAlive() || !cameraSystem!.IsAuthorizeMove)
        {
            return;
        }
        if (force)
        {
            IsMoveStart = false;
            StopFollow();
            IsMoveStart = true;
            _FollowRoutine = StartRoutine(CoFollow());
        }
        else if (!IsFollowing)
        {
            _FollowRoutine = StartRoutine(CoFollow());
        }
    }

    public void MoveStop(bool force)
    {
        if (force)
        {
            IsMoveStart = false;
        }
        StopFollow();
    }

    /// <summary>Kept for callers; following is never tweened.</summary>
    public void MoveStartTween()
    {
    }

    protected override void OnWake()
    {
        _MyTarget ??= SceneObject;
        _MyCamera ??= Camera.Main;
    }

    private void StopFollow()
    {
        StopRoutine(_FollowRoutine);
        _FollowRoutine = null;
        IsMoveing = false;
    }

    private IEnumerator CoFollow()
    {
        IsMoveing = false;
        if (!IsMoveStart || !_MyTarget.IsAlive() || !_MyCamera.IsAlive())
        {
            IsMoveStart = false;
            _FollowRoutine = null;
            yield break;
        }
        RefreshPositions();
        while (true)
        {
            var aim = _TargetPosition - _CameraPosition + _Offset - RestCentre();
            (_IsXPosition, _IsYPosition) = IsMoveing ? Outside(aim, StopZone()) : OutsideRest(aim);
            if (!_IsXPosition && !_IsYPosition)
            {
                yield return Wait.Frame;
                IsMoveing = false;
                _FollowRoutine = null;
                yield break;
            }
            IsMoveing = true;
            var step = new Vector2(_IsXPosition ? AtLeastMin(aim.X) : 0, _IsYPosition ? AtLeastMin(aim.Y) : 0);
            var cameraSystem = CoreCameraSystem.Instance;
            var before = _CameraPosition;
            if (cameraSystem.IsAlive())
            {
                cameraSystem!.CameraMove(_MyCamera!.SceneObject.Position + new Vector3(step, 0), 0);
            }
            if (!_MyTarget.IsAlive() || !_MyCamera.IsAlive())
            {
                _FollowRoutine = null;
                yield break;
            }
            RefreshPositions();
            // Held at the map's edge or barred from moving: chasing on would only fight the player's own pans.
            if (_CameraPosition == before)
            {
                IsMoveing = false;
                _FollowRoutine = null;
                yield break;
            }
            yield return Wait.Frame;
        }
    }

    private static (bool X, bool Y) Outside(Vector2 aim, Vector2 zone) => (MathF.Abs(aim.X) > zone.X, MathF.Abs(aim.Y) > zone.Y);

    /// <summary>Whether the aim, from the centre the camera rests on, has left the zone in which the resting camera waits.</summary>
    private (bool X, bool Y) OutsideRest(Vector2 aim)
    {
        if (!UsesClearView(out var cameraSystem))
        {
            return Outside(aim, _FixedArea1);
        }
        if (cameraSystem.IsFramedByPlayer && _CellSize != Vector2.Zero)
        {
            return OutsideFraming(cameraSystem);
        }
        var half = (cameraSystem.ClearViewMax - cameraSystem.ClearViewMin) / 2 - new Vector2(_ViewEdgeSpacing);
        return Outside(aim, Vector2.Max(half, Vector2.Zero));
    }

    /// <summary>Whether her cell has begun to leave the part of the view the HUD leaves clear, on each axis.</summary>
    private (bool X, bool Y) OutsideFraming(CoreCameraSystem cameraSystem)
    {
        var low = _TargetPosition - _CameraPosition;
        var high = low + _CellSize;
        var (min, max) = (cameraSystem.ClearViewMin, cameraSystem.ClearViewMax);
        return (low.X < min.X || high.X > max.X, low.Y < min.Y || high.Y > max.Y);
    }

    /// <summary>With the view's own rest zone the follow goes all the way, so she has the whole zone to roam again.</summary>
    private Vector2 StopZone() => UsesClearView(out _) ? new Vector2(_MinSpacing) : _FixedArea2;

    /// <summary>
    /// The centre of the part of the view the HUD leaves clear, from the camera's centre: a follow brings her there,
    /// so she has as much room above as below before the camera moves again.
    /// </summary>
    private Vector2 RestCentre() =>
        UsesClearView(out var cameraSystem) ? (cameraSystem.ClearViewMin + cameraSystem.ClearViewMax) / 2 : Vector2.Zero;

    private bool UsesClearView([System.Diagnostics.CodeAnalysis.NotNullWhen(true)] out CoreCameraSystem? cameraSystem)
    {
        cameraSystem = CoreCameraSystem.Instance;
        return _ViewEdgeSpacing > 0 && cameraSystem.IsAlive() && cameraSystem!.Camera is not null;
    }

    private float AtLeastMin(float remaining)
    {
        var step = remaining * (UsesClearView(out _) ? WideViewSpeed : _Speed) / PerCent;
        return MathF.Abs(step) > _MinSpacing ? step : step > 0 ? _MinSpacing : -_MinSpacing;
    }

    private void RefreshPositions()
    {
        var target = _MyTarget!.LocalPosition;
        var camera = _MyCamera!.SceneObject.LocalPosition;
        _TargetPosition = new Vector2(target.X, target.Y);
        _CameraPosition = new Vector2(camera.X, camera.Y);
    }
}
