using Mirevel.Game.Board;
using Mirevel.Game.Lobby.Progress;
using Mirevel.Game.TB;
using Mirevel.Game.Tests.Board.Objects;

namespace Mirevel.Game.Tests.Board.Items;

public sealed class ItemTests : GameTest
{
    private const int Floor = 1;
    private const int Berry = 40;
    private const int Placeholder = 45;
    private const int Unlisted = 46;
    private const int Card = 47;
    private const int Lost = 48;
    private const int CardDoor = 56;
    private const int Tree = 337;
    private const int Coin = 80;
    private const int RandomRow = 3;

    private readonly BoardHarness board;
    private readonly BoardStandIns standIns;
    private readonly StagePlayStandIn stagePlay = new();

    public ItemTests()
    {
        var tables = BoardHarness.Tables()
            .Table<InfoTileGroup>(
                BoardHarness.Group(1, "Floor", Floor),
                BoardHarness.Group(2, "Item", Berry, Card, Lost),
                BoardHarness.Group(3, "Blueberry", Berry),
                BoardHarness.Group(4, "BlueberryTree", Tree),
                BoardHarness.Group(5, "TrumpKey", Card, Lost),
                BoardHarness.Group(6, "SmallCoin", Coin))
            .Table<InfoTileid>(
                new TileidInfo { Id = Berry, Effect = "Fx_Berry" },
                new TileidInfo { Id = Card, Effect = "Fx_Card", Influence_Tile1 = CardDoor },
                new TileidInfo { Id = Lost, Effect = "Fx_Card", Influence_Tile1 = 0 },
                new TileidInfo { Id = Coin, Effect = "Fx_Coin" })
            .Table<InfoStage>(new StageInfo { Id = 1, Random_id = RandomRow })
            .Table<InfoRandom>(new RandomInfo { Id = RandomRow, RandomData1_Tile_Id = Placeholder, RandomData1_Target_Id = Berry, RandomData1_Value_Per = 30, RandomData1_Value_Int = 1 })
            .Table<InfoGlobal>(new GlobalInfo { Id = 1, BlocktoCoin_Per = 100, CoinGeneration_Min = 3, CoinGeneration_Max = 3, SmallCoinDelay_Time = 0.2f, InteractionItemSpeed_Target = 0.05f });
        board = new BoardHarness(8, 4, tables);
        // The names are the paths asked for below "prefabs"; a template itself is called by the
        // last segment, so the coins can be found as "Fx_Coin".
        standIns = new BoardStandIns(World).Effect("Effect/Fx_Berry").Effect("Fx_Card").Effect("Effect/Fx_Coin").Tiles(Berry, Coin, Placeholder, Card, Lost);
        World.SetService<IActionProcess>(stagePlay);
        World.SetService<IStageHud>(stagePlay);
        // Stage 1 points through Random_id to the row that turns placeholders into berries, so it
        // must be selected before the item layer is made up.
        LobbyStageManager.Instance.SetSelectStageID(1);
        for (var x = 0; x < 8; x++)
        {
            for (var y = 0; y < 4; y++)
            {
                board.Place(EmLayerID.Layer_1_Tile, new Cell(x, y), Floor);
            }
        }
    }

    private ItemLayer Items => board.Layer<ItemLayer>(EmLayerID.Layer_3_Item);

    /// <summary>
    /// Call this after placing the tiles, since the layers are made up from what the board then
    /// holds.
    /// </summary>
    private void Build()
    {
        board.Attach();
        foreach (var id in new[] { EmLayerID.Handle, EmLayerID.Layer_1_Tile, EmLayerID.Layer_3_Item, EmLayerID.Layer_5_Object, EmLayerID.CoinPieces })
        {
            board.MakeUp(id);
        }
    }

    private int CountOf(int tid) => Items.GetTileList().Values.Count(i => i.TID == tid);

