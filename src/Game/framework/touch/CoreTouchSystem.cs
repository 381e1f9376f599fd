using System.Collections;
using System.Numerics;
using Mirevel.Engine;
using Mirevel.Engine.Drawing;
using Mirevel.Engine.Input;
using Mirevel.Engine.Physics;
using Mirevel.Engine.UI;

namespace Mirevel.Game.Framework;

/// <summary>
/// The stage scene's touch input: once per frame it turns the raw touches into one touch state and
/// calls the receivers registered for it. A touch that begins on the interface is ignored whole.
/// </summary>
/// <remarks>
/// On the desktop a left click is a tap however long it is held, and a right click is the long touch
/// at once; only a real finger becomes a long touch by being held.
/// </remarks>
public sealed partial class CoreTouchSystem : CoreSingletonMono<CoreTouchSystem>
{
    private const float TouchAreaPixels = 50f;
    private const int ReceiverSlots = (int)TouchState.Max;
    private const int SyntheticSlots = 2;

    /// <summary>Movement threshold in screen pixels, scaled from a 720-pixel-high screen.</summary>
    public readonly float TouchAreaSize = Screen.Height / Global.Screen_Height * TouchAreaPixels;

    /// <summary>Milliseconds until a still finger becomes a long touch.</summary>
    public long LongCheckTime = 250;

    /// <summary>Milliseconds within which a drag that ends may count as a flick.</summary>
    public long TickleCheckTime = 300;

    /// <summary>Classification is on.</summary>
    public bool IsAuthorize = true;

    /// <summary>Synthetic touches replace the device's: the count reads 1 and samples come from <see cref="FixTouchs"/>.</summary>
    public bool IsTouchFix;

    public Touch[] FixTouchs = new Touch[SyntheticSlots];

    private bool ignoringTouch;

    private readonly List<TouchReceiver>?[] ReceivingSetList = new List<TouchReceiver>?[ReceiverSlots];
    private List<IDisposable> _Disposables = [];
    // Kept for a sample history; classification reads only the two latest samples.
    private readonly List<TouchBuffer> _TouchBuffer = [];
    private bool IsTouching;
    private long LongTouchTime;
    private long TickleTouchTime;
    private TouchArea TouchArea1 = TouchArea.None;
    private TouchArea TouchArea2 = TouchArea.None;
    private Touch[]? Touchs1;
    private Touch[]? Touchs2;
    private Touch[]? frameSample;
    private int frameSampleFrame = -1;

    public TouchState State { get; private set; } = TouchState.None;

    /// <summary>The sample with which the current touch was first classified.</summary>
    public Touch[]? StartTouchs { get; set; }

    /// <summary>The current touch came from the mouse's right button: a long touch, never a drag.</summary>
    public bool IsSecondaryTouch { get; private set; }

    public TouchReceiver AddTouchEvent { set => AddReceiver(TouchState.Touch, value); }

    public TouchReceiver AddTouchUpEvent { set => AddReceiver(TouchState.TouchUp, value); }

    public TouchReceiver AddTouchLongEvent { set => AddReceiver(TouchState.Touch_Long, value); }

    public TouchReceiver AddTickleEvent { set => AddReceiver(TouchState.Touch_Tickle, value); }

    public TouchReceiver AddTouchReleaseEvent { set => AddReceiver(TouchState.Touch_Release, value); }

    public TouchReceiver AddTouchDrag1Event { set => AddReceiver(TouchState.TouchDrag_1Point, value); }

    public TouchReceiver AddTouchDrag2Event { set => AddReceiver(TouchState.TouchDrag_2Point, value); }

    private static long Now => CoreUtile.Instance.GetPlayTime();

    /// <summary>Appends a receiver for one of the states 0 to 6; there is no removal.</summary>
    public void AddReceiver(TouchState state, TouchReceiver receiver)
    {
        if (state < TouchState.Touch || state >= TouchState.Max)
        {
            World.Log.Error($"no receiver list for touch state {state}");
            return;
        }
        (ReceivingSetList[(int)state] ??= []).Add(receiver);
    }

    /// <summary>Real touches on, synthetic ones off, and the per-frame detectors subscribed (again, when called again).</summary>
    public void Initialize()
    {
        IsAuthorize = true;
        IsTouchFix = false;
        FixTouchs = new Touch[SyntheticSlots];
        _Disposables.Add(new TouchCountDetector(TouchCountDetector.Pattern.OneDown, OnFingersDown));
        _Disposables.Add(new TouchCountDetector(TouchCountDetector.Pattern.AllUp, OnFingersUp));
        _Disposables.Add(new TouchCountDetector(TouchCountDetector.Pattern.TwoDown, OnFingersDown));
    }

