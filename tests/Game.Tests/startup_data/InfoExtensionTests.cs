/*
 * Checks the lookups and column readers that sit on top of the startup tables. Tests of a search
 * give rows to TableBytes and load the table back, so file order is part of what they check. Tests
 * of a single row's columns build the row object directly and need no table. The last test loads
 * the full set through InfoManager.
 */
using Mirevel.Game.StartupData;
using Mirevel.Game.TB;

namespace Mirevel.Game.Tests.StartupData;

public sealed class InfoExtensionTests : GameTest
{
    private readonly TableBytes bytes;

    /// <summary>
    /// Served before any rows exist; each table test adds its own rows afterwards and then loads
    /// that table.
    /// </summary>
    public InfoExtensionTests() => bytes = new TableBytes().Serve();

    private static ItemInfo Item(int id, ItemType type, int tileId) =>
        new() { Id = id, ItemType = type, Tile_Id = tileId, Icon = "icon" + id };

    [Theory]
    [InlineData(new[] { 3, 0, 0, 7, 0 }, new[] { 3, 7 })]
    [InlineData(new[] { 1, 0, 9, 0, 4 }, new[] { 1, 9, 4 })]
    [InlineData(new[] { 0, 0, 0, 0, 0 }, new int[0])]
    public void A_characters_skills_skip_empty_slots_in_order(int[] slots, int[] skills)
    {
        // Attribute arguments can be arrays of numbers but not row objects, so the five slots are
        // spread over the columns here.
        var row = new CharacterInfo { Skill1 = slots[0], Skill2 = slots[1], Skill3 = slots[2], Skill4 = slots[3], Skill5 = slots[4] };
        Assert.Equal(skills, row.SkillList());
    }

    [Fact]
    public void Item_searches_take_the_first_row_in_file_order()
    {
        // The ids are out of order on purpose of the check: 20 and 4 share tile 301, and 20 must
        // win because it comes first, although 4 is smaller.
        bytes.Table<InfoItem>(Item(20, ItemType.Skillitem1, 301), Item(4, ItemType.Skillitem2, 301), Item(7, ItemType.Skillitem1, 302));
        var items = TableBytes.Load<InfoItem>();

        Assert.Equal(20, items.GetItemInfoByTID(301)!.Id);
        Assert.Equal(7, items.GetItemInfoByTID(302)!.Id);
        Assert.Null(items.GetItemInfoByTID(999));
        Assert.Equal(20, items.GetItemInfoByItemType(ItemType.Skillitem1)!.Id);
        Assert.Equal(4, items.GetItemInfoByItemType(ItemType.Skillitem2)!.Id);
        Assert.Null(items.GetItemInfoByItemType(ItemType.Booster2));
    }

    /// <summary>
    /// The first task is taken even when its name is not a known one: "Unknown" still yields one
    /// entry, EnTask.None. An underscore in a later column yields no entry at all.
    /// </summary>
    public static TheoryData<string, string, string, EnTask[]> ClearTasks => new()
    {
        { "Collect", "_", "Goal", [EnTask.Collect, EnTask.Goal] },
        { "TimeAttack", "MineCount", "_", [EnTask.TimeAttack, EnTask.MineCount] },
        { "Goal", "_", "_", [EnTask.Goal] },
        { "TurnEnd", "Collect", "TimeLimit", [EnTask.TurnEnd, EnTask.Collect, EnTask.TimeLimit] },
        { "Unknown", "_", "_", [EnTask.None] },
    };

    [Theory]
    [MemberData(nameof(ClearTasks))]
    public void Clear_conditions_take_task_1_and_each_later_task_that_is_not_underscore(string task1, string task2, string task3, EnTask[] tasks)
    {
        var row = new StageclearInfo { Task_1 = task1, Task_2 = task2, Task_3 = task3, TaskValue_1 = 11, TaskValue_2 = 22, TaskValue_3 = 33 };
        Assert.Equal(tasks, row.GetClearInfoList().Select(c => c.Task));
    }

    [Fact]
    public void A_clear_condition_carries_its_own_tile_value_and_icon()
    {
        // The second group is filled with 99s behind an underscored task. If the reader skipped
        // the task but not its columns, they would turn up in the second entry.
        var row = new StageclearInfo
        {
            Task_1 = "Collect",
            TileId_1 = 140,
            TaskValue_1 = 5,
            Task1_Icon = "_",
            Task_2 = "_",
            TileId_2 = 99,
            TaskValue_2 = 99,
            Task2_Icon = "ignored",
            Task_3 = "Goal",
            TileId_3 = 77,
            TaskValue_3 = 1,
            Task3_Icon = "img_Icon/goal",
        };

        var list = row.GetClearInfoList();

        // An underscore as icon is read as an empty string.
        Assert.Equal((EnTask.Collect, 140, 5, ""), (list[0].Task, list[0].TileID, list[0].TaskValue, list[0].Task_Icon));
        // Index 1 holds the third group, since the skipped second one leaves no gap in the list.
        Assert.Equal((EnTask.Goal, 77, 1, "img_Icon/goal"), (list[1].Task, list[1].TileID, list[1].TaskValue, list[1].Task_Icon));
    }

