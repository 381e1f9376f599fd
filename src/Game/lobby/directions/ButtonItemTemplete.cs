/*
 * Moves an icon along a cubic curve to its parent's local origin and stages its come animation.
 * SetPosition records the start and derives the control points from where the icon sits, and
 * StartCurveMovePos later flies it frame by frame. SetPosition has to run first, because the
 * flight refreshes only the start point. The two SetActCompleteDirect methods share the come
 * animation and differ in what follows it: another trigger, or the object's destruction.
 */
using System.Collections;
using System.Numerics;
using Mirevel.Engine;
using Mirevel.Engine.Animation;
using Mirevel.Engine.UI;
using Mirevel.Game.Framework;

namespace Mirevel.Game.Lobby.Directions;

/// <summary>An episode-button icon that flies on a curve into the middle of its canvas when an act is done.</summary>
public sealed class ButtonItemTemplete : Behaviour
{
    /// <summary>
    /// Half the width of the centre column; both edges are exclusive, so x = 30 counts as right and
    /// x = -30 as left.
    /// </summary>
    private const float MiddleBand = 30f;
    private const float CentreRiseUp = 100f;
    private const float CentreDropDown = -50f;
    private const float SideReach = 150f;
    private const float SideLift = 50f;
    private const float SideReturn = 50f;
    private const float SideDip = -100f;
    private const float StartDelaySeconds = 0.2f;
    private const float HalfCurve = 0.5f;
    private const float SlowSpeed = 0.5f;
    private const float FastSpeed = 1.5f;

    public Image icon = null!;
    public Image bg = null!;
    public Animator animator = null!;

    public Vector3 _startPos;
    public Vector3 _endPos;
    public Vector3 _movePos2;
    public Vector3 _movePos3;
    public Vector3 _movePos4;

    public void SetData(string spritePath) => Util.SetImage(new ImageSprite(icon), spritePath);

    public void SetPosition(Canvas canvas, SceneObject start, SceneObject end)
    {
        _startPos = SceneObject.LocalPosition;
        _endPos = Util.WorldToCanvasPoint(canvas.Size, end.Position);
        _movePos2 = _startPos;
        _movePos3 = _startPos;
        SetMoveInfoByRewardType();
    }

    public void SetMoveInfoByRewardType()
    {
        var s = _startPos;
        if (s.X > -MiddleBand && s.X < MiddleBand)
        {
            // Both control points coincide, giving a plain rise or drop before the flight: (10,
            // 200) gets (10, 300) twice. A height of exactly 0 takes the drop.
            _movePos2 = s + new Vector3(0, s.Y > 0 ? CentreRiseUp : CentreDropDown, 0);
            _movePos3 = _movePos2;
        }
        else if (s.X >= MiddleBand)
        {
            // The curve swings outward first and is then pulled back below the start: (200, 0)
            // gets (350, 50) and (150, -100). The left side mirrors this in x.
            _movePos2 = s + new Vector3(SideReach, SideLift, 0);
            _movePos3 = s + new Vector3(-SideReturn, SideDip, 0);
        }
        else
        {
            _movePos2 = s + new Vector3(-SideReach, SideLift, 0);
            _movePos3 = s + new Vector3(SideReturn, SideDip, 0);
        }
        _movePos4 = Vector3.Zero;
    }

    /// <summary>Bound in the template's animation.</summary>
    public void StartCurveMovePos() => StartRoutine(CurveMove());

    public Vector3 GetCenterMovePos(float t) => CubicCurve.At(_startPos, _movePos2, _movePos3, _movePos4, t);

    public void SetActCompleteDirect_ButtonToLightSphere()
    {
        BeginCome();
        StartRoutine(CoComeThen(() => animator.SetTrigger("Idle2")));
    }

    public void SetActCompleteDirect_WaitLightSphere()
    {
        BeginCome();
        StartRoutine(CoComeThen(() => Destroy(SceneObject)));
    }

    private void BeginCome()
    {
        animator.Rebind();
        animator.SetTrigger("Come2");
    }

    /// <summary>
    /// The follow-up waits for the animator to end, so a destroyed icon still finishes its come
    /// animation.
    /// </summary>
    private IEnumerator CoComeThen(Action then)
    {
        bg.Enabled = false;
        yield return new WaitForAnimatorEnd(animator);
        then();
    }

    private IEnumerator CurveMove()
    {
        yield return Wait.Seconds(StartDelaySeconds);
        var t = 0f;
        // Read again because the icon may have moved during the delay; the control points stay as
        // SetPosition left them.
        _startPos = SceneObject.LocalPosition;
        while (t <= 1f)
        {
            SceneObject.LocalPosition = GetCenterMovePos(t);
            yield return Wait.Frame;
            // Slow, then fast: the first half takes 0.5 / 0.5 = 1 second and the second 0.5 / 1.5,
            // about a third. Scaling by the frame time keeps this independent of frame rate.
            t += Engine.Time.Delta * (t < HalfCurve ? SlowSpeed : FastSpeed);
        }
    }
}
