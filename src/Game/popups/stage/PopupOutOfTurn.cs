using Mirevel.Engine.UI;

namespace Mirevel.Game.Popups.Stage;

/// <summary>The turn bomb ran out: continue with more turns, which the gold must cover, or give up.</summary>
public sealed class PopupOutOfTurn : ContinuePopup
{
    public Action<ResultPopupType, int>? OutOfTurn_PlayOnEvent;
    public Label? txtTurnDescription;
    public Label? txtAddTurnCount;
    public Image? imgTurnIcon;

    protected override Action<ResultPopupType, int>? PlayOn
    {
        get => OutOfTurn_PlayOnEvent;
        set => OutOfTurn_PlayOnEvent = value;
    }
}
