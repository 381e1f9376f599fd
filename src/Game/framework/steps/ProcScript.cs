using System.Collections;
using System.Text;
using Mirevel.Engine;

namespace Mirevel.Game.Framework;

/// <summary>
/// A queue of named steps run one at a time on a target behaviour; each step reports its own end
/// with <see cref="DoneProc"/>, which starts the next.
/// </summary>
public sealed partial class ProcScript : Behaviour
{
    private const string IdleLabel = "no proc";
    private const int DebugLabelLines = 32;

    /// <summary>The behaviour whose routines the steps are.</summary>
    public Behaviour? targetBehaviour;

    /// <summary>Optional label that shows the running step, one line a frame.</summary>
    public ITextTarget? _debugLabel;

    private readonly List<ProcData> procList = [];
    private readonly Queue<string> debugLines = new();
    private readonly StringBuilder debugSB = new();
    private ProcData? currentProcData;

    public void AddProc(string procName, object? param = null) => AddProcWithTag(procName, param, string.Empty);

    public void AddProc(string procName, IEnumerator? routine) => AddProcWithTag(procName, routine, string.Empty);

    public void AddProcWithTag(string procName, object? param, string tag)
    {
        procList.Add(new ProcData { procName = procName, param = param, tag = tag });
        StartProc();
    }

    public void AddProcWithTag(string procName, IEnumerator? routine, string tag)
    {
        procList.Add(new ProcData { procName = procName, routine = routine, tag = tag });
        StartProc();
    }

    /// <summary>Queues a step without starting anything.</summary>
    public void AddProcLobby(string procName, object? param = null) =>
        procList.Add(new ProcData { procName = procName, param = param });

    /// <summary>Starts the next step when none runs.</summary>
    public void StartProc()
    {
        while (currentProcData is null && procList.Count > 0)
        {
            var next = procList[0];
            procList.RemoveAt(0);
            currentProcData = next;
            Run(next);
        }
    }

    /// <summary>The running step is over; the routine that says so runs on to its own end.</summary>
    public void DoneProc()
    {
        currentProcData = null;
        StartProc();
    }

    public void StopCurrentProc()
    {
        if (currentProcData is null)
        {
            return;
        }
        World.Log.Warning("StopCurrentProc() ProcList Begin");
        OutputProcList();
        World.Log.Warning("StopCurrentProc() ProcList End");
        Stop(currentProcData);
        currentProcData = null;
        StartProc();
    }

    public void DeleteProc(string procName) => Delete(step => step.procName == procName);

    public void DeleteProcWithTag(string tag) => Delete(step => step.tag == tag);

    /// <summary>Empties the queue and stops the running step.</summary>
    public void DeleteAllProc()
    {
        OutputProcList();
        procList.Clear();
        StopCurrentProc();
    }

    /// <summary>True when a waiting step, not the running one, has that name.</summary>
    public bool IsProcPending(string procName) => procList.Exists(step => step.procName == procName);

    public string? CurrentProcName() => currentProcData?.procName;

    public void OutputProcList()
    {
        World.Log.Warning("ProcList(CurrentProc) :: " + currentProcData?.procName);
        foreach (var step in procList)
        {
            World.Log.Warning("ProcList(in list) :: " + step.procName);
        }
    }

    protected override void OnLateUpdate()
    {
        if (_debugLabel is null)
        {
            return;
        }
        if (debugLines.Count == DebugLabelLines)
        {
            debugLines.Dequeue();
        }
        debugLines.Enqueue(currentProcData?.procName ?? IdleLabel);
        debugSB.Clear();
        foreach (var line in debugLines)
        {
            debugSB.Append(line).Append('\n');
        }
        _debugLabel.Text = debugSB.ToString();
    }

    private void Run(ProcData step)
    {
        if (!targetBehaviour.IsAlive())
        {
            // The step stays running, so the queue waits, as for a routine name that does not exist.
            World.Log.Error($"ProcScript on {Name} has no target for {step.procName}");
            return;
        }
        step.Running = step.routine is null
            ? targetBehaviour.StartRoutine(step.procName, step.param)
            : targetBehaviour.StartRoutine(step.routine);
    }

    private void Stop(ProcData step)
    {
        if (step.routine is not null)
        {
            step.Running?.Stop();
        }
        else if (targetBehaviour.IsAlive())
        {
            targetBehaviour.StopRoutine(step.procName);
        }
    }

    private void Delete(Predicate<ProcData> matches)
    {
        procList.RemoveAll(matches);
        if (currentProcData is not null && matches(currentProcData))
        {
            StopCurrentProc();
        }
    }
}
