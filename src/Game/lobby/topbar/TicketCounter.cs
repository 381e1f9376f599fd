using System.Globalization;
using Mirevel.Engine;
using Mirevel.Engine.UI;
using Mirevel.Game.Framework;
using Mirevel.Game.Popups.Stage;

namespace Mirevel.Game.Lobby.TopBar;

/// <summary>A lobby's ticket counter: the count, or the full mark from five on, and the recharge clock while one is missing.</summary>
public sealed class TicketCounter(Label? count, SceneObject? chargeTime, Label? rechargeTime)
{
    public const string FullKey = "LKP3";
    public const int FullTickets = 5;

    /// <summary>The count as it stands; the clock stays hidden until the first recharge tick.</summary>
    public void Init(int tickets)
    {
        chargeTime?.SetActive(false);
        if (tickets < FullTickets)
        {
            StagePopupText.Show(count, tickets);
        }
        else
        {
            StagePopupText.ShowKeyed(count, FullKey);
        }
    }

    /// <summary>One recharge tick: the count and the time left, passed on to an open ticket popup.</summary>
    public void ShowRecharge(int tickets, long remainSeconds, PopupTicketController? popup)
    {
        StagePopupText.Show(count, tickets);
        StagePopupText.Show(rechargeTime, TimeUtil.SetTimeInColon((int)remainSeconds, TimeUtil.DISPLAY_TIMETYPE.MIN));
        if (popup.IsAlive())
        {
            popup!.TimeUpdate(tickets, remainSeconds);
        }
        var full = tickets > FullTickets - 1;
        chargeTime?.SetActive(!full);
        if (full)
        {
            StagePopupText.ShowKeyed(count, FullKey);
        }
    }
}
