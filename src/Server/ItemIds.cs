namespace Mirevel.Server;

/// <summary>The client's item-table ids of what a gift can put into a wallet, and how it goes in.</summary>
public static class ItemIds
{
    public const int Gold = 1;
    public const int Ticket = 2;
    public const int Skillitem1 = 11;
    public const int Skillitem2 = 12;
    public const int Skillitem3 = 13;
    public const int Booster1 = 16;
    public const int Booster2 = 17;

    public static bool CanCredit(int id) => id is Gold or Ticket or Skillitem1 or Skillitem2 or Skillitem3 or Booster1 or Booster2;

    /// <summary>Adds the items; tickets stop at a full wallet, as every ticket does.</summary>
    public static void Credit(Wallet wallet, int id, int count)
    {
        switch (id)
        {
            case Gold: wallet.Gold += count; break;
            case Ticket:
                for (var i = 0; i < count && wallet.AddTicket(); i++)
                {
                }
                break;
            case Skillitem1: wallet.Skill1 += count; break;
            case Skillitem2: wallet.Skill2 += count; break;
            case Skillitem3: wallet.Skill3 += count; break;
            case Booster1: wallet.Booster1 += count; break;
            case Booster2: wallet.Booster2 += count; break;
            default: throw new ArgumentException($"item {id} cannot be credited", nameof(id));
        }
    }
}
