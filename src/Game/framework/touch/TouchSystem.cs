/*
 * Finds the scene object under each touch, tells it the touch's phase by message, and times the
 * gestures from those same phases. OnUpdate does the hit test and hands each hit to Deliver, which
 * sends the message and stamps the click and press times that the gestures share. A long press
 * starts in Deliver, while long and double clicks are checked in OnUpdate once the touches are
 * delivered. Each gesture ends in a coroutine that clears its fields and puts State back to None.
 */
using System.Collections;
using System.Numerics;
using Mirevel.Engine;
using Mirevel.Engine.Drawing;
using Mirevel.Engine.Input;
using Mirevel.Engine.Physics;
using Mirevel.Engine.UI;

namespace Mirevel.Game.Framework;

/// <summary>
/// Delivers touches to the scene objects under them by message name, and recognises a long press,
/// a long click and a double click, which a developer read-out shows.
/// </summary>
public sealed partial class TouchSystem : Behaviour
{
    public const string IdleText = "터치상태 : None";
    public const string TouchedSuffix = " 터치되었습니다.";
    public const string LongPressText = "터치상태 : Long Pressing";
    public const string LongClickText = "터치상태 : Long Click";
    public const string DoubleClickText = "터치상태 : Double Click";
    private const float DisplaySeconds = 0.2f;

    public Camera? camera;
    public Label? txtState;

    public float db_timeBetweenClicks = 0.2f;
    public float lc_CheckTime = 0.3f;
    public float lp_CheckTime = 1.0f;

    /// <summary>
    /// Refilled in each frame with touches; an object under two fingers is listed twice.
    /// </summary>
    private readonly List<SceneObject> touchList = [];
    private SceneObject[]? touchesOld;
    private float db_firstClickTime;
    private bool db_routineAllowed = true;
    private int db_clickCounter;
    private float lc_startTime;
    private float lc_endTime;
    private bool lc_routineAllowed = true;
    /// <summary>
    /// The time at which a held touch becomes a long press; zero means none is pending.
    /// </summary>
    private float lp_Time;
    private bool lp_routineAllowed = true;

    public TouchState State { get; private set; } = TouchState.None;

    /// <summary>The objects hit in the previous frame with touches.</summary>
    public IReadOnlyList<SceneObject> TouchesOld => touchesOld ?? [];

    private float Now => (float)World.Time.Now;

    protected override void OnStart()
    {
        camera ??= Camera.Main;
        db_routineAllowed = true;
        Show(IdleText);
    }

    protected override void OnUpdate()
    {
        SceneObject? lastHit = null;
        var lastPoint = Vector2.Zero;
        var touches = World.Input.Touches;
        if (touches.Count > 0 && camera.IsAlive())
        {
            // Copied, because the same list is cleared and refilled below.
            touchesOld = [.. touchList];
            touchList.Clear();
            for (var i = 0; i < touches.Count; i++)
            {
                var world = camera!.ScreenToWorld(touches[i].Position);
                var point = new Vector2(world.X, world.Y);
                // Looked up afresh each frame, so a finger that slides sends its release to the
                // object then under it, not to the one it went down on.
                var hit = Physics2D.Current.OverlapPoint(point);
                if (hit is null)
                {
                    continue;
                }
                lastHit = hit.SceneObject;
                lastPoint = point;
                touchList.Add(lastHit);
                Deliver(touches[i].Phase, lastHit, point);
            }
        }
        // Down at 10.0 and up at 10.4 gives 0.4, over the default 0.3. During a later press the
        // start is newer than the end, so the difference is negative until the release.
        if (lc_endTime - lc_startTime > lc_CheckTime && lc_routineAllowed)
        {
            StartRoutine(CoLongClick());
        }
        if (db_clickCounter == 1 && db_routineAllowed && lastHit is not null)
        {
            db_firstClickTime = Now;
            StartRoutine(CoDoubleClick(lastHit, lastPoint));
        }
    }

    private void Deliver(TouchPhase phase, SceneObject recipient, Vector2 point)
    {
        switch (phase)
        {
            case TouchPhase.Began:
                recipient.SendMessage("OnTouchDown", point);
                db_clickCounter++;
                lc_startTime = Now;
                // Only a touch that finds State at None sets a deadline: at 10.0, by default,
                // 11.0. After a tap State stays TouchUp until a routine resets it, so a quick
                // second touch sets none.
                if (State == TouchState.None)
                {
                    State = TouchState.Touch;
                    lp_Time = Now + lp_CheckTime;
                    Show(recipient.Name + TouchedSuffix);
                }
                break;
            case TouchPhase.Ended:
                recipient.SendMessage("OnTouchUp", point);
                lc_endTime = Now;
                if (State != TouchState.None)
                {
                    State = TouchState.TouchUp;
                }
                lp_Time = 0;
                break;
            case TouchPhase.Stationary or TouchPhase.Moved:
                recipient.SendMessage("OnTouchStay", point);
                // The deadline stays passed until EndDisplay clears it, so the flag stops each
                // further held frame from starting the routine again.
                if (lp_Time > 0 && lp_Time < Now && lp_routineAllowed)
                {
                    State = TouchState.Touch_LongPress;
                    StartRoutine(CoLongPress());
                }
                break;
            case TouchPhase.Cancelled:
                recipient.SendMessage("OnTouchExit", point);
                break;
        }
    }

    private IEnumerator CoLongPress()
    {
        lp_routineAllowed = false;
        World.Log.Info("Long Pressing");
        Show(LongPressText);
        yield return Wait.Seconds(DisplaySeconds);
        EndDisplay();
        lp_routineAllowed = true;
    }

    private IEnumerator CoLongClick()
    {
        lc_routineAllowed = false;
        World.Log.Info("Long Click");
        Show(LongClickText);
        yield return Wait.Seconds(DisplaySeconds);
        EndDisplay();
        lc_routineAllowed = true;
    }

    /// <summary>
    /// With both click times at zero their difference is zero, so the same click is not reported
    /// twice; with no deadline left, a finger still held gives no second long press.
    /// </summary>
    private void EndDisplay()
    {
        Show(IdleText);
        lp_Time = 0;
        lc_startTime = 0;
        lc_endTime = 0;
        State = TouchState.None;
    }

    private IEnumerator CoDoubleClick(SceneObject recipient, Vector2 point)
    {
        db_routineAllowed = false;
        while (Now < db_firstClickTime + db_timeBetweenClicks)
        {
            yield return Wait.EndOfFrame;
            // The counter rises for a touch begun on any object, so the second click may land
            // elsewhere; the message still goes to the first click's object.
            if (db_clickCounter == 2)
            {
                // The object may have been destroyed during the wait.
                if (recipient.IsAlive())
                {
                    recipient.SendMessage("OnTouchDoubleClick", point);
                }
                Show(DoubleClickText);
                break;
            }
        }
        // Reached with or without a second click. Counting reopens before the display wait, so a
        // new click can open its own window meanwhile.
        db_clickCounter = 0;
        db_firstClickTime = 0;
        db_routineAllowed = true;
        yield return Wait.Seconds(DisplaySeconds);
        Show(IdleText);
        State = TouchState.None;
    }

    private void Show(string text)
    {
        if (txtState.IsAlive())
        {
            txtState!.Text = text;
        }
    }
}