    /// <summary>The current touch will not become a long touch.</summary>
    public void SkipLongTouch() => LongTouchTime = 0;

    public void Authorize(bool on) => IsAuthorize = on;

    /// <summary>The touch now down was someone else's to answer: it is not classified, however long it is held.</summary>
    public void IgnoreCurrentTouch() => ignoringTouch = IsTouching || GetTouchCount() > 0;

    /// <summary>Injects one tap at a screen point; real touches stay ignored until <see cref="Initialize"/>.</summary>
    public void SetForcedEvents(Vector2 screenPoint) => StartRoutine(CoForcedEvents(screenPoint));

    public void SetForcedEvents(float x, float y) => SetForcedEvents(new Vector2(x, y));

    /// <summary>The synthetic touches when fixed, else this frame's device touches, or none.</summary>
    public Touch[]? GetTouchs(TouchState state = TouchState.None)
    {
        if (IsTouchFix)
        {
            return FixTouchs;
        }
        var frame = World.Time.Frame;
        if (frameSampleFrame != frame)
        {
            frameSampleFrame = frame;
            frameSample = World.Input.TouchCount > 0 ? [.. World.Input.Touches] : null;
        }
        return frameSample;
    }

    public int GetTouchCount(TouchState state = TouchState.None) => IsTouchFix ? 1 : World.Input.TouchCount;

    public TouchArea GetTouchArea(Touch touch) =>
        EventSystem.For(World).IsPointerOverUI(touch.Position) ? TouchArea.CanvasArea : TouchArea.PhysicalArea;

    /// <summary>The board object under a screen point: none over the interface or over nothing.</summary>
    public static SceneObject? GetSceneObject(Vector2 screenPoint)
    {
        var world = World.CurrentOrNull;
        var camera = Camera.Main;
        if (world is null || camera is null || EventSystem.For(world).IsPointerOverUI(screenPoint))
        {
            return null;
        }
        // An orthographic camera's ray runs straight into the screen: in 2D it is a point query.
        var point = camera.ScreenToWorld(screenPoint);
        return Physics2D.Current.OverlapPoint(new Vector2(point.X, point.Y))?.SceneObject;
    }

    /// <summary>The board object under the latest sample's first touch.</summary>
    public static SceneObject? GetTouchSceneObject() =>
        Instance.IsAlive() && Instance!.Touchs2 is { Length: > 0 } latest ? GetSceneObject(latest[0].Position) : null;

    /// <summary>[sample when the fingers last went down, latest sample]; none without a touch system.</summary>
    public static Touch[]?[]? GetTouchDatas() => Instance.IsAlive() ? Instance!.TouchDatas() : null;

    public Touch[]?[] TouchDatas() => [Touchs1, Touchs2];

    protected override void OnStart() => Initialize();

    protected override void OnUpdate()
    {
        RunDetectors();
        Classify();
    }

    protected override void OnDestroy()
    {
        foreach (var detector in _Disposables)
        {
            detector.Dispose();
        }
        _Disposables = [];
    }

    private void RunDetectors()
    {
        var count = GetTouchCount();
        foreach (var detector in _Disposables)
        {
            ((TouchCountDetector)detector).Observe(count);
        }
    }

    private void OnFingersDown()
    {
        var sample = GetTouchs();
        if (sample is not { Length: > 0 })
        {
            return;
        }
        Touchs1 = Touchs2 = sample;
        TouchArea1 = TouchArea2 = GetTouchArea(sample[0]);
        IsTouching = true;
    }

    private void OnFingersUp()
    {
        IsTouching = false;
        ignoringTouch = false;
    }

    private void Classify()
    {
        if (!IsAuthorize || ignoringTouch || TouchArea1 == TouchArea.CanvasArea)
        {
            return;
        }
        if (IsTouching)
        {
            ClassifyHeld();
        }
        else
        {
            ClassifyLifted();
        }
    }

