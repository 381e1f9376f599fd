/*
 * Drives each routine as a stack of iterators, so a yielded iterator runs to its end before its
 * parent goes on. Advance moves the top iterator until it yields something other than an iterator,
 * and Park records that as the wait. StepAll asks IsReady whether the wait is over; StepEndOfFrame
 * resumes those parked for the end of the frame and has to come after StepAll. Stopping only marks
 * a routine, and both passes drop the marked ones last.
 */
using System.Collections;

namespace Mirevel.Engine;

/// <summary>Steps routines once a frame, after all updates, in the order they were started.</summary>
internal sealed class RoutineScheduler(World world)
{
    /// <summary>
    /// Limits the MoveNext calls in one Advance, not the depth alone: a body that yields 5,000
    /// empty iterators in a row uses it up.
    /// </summary>
    private const int MaxNestedSteps = 10_000;
    private readonly List<Routine> running = [];
    /// <summary>
    /// Stepping a routine can start others and grow the running list, so both passes enumerate this
    /// copy. They share it, so one pass must not start inside another.
    /// </summary>
    private readonly List<Routine> snapshot = [];
    private readonly List<Routine> endOfFrame = [];
    private int nextOrder;

    /// <summary>
    /// Includes stopped routines until a pass removes them.
    /// </summary>
    public int Count => running.Count;

    public Routine Start(Behaviour owner, IEnumerator body, string? name)
    {
        var routine = new Routine(owner, body, name) { StartOrder = nextOrder++ };
        if (owner.IsDestroyed || !owner.SceneObject.ActiveInHierarchy)
        {
            world.Log.Warning($"Routine {name ?? body.GetType().Name} not started: {owner} is inactive");
            // The caller gets a stopped routine, not null, so a routine that waits on it simply
            // goes on in the next frame.
            routine.IsRunning = false;
            return routine;
        }
        // Listed before its first step, so a StopAll from inside that step finds it.
        running.Add(routine);
        // The first step runs inside the call, re-entrantly.
        Advance(routine);
        return routine;
    }

    public void StopAll(Behaviour owner)
    {
        foreach (var routine in running)
        {
            if (routine.Owner == owner)
            {
                routine.Stop();
            }
        }
    }

    public void StopByName(Behaviour owner, string name)
    {
        foreach (var routine in running)
        {
            if (routine.Owner == owner && routine.Name == name)
            {
                routine.Stop();
            }
        }
    }

    /// <summary>The main routine pass of the frame.</summary>
    public void StepAll()
    {
        snapshot.Clear();
        snapshot.AddRange(running);
        var frame = world.Time.Frame;
        foreach (var routine in snapshot)
        {
            // IsReady comes last because polling can change the wait: Wait.Frames counts down at
            // each poll. Yielded in frame 10, Frames(3) goes to 2, 1, 0 and resumes in frame 13.
            if (routine.IsRunning && routine.LastStepFrame < frame && IsReady(routine, frame))
            {
                Advance(routine);
            }
        }
        running.RemoveAll(static r => !r.IsRunning);
    }

    /// <summary>Resumes the routines that wait for the end of this frame.</summary>
    public void StepEndOfFrame()
    {
        // One pass: a routine that waits for the end of frame again gets the next frame's.
        snapshot.Clear();
        snapshot.AddRange(endOfFrame);
        endOfFrame.Clear();
        foreach (var routine in snapshot)
        {
            if (routine.IsRunning && routine.Waiting is Wait.EndOfFrameWait)
            {
                Advance(routine);
            }
        }
        running.RemoveAll(static r => !r.IsRunning);
    }

    private bool IsReady(Routine routine, int frame)
    {
        if (frame <= routine.WaitFrame)
        {
            return false;
        }
        switch (routine.Waiting)
        {
            case null:
                return true;
            case Wait.EndOfFrameWait:
                return false;
            case SecondsWait:
                return (routine.WaitRealtime ? world.Time.Realtime : world.Time.Now) >= routine.WaitUntilTime;
            case Routine other:
                // When the other ends during StepAll, a waiter started after it resumes in the
                // same frame, and one started before it a frame later.
                return !other.IsRunning;
            case IWaitable waitable:
                try
                {
                    return waitable.IsDone;
                }
                catch (Exception e)
                {
                    world.ReportException(e, routine.Owner);
                    routine.Stop();
                    return false;
                }
            default:
                return true;
        }
    }

    private void Advance(Routine routine)
    {
        var frame = world.Time.Frame;
        routine.LastStepFrame = frame;
        routine.Waiting = null;
        for (var guard = 0; guard < MaxNestedSteps && routine.IsRunning; guard++)
        {
            var top = routine.Stack.Peek();
            bool moved;
            try
            {
                moved = top.MoveNext();
            }
            catch (Exception e)
            {
                world.ReportException(e, routine.Owner);
                routine.Stop();
                return;
            }
            // Stop has emptied the stack, so going on to Pop would throw.
            if (!routine.IsRunning)
            {
                // It stopped itself, or its object was switched off, inside the step.
                return;
            }
            if (!moved)
            {
                // The parent resumes in the same frame, and Current still holds what the finished
                // iterator last yielded.
                routine.Stack.Pop();
                if (routine.Stack.Count == 0)
                {
                    routine.IsRunning = false;
                    return;
                }
                continue;
            }
            var yielded = top.Current;
            routine.Current = yielded;
            if (yielded is IEnumerator nested)
            {
                routine.Stack.Push(nested);
                continue;
            }
            Park(routine, yielded, frame);
            return;
        }
        if (routine.IsRunning)
        {
            world.Log.Error($"Routine on {routine.Owner} nests too deep; stopped");
            routine.Stop();
        }
    }

    private void Park(Routine routine, object? yielded, int frame)
    {
        routine.WaitFrame = frame;
        // Null, Wait.Frame and unknown values match no case: Waiting stays null from Advance, and
        // the routine resumes in the next frame.
        switch (yielded)
        {
            case Wait.EndOfFrameWait:
                routine.Waiting = yielded;
                endOfFrame.Add(routine);
                break;
            case SecondsWait seconds:
                routine.Waiting = seconds;
                routine.WaitRealtime = seconds.Realtime;
                // Seconds(0.5) yielded at 2.0 gives 2.499999, so a tiny rounding error in the
                // clock does not cost an extra frame.
                routine.WaitUntilTime = (seconds.Realtime ? world.Time.Realtime : world.Time.Now) + seconds.Seconds - 1e-6;
                break;
            case Routine or IWaitable:
                routine.Waiting = yielded;
                break;
        }
    }
}
