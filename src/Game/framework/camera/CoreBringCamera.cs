using System.Collections;
using System.Numerics;
using Mirevel.Engine;
using Mirevel.Engine.Drawing;

namespace Mirevel.Game.Framework;

/// <summary>
/// Makes the board camera follow the object it sits on: it starts once the object leaves a large
/// zone around the view's aim, or comes near the edge of what the view shows, and keeps on until
/// the object is back in a small zone, or has room again on the side it neared, or the camera can go no further.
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
    /// Above zero, the view's own zone replaces the fixed ones: the resting camera waits while her cell and this much
    /// board around it, in world units, lie inside the part of the view the HUD leaves clear, so the cells next to
    /// her can be clicked; a wide view leaves her all the room it shows.
    /// </summary>
    public float _ViewEdgeSpacing;

    /// <summary>
    /// With the view's own zone, how much board a follow shows beyond her cell on the side she neared, in world units:
    /// enough to see the cells ahead of her, and no more, for every cell the camera passes moves under the pointer.
    /// </summary>
    public float _FollowRoom;

    /// <summary>The size of the cell the object stands on, from its bottom-left corner.</summary>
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
            var remaining = Remaining();
            if (!_IsXPosition && !_IsYPosition)
            {
                yield return Wait.Frame;
                IsMoveing = false;
                _FollowRoutine = null;
                yield break;
            }
            IsMoveing = true;
            var step = new Vector2(_IsXPosition ? AtLeastMin(remaining.X) : 0, _IsYPosition ? AtLeastMin(remaining.Y) : 0);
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

    /// <summary>
    /// Sets which axes still move and returns what is left to cover on them. With the fixed zones a moving camera
    /// runs on until both axes are inside the small zone. With the view's own zone only an axis on which she neared
    /// the edge moves, and only until she has <see cref="_FollowRoom"/> on that side: the rest of the board stays
    /// where the pointer left it.
    /// </summary>
    private Vector2 Remaining()
    {
        if (!UsesClearView(out var cameraSystem))
        {
            var aim = _TargetPosition - _CameraPosition + _Offset;
            (_IsXPosition, _IsYPosition) = Outside(aim, IsMoveing ? _FixedArea2 : _FixedArea1);
            return aim;
        }
        // After a pan or zoom of the player's own her cell may go right up to the edge before the camera takes over.
        var waits = ShiftToShow(cameraSystem, cameraSystem.IsFramedByPlayer ? 0 : _ViewEdgeSpacing);
        var remaining = ShiftToShow(cameraSystem, _FollowRoom);
        _IsXPosition = (waits.X != 0 || (IsMoveing && _IsXPosition)) && MathF.Abs(remaining.X) > _MinSpacing;
        _IsYPosition = (waits.Y != 0 || (IsMoveing && _IsYPosition)) && MathF.Abs(remaining.Y) > _MinSpacing;
        return remaining;
    }

    /// <summary>
    /// How far the camera must go on each axis for her cell, with this much board around it, to lie inside the part
    /// of the view the HUD leaves clear; where that part is too small for it, the way that centres her cell there.
    /// </summary>
    private Vector2 ShiftToShow(CoreCameraSystem cameraSystem, float room)
    {
        var low = _TargetPosition - _CameraPosition - new Vector2(room);
        var high = _TargetPosition - _CameraPosition + _CellSize + new Vector2(room);
        var (min, max) = (cameraSystem.ClearViewMin, cameraSystem.ClearViewMax);
        return new Vector2(Shift(low.X, high.X, min.X, max.X), Shift(low.Y, high.Y, min.Y, max.Y));
    }

    private static float Shift(float low, float high, float min, float max) =>
        high - low > max - min ? (low + high - min - max) / 2 : high > max ? high - max : low < min ? low - min : 0;

    private bool UsesClearView([System.Diagnostics.CodeAnalysis.NotNullWhen(true)] out CoreCameraSystem? cameraSystem)
    {
        cameraSystem = CoreCameraSystem.Instance;
        return _ViewEdgeSpacing > 0 && _CellSize != Vector2.Zero && cameraSystem.IsAlive() && cameraSystem!.Camera is not null;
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
