namespace Mirevel.Game.StartupData;

/// <summary>A wallet snapshot from the server: gold, tickets with their refill stamp, skill items and boosters.</summary>
[Serializable]
public sealed class ShopReceiptData
{
    public string productid = "";
    public int gold;
    public int ticket;
    public long tickettime;
    public long nowtime;
    public int skill1;
    public int skill2;
    public int skill3;
    public int booster1;
    public int booster2;

    /// <summary>The wallet that a connect or token update reply carries.</summary>
    public static ShopReceiptData FromUser(UserData user) => new()
    {
        gold = user.gold,
        ticket = user.ticket,
        tickettime = user.tickettime,
        skill1 = user.skill1,
        skill2 = user.skill2,
        skill3 = user.skill3,
        booster1 = user.booster1,
        booster2 = user.booster2,
    };
}
