/*
 * Moves the mover in a straight line, one step per frame, until it is within ArriveDistance of
 * touchPos. A caller registers a target and an optional trigger, then calls Run once; Run clears
 * IsArrive, and OnUpdate repeats the step from there. Arrive ends the walk, plays the waiting
 * triggers and tells the listeners.
 */
using System.Numerics;
using Mirevel.Game.StartupData;

namespace Mirevel.Game.Lobby.Heroine;

/// <summary>Walks a map object towards a target point and fires arrival events and triggers when it gets there.</summary>
public sealed class MoveController : ScenePersister
{
    private const float ArriveDistance = 0.01f;

    public float speed = 4f;
    public Engine.SceneObject mover = null!;
    public bool IsArrive = true;
    public Vector2 touchPos;
    public List<IArriveTrigger> triggers = [];
    public Vector3 vMoveStart;

    public Action<Vector3, Vector2>? MovingEventHandler;
    public Action<LobbyEmAction>? ArriveEventHandler;
    public Action<LobbyEmAction>? ResetEventHandler;
    public Action<LobbyEmAction>? ReturnToOriginalPosEventHandler;

    protected override void OnStart() => vMoveStart = SceneObject.Position;

    protected override void OnUpdate()
    {
        if (!IsArrive)
        {
            Run(touchPos);
        }
        else
        {
            // Listeners hear this on each frame spent standing, not just at the moment of arrival,
            // so a handler must bear being called repeatedly.
            ArriveEventHandler?.Invoke(LobbyEmAction.F_Idle_01);
        }
    }

    public bool Run(Vector2 target)
    {
        touchPos = target;
        var from = new Vector2(mover.Position.X, mover.Position.Y);
        var gap = target - from;
        var distance = gap.Length();
        // This early return also keeps a zero distance out of the division below.
        if (distance < ArriveDistance)
        {
            Arrive();
            return false;
        }
        // Capping the step prevents overshoot: at speed 4 and a 0.02 s frame the step is 0.08, but
        // with 0.05 left it is 0.05, and the next call arrives.
        var step = MathF.Min(speed * Engine.Time.Delta, distance);
        var next = from + (gap / distance * step);
        mover.LocalPosition = new Vector3(next, 0);
        IsArrive = false;
        MovingEventHandler?.Invoke(mover.Position, target);
        return true;
    }

    public void Arrive()
    {
        IsArrive = true;
        // The copy lets a trigger change the list while it plays without breaking the loop.
        foreach (var trigger in triggers.ToArray())
        {
            trigger.Play();
        }
        triggers.Clear();
        ArriveEventHandler?.Invoke(LobbyEmAction.F_Idle_01);
    }

    /// <summary>
    /// Only stores the target and trigger; the walk begins when Run is called, as TouchDetect does
    /// next.
    /// </summary>
    public void ArriveDirectRegist(Vector2 target, IArriveTrigger? trigger)
    {
        touchPos = target;
        if (trigger is not null)
        {
            triggers.Add(trigger);
        }
    }

    public void ResetSpecialVal() => ResetEventHandler?.Invoke(LobbyEmAction.F_Idle_01);

    public void SetSaveMoveStart() => vMoveStart = SceneObject.LocalPosition;

    public void DirectReturn()
    {
        ReturnToOriginalPosEventHandler?.Invoke(LobbyEmAction.Si_010304_Cookie);
        Run(new Vector2(vMoveStart.X, vMoveStart.Y));
    }

    public override object? SaveData() => new WalkerRecord(mover.LocalPosition, vMoveStart);

    public override void LoadData(object? data)
    {
        if (data is WalkerRecord record)
        {
            mover.LocalPosition = record.MoverLocal;
        }
    }
}
