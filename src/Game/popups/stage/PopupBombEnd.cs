/*
 * Shows one of two notices, turn or time, and runs the give-up callback whether the player gives
 * up or closes. Binding fills the notice before it stores the callback, and Answer lets just the
 * first press through.
 */
using Mirevel.Engine.UI;
using Mirevel.Game.Framework;
using Mirevel.Game.StagePlay;

namespace Mirevel.Game.Popups.Stage;

/// <summary>A bomb ran out: the turn or time notice and give up.</summary>
public sealed class PopupBombEnd : OneAnswerPopup
{
    public Action? GiveUpEvent;
    public Label? txtTurnDescription;
    public Label? txtTimeDescription;
    public Image? imgTurnIcon;
    public Image? imgTimeIcon;

    /// <summary>
    /// Remembered so that a reopened copy can show the same notice.
    /// </summary>
    private ResultPopupType shown;

    public override void SetData(ResultPopupType resultType, FSVariant? bag)
    {
        base.SetData(resultType, bag);
        shown = resultType;
        // Every kind other than BombEnd_Time shows the turn pair, so the two pairs are never
        // switched on together.
        var time = resultType == ResultPopupType.BombEnd_Time;
        txtTimeDescription?.SceneObject.SetActive(time);
        imgTimeIcon?.SceneObject.SetActive(time);
        txtTurnDescription?.SceneObject.SetActive(!time);
        imgTurnIcon?.SceneObject.SetActive(!time);
    }

    public void OnClickGiveUp() => Answer(GiveUpEvent, "OnGiveUpClick");

    public override void OnClickClose() => Answer(GiveUpEvent);

    protected override void CopyCallbacksTo(OneAnswerPopup reopened)
    {
        if (reopened is PopupBombEnd popup)
        {
            popup.GiveUpEvent = GiveUpEvent;
            popup.SetData(shown, null);
        }
    }

    protected override void TakeAnswers(StageResultBinding binding) => GiveUpEvent = binding.GiveUpEvent;
}
