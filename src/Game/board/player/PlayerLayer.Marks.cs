/*
 * Keeps up to four marker tiles on the heroine's layer and shows or hides them as touches and
 * spins call for. MakeMarker builds a marker from the stage's template register the first time it
 * is asked for, and later calls reuse the same tile, moving it with MakeUp. The spin mark and the
 * interaction mark run through routines, and only the spin mark's is kept, so that it can be
 * stopped while it waits.
 */
using System.Collections;
using System.Numerics;
using Mirevel.Engine;

namespace Mirevel.Game.Board;

public sealed partial class PlayerLayer
{
    private const int TouchPointEntry = 4;
    private const int SpinPointEntry = 5;
    private const int SpinableMarkEntry = 10;
    private const int InteractionMarkEntry = 13;
    private const float SpinableDelaySeconds = 1.5f;
    private const int NoTile = -1;

    // Drawn just behind her, on the same spot.
    private static readonly Vector3 BehindHeroine = new(0, 0, 0.01f);

    private NormalTile? TouchPoint;
    private NormalTile? SpinPoint;
    private NormalTile? SpinablePoint;
    private NormalTile? InteractionMark2;
    private Routine? CoSpinablePoint;

    /// <summary>Marks the cell she is sent to; nothing on her own cell.</summary>
    public void ShowTouchPoint(Cell cell, bool isSpin)
    {
        // Hidden before the own-cell test, so a tap on her own cell also clears the mark of the
        // previous target.
        HideTouchPoint();
        if (PlayerTile is { } heroine && heroine.Location == cell)
        {
            return;
        }
        // A marker that could not be made leaves its field null, so the next call tries the
        // register again.
        var point = isSpin ? SpinPoint ??= MakeMarker(SpinPointEntry) : TouchPoint ??= MakeMarker(TouchPointEntry);
        point?.MakeUp(this, cell, NoTile);
    }

    public void HideTouchPoint()
    {
        TouchPoint?.SetActive(false);
        SpinPoint?.SetActive(false);
    }

    /// <summary>Shows, after a while of idling, the mark that a spin is possible on her cell; false hides it at once.</summary>
    public void ShowSpinableMark(bool show)
    {
        SpinablePoint ??= MakeMarker(SpinableMarkEntry);
        if (!show)
        {
            SpinablePoint?.SetActive(false);
            // Without this stop a wait already under way would still bring the mark up as much as
            // 1.5 seconds after it was hidden.
            StopRoutine(CoSpinablePoint);
            CoSpinablePoint = null;
            return;
        }
        // Repeated calls with true neither restart the wait nor show the mark twice: the field
        // keeps even a finished routine, and only a call with false clears it for another round.
        CoSpinablePoint ??= StartRoutine(CoShowSpinableMark());
    }

    /// <summary>Shows or hides the mark over a tile that needs an item; touching the same tile again hides it.</summary>
    public void ShowInteractionMark(bool show, int tid, Cell cell) => StartRoutine(CoShowInteractionMark(show, tid, cell));

    private IEnumerator CoShowSpinableMark()
    {
        yield return Wait.Seconds(SpinableDelaySeconds);
        // Tested after the wait, against the cell she is on by then.
        if (PlayerTile is { } heroine && SpinablePoint is { } mark && IsCheckSpinAttack(heroine.Location))
        {
            mark.MakeUp(this, heroine.Location, NoTile);
            mark.SceneObject.LocalPosition = heroine.SceneObject.LocalPosition + BehindHeroine;
        }
    }

    private IEnumerator CoShowInteractionMark(bool show, int tid, Cell cell)
    {
        // Only a show request toggles; a hide request falls through to the plain hide below.
        if (InteractionMark2 is { } shown && show && shown.Location == cell && shown.SceneObject.ActiveSelf)
        {
            shown.SetActive(false);
            yield break;
        }
        InteractionMark2?.SetActive(false);
        if (show && GetHandleLayer()?.GetTile(cell)?.GetTopLevelObject() is { } top && top.Location == cell && !top.IsDuringRemoval)
        {
            InteractionMark2 ??= MakeMarker(InteractionMarkEntry);
            if (InteractionMark2 is { } mark)
            {
                mark.GetComponent<IInteractionMarkView>()?.UpdateMark(tid);
                mark.MakeUp(this, cell, NoTile);
            }
        }
        yield return Wait.Frame;
    }

    private NormalTile? MakeMarker(int entry)
    {
        if (!World.TryGetService<IBoardTemplateRegister>(out var register) || register.Template(entry) is not { } template)
        {
            return null;
        }
        var marker = Instantiator.Instantiate(template, SceneObject);
        marker.SetActive(false);
        return marker.GetComponent<NormalTile>() ?? marker.AddComponent<NormalTile>();
    }
}
