/*
 * A flight is four curve points, a progress value and one routine that moves the marker a step per
 * frame. The arc methods compute the points themselves, while Move flies along whatever
 * SetMovePoints stored, so that must be called first. Local and world flights share the same
 * fields and differ in speed and in which position is written. At the end the routine clears its
 * handle and calls EndMove.
 */
using System.Collections;
using System.Numerics;
using Mirevel.Engine;
using Mirevel.Engine.Animation;
using Mirevel.Engine.UI;
using Mirevel.Game.Framework;
using Mirevel.Game.Lobby.Directions;
using Mirevel.Game.StagePlay;
using Mirevel.Game.StartupData;

namespace Mirevel.Game.Lobby.Marker;

/// <summary>The heroine's face marker with a text bubble: stands on a point and flies to the next along a short arc.</summary>
public sealed class CharacterMovePosition : Behaviour
{
    private const float LocalPointBubbleHeight = 130f;
    private const float TargetBubbleHeight = 110f;
    private const float LocalPointArc = 50f;
    private const float LocalTargetArc = 100f;
    /// <summary>
    /// In world units, unlike the two arc heights above, which are in the marker's local units.
    /// </summary>
    private const float WorldTargetArc = 0.8f;
    /// <summary>
    /// Progress per second: 1.5 finishes a local flight in about 0.67 seconds, whatever the
    /// distance, and 1 a world flight in about one second.
    /// </summary>
    private const float LocalSpeed = 1.5f;
    private const float WorldSpeed = 1f;
    private const float FirstControl = 0.25f;
    private const float SecondControl = 0.75f;

    public Image ImgCharacter = null!;
    public Image textBg = null!;
    public Animator? anim;
    public Action? EndMove;

    private readonly Vector3[] points = new Vector3[4];
    private Routine? _moving;
    /// <summary>
    /// Progress along the curve from 0 to 1, not a clock time; each flight resets it before its
    /// routine starts.
    /// </summary>
    private float _startTime;

    public bool IsMoving => _moving is { IsRunning: true };

    public void UpdateIcon()
    {
        var row = InfoManager.Instance.InfoCharacter.GetInfoByID(PlayerManager.Instance.CHARID);
        if (row is not null)
        {
            // An ID without a table row leaves the current picture in place.
            Util.SetImage(new ImageSprite(ImgCharacter), row.Icon_Lobby);
        }
    }

    public void SetPosition(Vector3 world) => SceneObject.Position = world;

    public void SetPositionByLocal(Vector3 local) => UiLocal.Set(SceneObject, local);

    /// <summary>
    /// Scales the text bubble only; SetActive below likewise leaves the face picture alone.
    /// </summary>
    public void SetScale(Vector3 scale) => textBg.SceneObject.LocalScale = scale;

    public void SetActive(bool active) => textBg.SceneObject.SetActive(active);

    public void SetMovePoints(Vector3 control1, Vector3 control2, Vector3 end)
    {
        // The start is the world position at this call, so moving the marker between here and Move
        // does not shift the curve.
        points[0] = SceneObject.Position;
        points[1] = control1;
        points[2] = control2;
        points[3] = end;
    }

    public void Move()
    {
        _startTime = 0;
        _moving = StartRoutine(MoveCharacter(local: false, WorldSpeed, arc: false));
    }

    public void MovePosNoticByLocalPosition(Vector3 localPoint) =>
        StartArc(SceneObject.LocalPosition, localPoint, LocalPointBubbleHeight, LocalPointArc, local: true);

    /// <summary>
    /// The target's local position is used unconverted, so both objects need the same parent space.
    /// </summary>
    public void MovePosNoticByLocalPosition(SceneObject target) =>
        StartArc(SceneObject.LocalPosition, target.LocalPosition, TargetBubbleHeight, LocalTargetArc, local: true);

    /// <summary>
    /// The target's position is read once here; the flight does not follow a target that moves
    /// later.
    /// </summary>
    public void MovePosNoticByWorldPosition(SceneObject target) =>
        StartArc(SceneObject.Position, target.Position, TargetBubbleHeight, WorldTargetArc, local: false);

    public void Stop()
    {
        // EndMove is not called for a stopped flight, and the marker stays where the last step put
        // it.
        StopRoutine(_moving);
        _moving = null;
    }

    public Vector3 GetMovePosition(float t) => CubicCurve.At(points[0], points[1], points[2], points[3], t);

    private void StartArc(Vector3 start, Vector3 target, float bubbleHeight, float arcHeight, bool local)
    {
        if (anim is not null)
        {
            // Off while the routine moves the marker; the routine turns it on again at the end of
            // an arc flight.
            anim.Enabled = false;
        }
        var bubble = textBg.SceneObject.LocalPosition;
        UiLocal.Set(textBg.SceneObject, bubble with { Y = bubbleHeight });
        var lift = new Vector3(0, arcHeight, 0);
        points[0] = start;
        // The controls sit a quarter and three quarters of the way along, both raised by the arc
        // height: from (0, 0) to (200, 0) with height 50 they are (50, 50) and (150, 50).
        points[1] = Vector3.Lerp(start, target, FirstControl) + lift;
        points[2] = Vector3.Lerp(start, target, SecondControl) + lift;
        points[3] = target;
        _startTime = 0;
        _moving = StartRoutine(MoveCharacter(local, local ? LocalSpeed : WorldSpeed, arc: true));
    }

    private IEnumerator MoveCharacter(bool local, float speed, bool arc)
    {
        while (true)
        {
            if (_startTime > 1f)
            {
                // Cleared before the callback, so EndMove sees IsMoving as false, and a flight it
                // starts keeps its own handle.
                _moving = null;
                EndMove?.Invoke();
                if (arc && anim is not null)
                {
                    anim.Enabled = true;
                }
                yield break;
            }
            // Scaled by frame time, so the duration does not depend on the frame rate: at 60
            // frames a second a local flight advances 0.025 a step. The step that passes 1 is
            // still placed, and the end is handled on the following pass.
            _startTime += Engine.Time.Delta * speed;
            var point = GetMovePosition(_startTime);
            if (local)
            {
                SceneObject.LocalPosition = point;
            }
            else
            {
                SceneObject.Position = point;
            }
            yield return Wait.EndOfFrame;
        }
    }
}