    private void ClassifyHeld()
    {
        TakeLatestSample(withArea: true);
        if (State == TouchState.None)
        {
            BeginTouch();
        }
        if (State == TouchState.Touch)
        {
            State = ProgressOfTouch();
        }
        TakeLatestSample(withArea: false);
        if (State == TouchState.Touch_Long)
        {
            Send(TouchState.Touch_Long);
            State = TouchState.TouchAndWait;
        }
        else if (State is TouchState.TouchDrag_1Point or TouchState.TouchDrag_2Point)
        {
            Send(State);
        }
    }

    private void BeginTouch()
    {
        var now = Now;
        State = TouchState.Touch;
        var button = Touchs2![0].Button;
        IsSecondaryTouch = button == PointerButton.Secondary;
        // A left click is a tap however slow: only a finger becomes long by being held.
        LongTouchTime = button == PointerButton.Primary ? 0 : now + LongCheckTime;
        TickleTouchTime = now + TickleCheckTime;
        StartTouchs = Touchs2;
        Send(TouchState.Touch);
    }

    private TouchState ProgressOfTouch()
    {
        if (IsSecondaryTouch)
        {
            return LongTouchTime > 0 ? TouchState.Touch_Long : TouchState.Touch;
        }
        var moved = MovedOutOfArea();
        if (Touchs1!.Length > 1 || Touchs2!.Length >= 2)
        {
            return moved ? TouchState.TouchDrag_2Point : TouchState.Touch;
        }
        if (moved)
        {
            return TouchState.TouchDrag_1Point;
        }
        return LongTouchTime > 0 && Now > LongTouchTime ? TouchState.Touch_Long : TouchState.Touch;
    }

    private void ClassifyLifted()
    {
        if (State != TouchState.None && Touchs1 is not null && Touchs2 is not null)
        {
            if (State is TouchState.TouchDrag_1Point or TouchState.TouchDrag_2Point)
            {
                if (IsFlick())
                {
                    State = TouchState.Touch_Tickle;
                    Send(TouchState.Touch_Tickle);
                }
            }
            else if (!MovedOutOfArea())
            {
                State = TouchState.Touch_Release;
                Send(TouchState.Touch_Release);
            }
            State = TouchState.TouchUp;
            Send(TouchState.TouchUp);
        }
        State = TouchState.None;
    }

    private bool IsFlick()
    {
        var offset = Offset();
        var downward = Touchs1![0].Position.Y - Touchs2![0].Position.Y;
        return TickleTouchTime > 0 && Now < TickleTouchTime && MathF.Abs(offset.X) < TouchAreaSize / 2 && downward > TouchAreaSize;
    }

    private bool MovedOutOfArea()
    {
        var offset = Offset();
        return MathF.Abs(offset.X) >= TouchAreaSize || MathF.Abs(offset.Y) >= TouchAreaSize;
    }

    private Vector2 Offset() => Touchs1![0].Position - Touchs2![0].Position;

    private void TakeLatestSample(bool withArea)
    {
        var sample = GetTouchs();
        if (sample is not { Length: > 0 })
        {
            return;
        }
        Touchs2 = sample;
        if (withArea)
        {
            TouchArea2 = GetTouchArea(sample[0]);
        }
    }

    private void Send(TouchState state) => Send(state, TouchArea2, Touchs2!);

    private void Send(TouchState state, TouchArea area, Touch[] touches)
    {
        var receivers = ReceivingSetList[(int)state];
        if (receivers is null)
        {
            return;
        }
        // By index: a receiver may register another while it runs.
        for (var i = 0; i < receivers.Count; i++)
        {
            try
            {
                receivers[i]?.Invoke(state, area, touches);
            }
            catch (Exception e)
            {
                // One failing receiver must not leave the touch half classified for the others.
                World.ReportException(e, this);
            }
        }
    }

    private IEnumerator CoForcedEvents(Vector2 screenPoint)
    {
        IsTouchFix = true;
        FixTouchs = [new Touch { Position = screenPoint, StartPosition = screenPoint }];
        IsTouching = false;
        IsAuthorize = false;
        TouchArea1 = TouchArea2 = TouchArea.PhysicalArea;
        Touchs1 = Touchs2 = FixTouchs;
        Send(TouchState.Touch, TouchArea.PhysicalArea, FixTouchs);
        Send(TouchState.Touch_Release, TouchArea.PhysicalArea, FixTouchs);
        Send(TouchState.TouchUp, TouchArea.PhysicalArea, FixTouchs);
        yield return Wait.Frame;
        IsTouching = false;
        IsAuthorize = false;
    }
}
