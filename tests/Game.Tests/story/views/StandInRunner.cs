/*
 * Stands in for the game's dialogue runner so that view tests can drive the story windows. On
 * waking it registers itself with the world as the IDialogueHost service, and tests set its click
 * flags directly for the frames they step. Tasks handed to it run as engine routines behind the
 * single DoingTask flag.
 */
using System.Collections;
using Mirevel.Engine;
using Mirevel.Game.Story.Views;
using SkiaSharp;

namespace Mirevel.Game.Tests.Story.Views;

/// <summary>A runner of the tests' own: a one-flag task gate and click flags the test sets for a frame.</summary>
public sealed class StandInRunner : Behaviour, IDialogueHost
{
    public static readonly SKColor NameColor = new(0x2F, 0xA8, 0xA0);

    public bool _IsClicked { get; set; }

    public bool _IsClicked_L { get; set; }

    public bool _IsClicked_R { get; set; }

    public bool _IsClicked_Close { get; set; }

    public bool IsGroup { get; set; }

    public bool IsGroupClick { get; set; }

    public UIManager? _UI { get; set; }

    public bool DoingTask { get; private set; }

    public void RegisterTask(IEnumerator task) => StartRoutine(DoTask(task));

    /// <summary>
    /// Clears the side and close flags but leaves _IsClicked as it was.
    /// </summary>
    public void CutScenePopupInit()
    {
        _IsClicked_L = false;
        _IsClicked_R = false;
        _IsClicked_Close = false;
    }

    public SKColor GetNameColor(string name) => NameColor;

    protected override void OnWake() => World.SetService<IDialogueHost>(this);

    private IEnumerator DoTask(IEnumerator task)
    {
        DoingTask = true;
        // Waiting on the inner routine keeps DoingTask true across frames until the task has run
        // to its end.
        yield return StartRoutine(task);
        DoingTask = false;
    }
}