    [Fact]
    public void Placeholders_keep_their_quota_as_items_map_items_stay_and_unlisted_tiles_go()
    {
        // Ten placeholders in two rows, the base for the 30 percent share.
        for (var x = 0; x < 5; x++)
        {
            board.Place(EmLayerID.Layer_3_Item, new Cell(x, 0), Placeholder);
            board.Place(EmLayerID.Layer_3_Item, new Cell(x, 1), Placeholder);
        }
        board.Place(EmLayerID.Layer_3_Item, new Cell(6, 3), Berry);
        board.Place(EmLayerID.Layer_3_Item, new Cell(7, 3), Unlisted);
        Build();

        // 1 + the whole part of 30 % of 10.
        Assert.Equal(5, CountOf(Berry));
        // The quota gives 1 + 3 = 4 berries and the map's own berry is the fifth. Placeholders
        // that were not chosen are gone, and so is the tile that has no place in the Item group.
        Assert.Equal(0, CountOf(Placeholder) + CountOf(Unlisted));
        Assert.Equal(Berry, Items.GetTileInfo(new Cell(6, 3))!.TID);
    }

    [Fact]
    public void A_picked_fruit_leaves_as_its_get_animation_starts_flies_and_takes_the_tree_beside_it()
    {
        board.Place(EmLayerID.Layer_3_Item, new Cell(2, 2), Berry);
        board.Place(EmLayerID.Layer_5_Object, new Cell(3, 2), Tree);
        Build();
        var effect = Assert.Single(standIns.Wrappers);

        BaseLayer.UpdateLayers(EmAction.GetItemTile, new Cell(2, 2));
        // The second pick arrives while the first is still waiting for its animation and must not
        // start it again.
        BaseLayer.UpdateLayers(EmAction.GetItemTile, new Cell(2, 2));
        Assert.Equal(["Get1"], effect.Played);
        Assert.NotNull(Items.GetTile(new Cell(2, 2)));

        // The start event, not the pick, takes the item off the layer, sends off the flight and
        // removes the neighbouring tree.
        effect.Begin();

        Assert.Null(Items.GetTile(new Cell(2, 2)));
        Assert.Single(stagePlay.Flights);
        Assert.Null(board.Layer<ObjectLayer>(EmLayerID.Layer_5_Object).GetTile(new Cell(3, 2)));
    }

    [Theory]
    [InlineData(Card, 1)]
    [InlineData(Lost, 0)]
    public void A_card_opens_its_target_after_its_flight_and_a_card_without_one_opens_nothing(int card, int opened)
    {
        board.Place(EmLayerID.Layer_3_Item, new Cell(1, 1), card);
        board.Place(EmLayerID.Layer_5_Object, new Cell(6, 2), CardDoor);
        Build();

        BaseLayer.UpdateLayers(EmAction.GetItemTile, new Cell(1, 1));
        // Nobody raises an animation event here, so the card's removal and the door's opening must
        // come from the frames alone.
        Step(120);

        Assert.Null(Items.GetTile(new Cell(1, 1)));
        Assert.Equal(opened, stagePlay.CountOf(EmAction.RemoveTileInteraction));
        // One door was placed: 1 - 1 = 0 objects are left after Card and 1 - 0 = 1 after Lost.
        Assert.Equal(1 - opened, board.Layer<ObjectLayer>(EmLayerID.Layer_5_Object).GetTileList().Count);
    }

    [Theory]
    [InlineData(0, 0)]
    [InlineData(100, 3)]
    public void A_coin_spill_rolls_after_it_is_filed_and_leaves_no_dead_entry(int chance, int coins)
    {
        Build();
        var global = Game.StartupData.InfoManager.Instance.InfoGlobal.GetInfoByID(1)!;
        // The table was loaded with 100, so the chance has to be changed in the row before the
        // spill is broadcast.
        global.BlocktoCoin_Per = chance;
        var layer = board.Layer<CoinPiecesLayer>(EmLayerID.CoinPieces);
        var cell = new Cell(4, 2);

        BaseLayer.UpdateLayers(EmAction.CreateCoinPieces, cell);
        Step(60);

        Assert.Equal(coins, layer.SceneObject.Children.Count(c => c.Name == "Fx_Coin"));
        // The spill lies on a layer of its own and must not replace the floor as the cell's tile.
        Assert.Equal(Floor, board.Cell(4, 2).TID);
        var spill = layer.GetTile(cell);
        Assert.Equal(coins > 0, spill is not null);
        // With chance 0 there is no spill to remove, and both lists must already be empty. With
        // 100 the removal has to clear the cell list as well as the list by tile id.
        spill?.Remove();
        Assert.Empty(layer.GetTileList());
        Assert.Empty(layer.GetTidTileList()[Coin]);
    }
}
