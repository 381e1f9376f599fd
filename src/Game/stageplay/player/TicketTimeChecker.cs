using System.Collections;
using Mirevel.Engine;
using Mirevel.Game.Framework;

namespace Mirevel.Game.StagePlay;

/// <summary>
/// Counts the ticket recharge down between server replies and adds the tickets that fall due, so the counters can
/// show the count and the time to the next ticket. One ticket comes back every 1800 s before the refill stamp.
/// </summary>
public sealed class TicketTimeChecker
{
    public const int RechargeSeconds = Global._ticketRechargeTime;
    public const int GraceSeconds = 3;
    public const int MaxTickets = Global._ticketMaxCount;
    public const float StepSeconds = 0.2f;
    public const float AfterRechargeSeconds = 2f;

    public bool IsUpdate { get; private set; }

    /// <summary>Tickets held and seconds to the next one.</summary>
    public Action<int, long>? RechargeTimeListener { get; private set; }

    public void SetRecharegeListener(Action<int, long>? listener) => RechargeTimeListener = listener;

    /// <summary>Seconds to the next 1800-s boundary before the stamp; negative once the stamp has passed.</summary>
    public static long RemainingSeconds(long refillStamp) =>
        (refillStamp - TimeUtil.GetTodaySecTime() + GraceSeconds) % RechargeSeconds;

    /// <summary>The countdown routine, run on the player state until it holds the most tickets.</summary>
    public IEnumerator UpdateTime(PlayerManager player)
    {
        IsUpdate = true;
        while (true)
        {
            var remaining = RemainingSeconds(player.TicketEventOccurredTime);
            RechargeTimeListener?.Invoke(player.TICKET, remaining);
            if (player.TICKET >= MaxTickets)
            {
                RechargeTimeListener?.Invoke(player.TICKET, 0);
                IsUpdate = false;
                yield break;
            }
            if (remaining <= 0)
            {
                // A past or missing stamp adds one every wait until a reply sets the count again.
                player.AddTicket();
                yield return Wait.Seconds(AfterRechargeSeconds);
            }
            else
            {
                yield return Wait.Seconds(StepSeconds);
            }
        }
    }
}
