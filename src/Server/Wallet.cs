namespace Mirevel.Server;

/// <summary>What an account holds: gold, play tickets with their refill stamp, skill items and boosters; never below zero.</summary>
public sealed class Wallet
{
    public const int MaxTickets = 5;
    public const int RechargeSeconds = 1800;

    // The client counts its refills 3 s after ours; a stamp exactly whole periods ahead would hand it a ticket at
    // once, so the first refill after a full wallet comes a little early instead.
    private const int FirstRechargeLead = 4;

    private int gold;

    public int Gold
    {
        get => gold;
        set => gold = Math.Max(0, value);
    }

    public int Tickets { get; private set; } = MaxTickets;

    /// <summary>The epoch second at which all tickets are back; 0 when they are.</summary>
    public long TicketTime { get; private set; }

    public int Skill1 { get; set; }

    public int Skill2 { get; set; }

    public int Skill3 { get; set; }

    public int Booster1 { get; set; }

    public int Booster2 { get; set; }

    /// <summary>A wallet as stored; an impossible stamp or count is put right.</summary>
    public static Wallet Restore(int gold, int tickets, long ticketTime, int[] items) => new()
    {
        Gold = gold,
        Tickets = Math.Clamp(tickets, 0, MaxTickets),
        TicketTime = tickets >= MaxTickets ? 0 : ticketTime,
        Skill1 = Math.Max(0, items[0]),
        Skill2 = Math.Max(0, items[1]),
        Skill3 = Math.Max(0, items[2]),
        Booster1 = Math.Max(0, items[3]),
        Booster2 = Math.Max(0, items[4]),
    };

    /// <summary>Credits every ticket that the time since the last change has brought back.</summary>
    public void Settle(long now)
    {
        if (Tickets >= MaxTickets || TicketTime <= now)
        {
            Refill();
            return;
        }
        var stillMissing = (int)Math.Min(MaxTickets, (TicketTime - now + RechargeSeconds - 1) / RechargeSeconds);
        Tickets = Math.Max(Tickets, MaxTickets - stillMissing);
        if (Tickets >= MaxTickets)
        {
            Refill();
        }
    }

    /// <summary>Spends one ticket; false, and nothing spent, when none is left.</summary>
    public bool SpendTicket(long now)
    {
        if (Tickets <= 0)
        {
            return false;
        }
        TicketTime = Tickets >= MaxTickets ? now + RechargeSeconds - FirstRechargeLead : TicketTime + RechargeSeconds;
        Tickets--;
        return true;
    }

    /// <summary>Gives one ticket back; false, and nothing given, when the wallet is full.</summary>
    public bool AddTicket()
    {
        if (Tickets >= MaxTickets)
        {
            return false;
        }
        Tickets++;
        TicketTime = Tickets >= MaxTickets ? 0 : TicketTime - RechargeSeconds;
        return true;
    }

    /// <summary>The count of a skill item or booster by its item name; false for any other name.</summary>
    public bool TryGetItem(string item, out int count)
    {
        count = item switch
        {
            ShopPrices.Skillitem1 => Skill1,
            ShopPrices.Skillitem2 => Skill2,
            ShopPrices.Skillitem3 => Skill3,
            ShopPrices.Booster1 => Booster1,
            ShopPrices.Booster2 => Booster2,
            _ => -1,
        };
        return count >= 0;
    }

    /// <summary>Sets a skill item or booster count, floored at zero.</summary>
    public void SetItem(string item, int count)
    {
        var kept = Math.Max(0, count);
        switch (item)
        {
            case ShopPrices.Skillitem1: Skill1 = kept; break;
            case ShopPrices.Skillitem2: Skill2 = kept; break;
            case ShopPrices.Skillitem3: Skill3 = kept; break;
            case ShopPrices.Booster1: Booster1 = kept; break;
            case ShopPrices.Booster2: Booster2 = kept; break;
            default: throw new ArgumentException($"{item} is not a counted item", nameof(item));
        }
    }

    public void Empty()
    {
        Gold = 0;
        Refill();
        Skill1 = Skill2 = Skill3 = Booster1 = Booster2 = 0;
    }

    private void Refill()
    {
        Tickets = MaxTickets;
        TicketTime = 0;
    }
}