    [Fact]
    public void Candidate_columns_are_read_in_order_including_the_underscored_third()
    {
        // Some chances and items are left unset to show that they are read as 0 and not dropped.
        // Each list keeps five places, so one index means the same candidate in all four.
        var row = new ItemCreateInfo
        {
            Giveitem_Chance1 = 0.1f,
            Giveitem_Chance3 = 0.3f,
            Giveitem_Chance5 = 0.5f,
            Giveitem_Item2 = 12,
            Giveitem_Item4 = 14,
            Giveitem_Min1 = 1,
            Giveitem_Min2 = 2,
            _Giveitem_Min3 = 3,
            Giveitem_Min4 = 4,
            Giveitem_Min5 = 5,
            Giveitem_Max1 = 10,
            Giveitem_Max2 = 20,
            _Giveitem_Max3 = 30,
            Giveitem_Max4 = 40,
            Giveitem_Max5 = 50,
        };

        Assert.Equal([0.1f, 0f, 0.3f, 0f, 0.5f], row.Giveitem_Chance());
        Assert.Equal([0, 12, 0, 14, 0], row.Giveitem_Item());
        Assert.Equal([1, 2, 3, 4, 5], row.Giveitem_Min());
        Assert.Equal([10, 20, 30, 40, 50], row.Giveitem_Max());
    }

    [Fact]
    public void Character_chapter_lists_keep_table_order_and_repeats()
    {
        // The ids are unsorted, chapter 2 appears three times and one row has chapter 0. The zero
        // row is left out, while order and repeats stay as in the table.
        bytes.Table<InfoStage>(
            new StageInfo { Id = 30, CharacterChapter_1 = 2 },
            new StageInfo { Id = 10, CharacterChapter_1 = 0 },
            new StageInfo { Id = 20, CharacterChapter_1 = 2 },
            new StageInfo { Id = 5, CharacterChapter_1 = 2 },
            new StageInfo { Id = 6, CharacterChapter_1 = 3 });
        var stages = TableBytes.Load<InfoStage>();

        Assert.Equal([2, 2, 2, 3], stages.GetCharacterChapterList());
        Assert.Equal([30, 20, 5], stages.GetChapterStageList(2).Select(s => s.Id));
        // A chapter that no stage names gives an empty list, not null.
        Assert.Empty(stages.GetChapterStageList(4));
    }

    [Fact]
    public void A_tile_block_group_is_the_first_whose_floor_tile_matches()
    {
        // Groups 2 and 4 both name floor tile 3. The first match wins, so the values are 60, 30
        // and 10 from group 2 and not the 1 from group 4.
        bytes.Table<InfoTileBlock>(new TileBlockInfo
        {
            Id = 8,
            TileData1_Tile_Id = 1,
            TileData1_Tile1_Value = 90,
            TileData2_Tile_Id = 3,
            TileData2_Tile1_Value = 60,
            TileData2_Tile2_Value = 30,
            TileData2_Tile3_Value = 10,
            Custum2_Block1 = 41,
            CustumBlock2_Value1 = 2,
            Custum2_Block2 = 42,
            CustumBlock2_Value2 = 5,
            TileData4_Tile_Id = 3,
            TileData4_Tile1_Value = 1,
        });
        var blocks = TableBytes.Load<InfoTileBlock>();

        var item = blocks.GetInfoItem(8, 3);

        Assert.Equal((3, 60, 30, 10), (item.TileData_Tile_Id, item.Tile1_Value, item.Tile2_Value, item.Tile3_Value));
        // The block columns have to come from the same group as the matched tile, here the Custum2
        // and CustumBlock2 columns.
        Assert.Equal((41, 2, 42, 5), (item.CustumBlock1, item.CustumBlock1_Value, item.CustumBlock2, item.CustumBlock2_Value));
        Assert.Equal(90, blocks.GetInfoItem(8, 1).Tile1_Value);
        // Tile 2 is in no group and row 404 does not exist. Both cases return an item filled with
        // zeros, so callers get no null to test for.
        Assert.All([blocks.GetInfoItem(8, 2), blocks.GetInfoItem(404, 3)], none =>
            Assert.Equal((0, 0, 0), (none.TileData_Tile_Id, none.Tile1_Value, none.CustumBlock2_Value)));
    }

    [Fact]
    public void A_random_group_is_the_first_whose_marker_matches_up_to_the_tenth()
    {
        // Only groups 3 and 10 are filled, so the search has to run past empty groups and include
        // the tenth.
        bytes.Table<InfoRandom>(new RandomInfo
        {
            Id = 2,
            RandomData3_Tile_Id = 250,
            RandomData3_Target_Id = 140,
            RandomData3_Value_Per = 50,
            RandomData3_Value_Int = 1,
            RandomData10_Tile_Id = 251,
            RandomData10_Target_Id = 141,
            RandomData10_Value_Per = 25,
            RandomData10_Value_Int = 2,
        });
        var random = TableBytes.Load<InfoRandom>();

        var third = random.GetInfoItem(2, 250);
        var tenth = random.GetInfoItem(2, 251);
        // Marker 252 matches no group and gives zeros, as the tile block lookup does.
        var none = random.GetInfoItem(2, 252);

        Assert.Equal((140, 50, 1), (third.Target_Id, third.Value_Per, third.Value_Int));
        Assert.Equal((141, 25, 2), (tenth.Target_Id, tenth.Value_Per, tenth.Value_Int));
        Assert.Equal((0, 0, 0), (none.Target_Id, none.Value_Per, none.Value_Int));
    }

    [Fact]
    public void Global_data_is_the_row_with_id_1()
    {
        // InitInfo loads the whole set of tables, so all of them are served here and not just the
        // one under test.
        new TableBytes().AllTables().Serve();
        var info = InfoManager.Instance;
        // Before InitInfo there is no global row to return, so code that reads it has to come
        // after the load.
        Assert.Null(info.GlobalData());

        info.InitInfo();

        Assert.Same(info.InfoGlobal.GetInfoByID(1), info.GlobalData());
        // Two nulls would also pass as the same object, so this check is what proves that the row
        // exists.
        Assert.NotNull(info.GlobalData());
    }
}
