namespace Mirevel.Game.StartupData;

/// <summary>The tickets and boosters after a play start or a ticket given back, with the server's clock.</summary>
[Serializable]
public sealed class TicketInfo
{
    public int ticket;
    public long tickettime;
    public long nowtime;
    public int booster1;
    public int booster2;
}
