/*
 * Checks how the player's item counts change and where they are stored. The constructor serves all
 * tables with a small item table of its own and loads them, and Inventory() then initialises the
 * player and hands out its inventory. Changes go in through that inventory or through DataManager,
 * and the tests read them back from both sides, which must agree. Counts meant to exist beforehand
 * are put into DataManager before Inventory() is called, because Init is what takes over older
 * entries.
 */
using Mirevel.Game.StagePlay;
using Mirevel.Game.StartupData;
using Mirevel.Game.TB;

namespace Mirevel.Game.Tests.StartupData;

public sealed class InventoryTests : GameTest
{
    private const int GoldTicketRow = 31;
    private const int GoldTicketTile = 410;

    public InventoryTests()
    {
        // Rows 31 and 32 share tile 410 on purpose, so a lookup by tile has to choose between
        // them. The tables must be served before InitInfo, which reads them.
        new TableBytes().AllTables()
            .Table<InfoItem>(
                new ItemInfo { Id = GoldTicketRow, ItemType = ItemType.GoldTicket, Tile_Id = GoldTicketTile },
                new ItemInfo { Id = 32, ItemType = ItemType.Character, Tile_Id = GoldTicketTile },
                new ItemInfo { Id = 33, ItemType = ItemType.Skillitem2, Tile_Id = 420 })
            .Serve();
        Assert.True(InfoManager.Instance.InitInfo());
    }

    private static ItemInventory Inventory()
    {
        var player = PlayerManager.Instance;
        player.Init();
        return player.Inventory;
    }

    /// <summary>
    /// In the first row, 3 held and a change of -5 becomes RemoveItem(5) and leaves -2, so a count
    /// is not stopped at zero. In the second, -0 is plain 0 and goes through AddItem, which leaves
    /// the 2 as it is.
    /// </summary>
    public static TheoryData<ItemType, int, int[], int> Changes => new()
    {
        // kind, held before, adds (+) and removes (-) in order, count after
        { ItemType.GoldTicket, 3, [-5], -2 },
        { ItemType.MushroomTicket, 0, [2, 0, -0], 2 },
        { ItemType.storyitem4, 0, [1], 1 },
        { ItemType.Character, 2, [2], 4 },
        { ItemType.Character, 4, [1], 3 },
        { ItemType.Skillitem3, 1, [-1, 3], 3 },
    };

    [Theory]
    [MemberData(nameof(Changes))]
    public void The_inventorys_own_changes_are_what_its_count_reads(ItemType type, int before, int[] changes, int after)
    {
        // Seeds the count under the kind's enum name, the same key the last assertion reads.
        DataManager.SetInvenData(type.ToString(), before, 0);
        var inventory = Inventory();

        foreach (var change in changes)
        {
            if (change >= 0)
            {
                inventory.AddItem(type, change);
            }
            else
            {
                inventory.RemoveItem(type, -change);
            }
        }

        Assert.Equal(after, inventory.GetItemCount(type));
        Assert.Equal(after, DataManager.GetInvenData(type.ToString()));
    }

    [Fact]
    public void A_wallet_snapshot_overwrites_skill_items_and_later_changes_build_on_it()
    {
        var inventory = Inventory();
        inventory.AddItem(ItemType.Skillitem1, 2);

        // The receipt replaces the count and does not add to it: 2 held and skill1 = 7 gives 7,
        // not 9. Removing one afterwards gives 6.
        DataManager.SetShopReceiptData(new ShopReceiptData { skill1 = 7, ticket = 1 });
        Assert.Equal(7, inventory.GetItemCount(ItemType.Skillitem1));

        inventory.RemoveItem(ItemType.Skillitem1, 1);
        Assert.Equal(6, inventory.GetItemCount(ItemType.Skillitem1));
    }

    [Fact]
    public void Tickets_go_to_the_player_state_and_never_into_the_inventory()
    {
        var inventory = Inventory();
        PlayerManager.Instance.TICKET = 2;

        // The state goes from 2 to 3 while the inventory's own Ticket count stays 0, so code that
        // needs tickets must ask PlayerManager.
        inventory.AddItem(ItemType.Ticket, 1);

        Assert.Equal(3, PlayerManager.Instance.TICKET);
        Assert.Equal(0, inventory.GetItemCount(ItemType.Ticket));
    }

    [Fact]
    public void Item_ids_name_table_rows_and_ids_without_a_row_change_nothing()
    {
        var inventory = Inventory();

        // Id 31 is resolved through its table row to GoldTicket, which is why the reset by id
        // further down also clears the count read by kind. Id 999 has no row, so adding and
        // removing are ignored and its count reads 0.
        inventory.AddItem(GoldTicketRow, 4);
        inventory.AddItem(999, 4);
        inventory.RemoveItem(999, 1);

        Assert.Equal(4, inventory.GetItemCount(GoldTicketRow));
        Assert.Equal(0, inventory.GetItemCount(999));
        inventory.ResetItem(GoldTicketRow);
        Assert.Equal(0, inventory.GetItemCount(ItemType.GoldTicket));

        // Of the two rows with tile 410 the first, 31, answers. A tile without a row gives -1 as
        // id and None as kind.
        Assert.Equal(GoldTicketRow, inventory.GetItemID(GoldTicketTile));
        Assert.Equal(ItemType.GoldTicket, inventory.GetItemType(GoldTicketTile));
        Assert.Equal(-1, inventory.GetItemID(1));
        Assert.Equal(ItemType.None, inventory.GetItemType(1));
    }

    [Fact]
    public void Init_gives_every_kind_an_entry_and_takes_over_counts_of_the_older_prefixed_keys()
    {
        // GoldTicket exists only under the prefixed key, so its 5 moves over. Skillitem1 also has
        // a plain entry, and that 2 wins over the older 9. Both prefixed keys are gone afterwards.
        DataManager.SetInvenData("itemGoldTicket", 5, 0);
        DataManager.SetInvenData("itemSkillitem1", 9, 0);
        DataManager.SetInvenData("Skillitem1", 2, 0);

        var inventory = Inventory();

        Assert.Equal(5, inventory.GetItemCount(ItemType.GoldTicket));
        Assert.Equal(2, inventory.GetItemCount(ItemType.Skillitem1));
        Assert.False(DataManager.HasInvenData("itemGoldTicket"));
        Assert.False(DataManager.HasInvenData("itemSkillitem1"));
        // The total also proves that no prefixed entry was left behind; the enum's None and Max
        // get no entry.
        Assert.Equal(28, DataManager.Instance.gamefileData!.dicItemInventory!.Count);
        Assert.False(DataManager.HasInvenData("None"));
        Assert.False(DataManager.HasInvenData("Max"));
    }
}
