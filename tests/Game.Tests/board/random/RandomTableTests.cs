/*
 * Checks how the random tile tables are read from JSON and how tea marks are wiped. The table
 * tests feed small hand-written rows and look entries up by row id and tile id; the tea test
 * builds marks by hand and steps frames so that they start up and go away.
 */
using System.Text.Json.Nodes;
using Mirevel.Engine;
using Mirevel.Game.Board;

namespace Mirevel.Game.Tests.Board.RandomTables;

public sealed class RandomTableTests : GameTest
{
    [Fact]
    public void The_first_entry_of_a_tile_id_wins_and_a_missing_row_or_tile_gives_zeros()
    {
        var rows = JsonNode.Parse("""
            [
              { "Id": 3, "Stage_Id": 3, "RandomData2_Tile_Id": 40, "RandomData2_Target_Id": 65, "RandomData2_Value_Per": 50,
                "RandomData5_Tile_Id": 40, "RandomData5_Target_Id": 66, "RandomData5_Value_Int": 9 },
              { "Id": 3, "RandomData1_Tile_Id": 40, "RandomData1_Target_Id": 99 }
            ]
            """);
        var table = new RandomTileObjectsInfo(rows);

        // Tile 40 appears three times under id 3. Entry 2 of the first row wins over its entry 5
        // and over the second row; it has no Value_Int, which therefore reads 0 and is not filled
        // in from entry 5.
        var item = table.GetInfoItem(3, 40);
        Assert.Equal((65, 50, 0), (item.Target_Id, item.Value_Per, item.Value_Int));
        Assert.Equal(0, table.GetInfoItem(4, 40).Target_Id);
        Assert.Equal(0, table.GetInfoItem(3, 41).Target_Id);
        // Empty entries are filed under tile id 0; the first of them answers.
        Assert.Equal(0, table.GetInfoItem(3, 0).Target_Id);
        // Null rows make an empty table instead of an error.
        Assert.Equal(0, new RandomTileObjectsInfo(null).GetInfoDictionaryCount());
    }

    [Fact]
    public void A_block_entry_carries_its_shares_and_custom_blocks()
    {
        var rows = JsonNode.Parse("""
            [{ "Id": 1, "TileData1_Tile_Id": 8, "TileData1_Tile1_Value": 50, "TileData1_Tile2_Value": 30, "TileData1_Tile3_Value": 20,
               "Custum1_Block1": 13, "CustumBlock1_Value1": 2, "Custum1_Block2": 14, "CustumBlock1_Value2": 1 }]
            """);

        var item = new RandomTilesInfo(rows).GetInfoItem(1, 8);

        // In the custom block keys the first number is the entry and the last is the slot:
        // Custum1_Block2 with CustumBlock1_Value2 gives block 14 with value 1.
        Assert.Equal((8, 50, 30, 20), (item.TileData_Tile_Id, item.Tile1_Value, item.Tile2_Value, item.Tile3_Value));
        Assert.Equal((13, 2, 14, 1), (item.CustumBlock1, item.CustumBlock1_Value, item.CustumBlock2, item.CustumBlock2_Value));
    }

    [Fact]
    public void Tea_marks_wipe_by_square_once()
    {
        var marks = new List<TeaTrace>();
        foreach (var cell in new[] { new Cell(0, 0), new Cell(1, 1), new Cell(3, 3) })
        {
            var mark = new SceneObject("Tea");
            var info = mark.AddComponent<TileInfo>();
            info.MakeUp(null, cell, -1);
            marks.Add(mark.AddComponent<TeaTrace>());
        }
        Step();
        Assert.Equal(30f, marks[0].SceneObject.LocalPosition.Z);

        // The square reaches one cell each way, so (0, 0) takes (1, 1) with it and leaves (3, 3).
        TeaTrace.Remove(new Cell(0, 0));
        Step();
        // A second wipe of the same square meets marks that are already gone and must pass without
        // error.
        TeaTrace.Remove(new Cell(0, 0));
        Step();

        Assert.False(marks[0].IsAlive());
        Assert.False(marks[1].IsAlive());
        Assert.True(marks[2].IsAlive());
        Assert.Null(TeaTrace.TileList[new Cell(1, 1)]);
    }
}
