using System.Collections;
using Mirevel.Engine;

namespace Mirevel.Game.Story;

public sealed partial class DialogueManager
{
    /// <summary>Runs a task through the gate: no command runs until it ends; only the newest task reopens the gate.</summary>
    public void RegisterTask(IEnumerator task)
    {
        tasks.RemoveAll(static r => !r.IsRunning);
        var token = ++taskSerial;
        currentTask = token;
        _DoingTask = true;
        var routine = StartRoutine(task);
        tasks.Add(routine);
        tasks.Add(StartRoutine(DoTask(routine, token)));
    }

    /// <summary>Holds the script for that many seconds of game time; clicks do not shorten it.</summary>
    public void Wait(float duration) => RegisterTask(CoWait(duration));

    public void OnClickSkipButton() => StartRoutine(CoSkip());

    public void ScenarioClear() => OnClickSkipButton();

    private IEnumerator DoTask(Routine task, int token)
    {
        yield return Engine.Wait.Frame;
        while (task.IsRunning)
        {
            yield return Engine.Wait.Frame;
        }
        if (currentTask == token)
        {
            _DoingTask = false;
        }
    }

    private static IEnumerator CoWait(float duration)
    {
        var start = Time.NowPrecise;
        while (Time.NowPrecise - start < duration)
        {
            yield return Engine.Wait.Frame;
        }
    }

    private IEnumerator CoSkip()
    {
        while (_ModelManager is { IsDirecting: true })
        {
            yield return Engine.Wait.Frame;
        }
        EndDialogue();
    }

    private void EndAsSkipped(string reason)
    {
        World.Log.Error(reason);
        EndDialogue();
    }

    /// <summary>What the skip leaves: no task, no command, no window, figure or picture, and no group.</summary>
    private void EndDialogue()
    {
        StopTasks();
        StopRoutine(loading);
        loading = null;
        _scenarioManager.ResetCommand();
        if (_UI is not null)
        {
            _UI._Input.SetActivate(false);
            _UI._Dialogue.ClearLine();
            _UI._TutoDialogue.ClearLine();
            _UI._Dialogue.SetActivate(false);
            _UI._TutoDialogue.SetActivate(false);
            _UI._CutScenePopup.SetActivate(false);
        }
        _ModelManager?.Remove();
        _SpriteManager?.Remove();
        IsGroup = false;
        IsGroupClick = false;
        scriptRunning = false;
        IsDialogueStart = false;
        World.Service<Mirevel.Engine.Drawing.ViewChange>().Mark();
    }

    private void StopTasks()
    {
        foreach (var task in tasks)
        {
            task.Stop();
        }
        tasks.Clear();
        _DoingTask = false;
        currentTask = ++taskSerial;
        if (_ModelManager is not null)
        {
            // A stopped move can no longer clear its own mark.
            _ModelManager.IsDirecting = false;
        }
    }

    private void ResetScriptState()
    {
        IsGroup = false;
        IsGroupClick = false;
        IsCriticalError = false;
        scriptRunning = false;
        CutScenePopupInit();
        DropClicks();
    }

    // A click the last script never read must not pass this one's first line.
    private void DropClicks()
    {
        _IsClicked = false;
        if (_UI is null)
        {
            return;
        }
        _UI._Input.PopIsClicked();
        _UI._Dialogue.PopIsClicked();
        _UI._TutoDialogue.PopIsClicked();
        _UI._CutScenePopup.PopIsClicked_Close();
        _UI._CutScenePopup.PopIsClicked_L();
        _UI._CutScenePopup.PopIsClicked_R();
    }
}
