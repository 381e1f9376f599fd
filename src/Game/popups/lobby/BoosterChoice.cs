using Mirevel.Engine;
using Mirevel.Game.Popups.Stage;
using Mirevel.Game.StagePlay;
using Mirevel.Game.StartupData;
using Mirevel.Game.TB;

namespace Mirevel.Game.Popups.Lobby;

/// <summary>The two booster toggles an entry popup makes, and which of them are chosen.</summary>
public sealed class BoosterChoice
{
    public const string HeartItem = nameof(ItemType.Booster1);
    public const string BlockItem = nameof(ItemType.Booster2);
    private const int HeartShopRow = 1;
    private const int BlockShopRow = 2;

    public bool HeartCharge { get; private set; }

    public bool BlockRemoval { get; private set; }

    /// <summary>Makes one toggle per booster from the template, under the parent, with the owned counts of the inventory.</summary>
    public void Build(SceneObject? parent, SceneObject? template, List<Item_BoostButton> made, Action<ItemType, bool> onClick)
    {
        (HeartCharge, BlockRemoval) = (false, false);
        foreach (var toggle in made)
        {
            toggle.SceneObject.Destroy();
        }
        made.Clear();
        Add(ItemType.Booster1, HeartShopRow, parent, template, made, onClick);
        Add(ItemType.Booster2, BlockShopRow, parent, template, made, onClick);
    }

    /// <summary>A toggle's answer; other kinds change nothing.</summary>
    public void Choose(ItemType type, bool chosen)
    {
        if (type == ItemType.Booster1)
        {
            HeartCharge = chosen;
        }
        else if (type == ItemType.Booster2)
        {
            BlockRemoval = chosen;
        }
    }

    /// <summary>Writes the tickets and boosters left from a play-start reply; none when it cannot be read.</summary>
    public static TicketInfo? ApplyPlayStart(string reply)
    {
        if (WalletReply.Read<TicketInfo>(reply, nameof(TicketInfo.ticket), "play start") is not { } tickets)
        {
            return null;
        }
        tickets.ticket = Math.Max(0, tickets.ticket);
        PlayerManager.Instance.TICKET = tickets.ticket;
        PlayerManager.Instance.TicketEventOccurredTime = tickets.tickettime;
        DataManager.SetInvenData(HeartItem, tickets.booster1, 0);
        DataManager.SetInvenData(BlockItem, tickets.booster2, 0);
        return tickets;
    }

    private static void Add(ItemType type, int shopRow, SceneObject? parent, SceneObject? template, List<Item_BoostButton> made, Action<ItemType, bool> onClick)
    {
        var row = InfoManager.Instance.InfoItem.Rows.FirstOrDefault(r => r.ItemType == type);
        if (row is null || template is null || parent is null)
        {
            return;
        }
        var toggle = Instantiator.Instantiate(template, parent).GetComponent<Item_BoostButton>();
        if (toggle is null)
        {
            return;
        }
        toggle.SceneObject.SetActive(true);
        toggle.SetData(row.Id, row.Icon_Lobby, 1, DataManager.GetInvenData(type.ToString()), row, shopRow, type);
        toggle.clickEventHandler = onClick;
        made.Add(toggle);
    }
}
