/*
 * Compiles the real content tables together with the rows the board adds, loads them into the
 * game's InfoManager, and checks what the game relies on: fixed ids, links between tables,
 * pictures on disk and sensible ranges. The constructor does the build and the load for each test
 * and fails at once if either goes wrong, so the tests can read from info directly. Some tests
 * also read the board content again to compare the tables with the catalogue and stage files.
 */
using Mirevel.Game.StartupData;
using Mirevel.Game.TB;
using Mirevel.Tools.Content.Board;
using Mirevel.Tools.Tables;

namespace Mirevel.Tools.Tests.Tables;

public sealed class ShippedTablesTests : TableWorld
{
    // The board's rows come from the tile catalogue and the stage files, as in the content build.
    private readonly TableBuild build = TableCompiler.CompileFolder(ContentFolder("tables"), BoardContent.Read(ContentFolder(""), "content").Rows);
    /// <summary>
    /// Assigned in the constructor body because field initialisers run before the base constructor,
    /// which resets the game statics. The hook below must also be set after that reset and before
    /// InitInfo reads through it.
    /// </summary>
    private readonly InfoManager info;

    public ShippedTablesTests()
    {
        Assert.True(build.Succeeded, string.Join("\n", build.Errors));
        TableAssets.Source = (bundle, asset) => bundle == TableAssets.Bundle ? build.Assets.GetValueOrDefault(asset) : null;
        info = InfoManager.Instance;
        Assert.True(info.InitInfo(), string.Join(", ", info.FailedTables));
    }

    [Fact]
    public void Every_table_compiles_and_loads_with_exactly_its_row_count()
    {
        Assert.Equal(30, build.Assets.Count);
        // Reflection picks up tables by property type, so a table added to InfoManager is covered
        // without a change here except to the count.
        var loaded = typeof(InfoManager).GetProperties()
            .Where(p => typeof(IBinaryTable).IsAssignableFrom(p.PropertyType))
            .Select(p => (IBinaryTable)p.GetValue(info)!)
            .ToList();
        Assert.Equal(29, loaded.Count);
        // The dictionary is keyed by id, so comparing its size with the declared row count also
        // catches rows that were lost on loading.
        Assert.All(loaded, t => Assert.Equal(t.RowCount, t.GetInfoDictionaryCount()));

        // InfoScore is created and loaded by hand, apart from the 29 tables found on the manager.
        var score = new Mirevel.Game.TB.InfoScore();
        score.CreateInfo();
        Assert.Equal(33, score.GetInfoDictionaryCount());
    }

    [Fact]
    public void The_fixed_ids_are_in_place()
    {
        Assert.NotNull(info.GlobalData());
        // Comparing the keys as a sequence checks their order as well as the absence of gaps and
        // extras.
        Assert.Equal(Enumerable.Range(1, 15), info.InfoSkill.GetInfoDictionary().Keys);
        Assert.Equal([1, 2, 3], info.InfoCharacter.GetInfoDictionary().Keys);
        Assert.Equal([1, 2, 3], info.InfoContinueReward.GetInfoDictionary().Keys);
        Assert.Equal([1, 2], info.InfoBoosterShop.GetInfoDictionary().Keys);
        Assert.NotNull(info.InfoShopLobby.GetInfoByID(1));
        Assert.NotNull(info.InfoItemSpawn.GetInfoByID(1));
        // These two stages must be complete: edge line and profile rows are looked up by the
        // stage's own id, while clear rule, tile blocks and random rows are reached through ids in
        // the stage row.
        foreach (var stage in new[] { 50001, 50101 })
        {
            var row = info.InfoStage.GetInfoByID(stage)!;
            Assert.NotNull(info.InfoStageclear.GetInfoByID(row.Clear_id));
            Assert.Equal("InfinityMod", info.InfoStageclear.GetInfoByID(row.Clear_id)!.End_Rule);
            Assert.NotNull(info.InfoEdgeline.GetInfoByID(stage));
            Assert.NotNull(info.InfoProfileStageseting.GetInfoByID(stage));
            Assert.NotNull(info.InfoTileBlock.GetInfoByID(row.TileBlock_id));
            Assert.NotNull(info.InfoRandom.GetInfoByID(row.Random_id));
        }
        // Tile rows are numbered by their tile id, so a lookup by either number reaches the same
        // row.
        Assert.All(Enumerable.Range(1, 464), id => Assert.Equal(id, info.InfoTileid.GetInfoByID(id)!.Tile_Id));
        Assert.All([1, 2, 3], id => Assert.Equal(TileType.Ground, info.InfoTileid.GetInfoByID(id)!.TileType));
        Assert.All(info.InfoBlockDamage.Rows, r => Assert.Equal(0, r.HeartDamage));
    }

    [Fact]
    public void Every_skill_and_item_shows_pictures_that_exist()
    {
        Assert.All(info.InfoSkill.Rows, row => Assert.True(File.Exists(ContentFolder("art/" + row.Icon + ".svg")), $"skill {row.Id}: icon '{row.Icon}'"));
        Assert.All(
            info.InfoItem.Rows.SelectMany(row => new[] { (row.Id, row.Icon), (row.Id, row.Icon_Lobby) }),
            icon => Assert.True(File.Exists(ContentFolder("art/" + icon.Item2 + ".svg")), $"item {icon.Id}: icon '{icon.Item2}'"));
    }

    [Fact]
    public void Every_theme_has_the_removal_effect_the_board_looks_up()
    {
        var effects = File.ReadAllText(ContentFolder("board/effects.yaml"));
        var themes = BoardContent.Read(ContentFolder(""), "content").Catalogue!.Themes;
        // Assert.All passes on an empty list, so the themes must first be shown to exist.
        Assert.NotEmpty(themes);
        // The line break closes the name, so an effect whose name merely begins with the wanted
        // one does not count.
        Assert.All(themes, theme => Assert.Contains("name: " + Mirevel.Game.Board.BlockLayer.RemoveEffectName(theme.Name) + "\n", effects, StringComparison.Ordinal));
    }

    [Fact]
    public void Every_stage_names_its_rows_and_no_entry_is_keyed_on_what_a_build_hands_out()
    {
        var board = BoardContent.Read(ContentFolder(""), "content");
        var items = board.Catalogue!.Group("Item");
        Assert.NotEmpty(board.Stages);
        foreach (var stage in board.Stages)
        {
            var row = info.InfoStage.GetInfoByID(stage.Id)!;
            Assert.Equal((-1, -1), (row.beforeclear_Blockitem, row.afterclear_Blockitem));
            var clear = info.InfoStageclear.GetInfoByID(row.Clear_id)!;
            Assert.All(clear.GetClearInfoList(), c => Assert.True(File.Exists(ContentFolder("art/" + c.Task_Icon + ".svg")), $"stage {stage.Id}: icon '{c.Task_Icon}'"));
            var blocks = info.InfoTileBlock.GetInfoByID(row.TileBlock_id)!;
            var keys = new[] { blocks.TileData1_Tile_Id, blocks.TileData2_Tile_Id, blocks.TileData3_Tile_Id, blocks.TileData4_Tile_Id, blocks.TileData5_Tile_Id };
            // Unset block columns are dropped here; otherwise a 0 among them would match a 0 in an
            // unused key column and fail a good stage.
            var handedOut = new[] { 5, 6, 7, blocks.Custum1_Block1, blocks.Custum1_Block2, blocks.Custum2_Block1, blocks.Custum2_Block2 }.Where(id => id > 0);
            Assert.DoesNotContain(keys, handedOut.Contains);
            var random = info.InfoRandom.GetInfoByID(row.Random_id)!;
            // The random entries must not be keyed on a tile of the Item group either.
            Assert.DoesNotContain(random.RandomData1_Tile_Id, items);
            Assert.DoesNotContain(random.RandomData2_Tile_Id, items);
        }
        Assert.True(info.GlobalData()!.Continuous_count >= 1);
        Assert.Contains(info.InfoProfileScore.Rows, r => r.Turnrange_Max > 1);
    }

    [Fact]
    public void The_global_camera_values_are_speeds_and_waits_outlast_the_outward_move()
    {
        var global = info.GlobalData()!;
        // Together the two ranges keep minimum, default and maximum in order, from 0.1 up to 100.
        Assert.InRange(global.CameraSize_Min, 0.1f, global.CameraSize_Default);
        Assert.InRange(global.CameraSize_Max, global.CameraSize_Default, 100f);
        // A look across ten units of board at the outward speed.
        const float Distance = 10f;
        foreach (var (speed, back, wait) in new[]
        {
            (global.InteractionCameraSpeed_Target, global.InteractionCameraSpeed_Back, global.InteractionCameraSpeed_Waiting),
            (global.GoalCameraSpeed_Target, global.GoalCameraSpeed_Back, global.GoalCameraSpeed_Waiting),
        })
        {
            Assert.True(speed > 0 && back > 0);
            // Dividing by 100 treats a speed of 1 as 100 units per second. At speed 5 the ten
            // units take 10 / 5 / 100 = 0.02 s, so a wait of 0.03 s passes and one of 0.02 s
            // fails.
            Assert.True(wait > Distance / speed / 100f, $"a wait of {wait} s ends before the move of {Distance / speed / 100f} s");
        }
        Assert.InRange(global.CoinGeneration_Min, 1, global.CoinGeneration_Max);
    }

    [Fact]
    public void Rewards_shops_and_characters_name_rows_that_exist()
    {
        var items = info.InfoItem;
        // The special skill is kept outside SkillList, so it is appended to be checked with the
        // rest.
        Assert.All(info.InfoCharacter.Rows, c => Assert.All(c.SkillList().Append(c.Skillsp), s => Assert.NotNull(info.InfoSkill.GetInfoByID(s))));
        Assert.All(info.InfoItemSpawn.Rows, s => Assert.All(s.Itemspawn_Group, id => Assert.NotNull(info.InfoItemCreate.GetInfoByID(id))));
        // Rows that can never spawn are skipped, since their columns may be left at defaults.
        Assert.All(info.InfoItemCreate.Rows.Where(r => r.Itemspawn_Chance > 0), r =>
        {
            var chances = r.Giveitem_Chance();
            // The sum is compared to three decimals, as chances such as 0.1 are not exact in a
            // float.
            Assert.Equal(1f, chances.Sum(), 3);
            Assert.All(r.Giveitem_Item().Where((_, i) => chances[i] > 0), id => Assert.NotNull(items.GetInfoByID(id)));
            // The four lists run in parallel, so the index into chances picks the matching minimum
            // and maximum. Slots with chance 0 are ignored; in the others the maximum must be
            // strictly larger, so 1 and 2 pass but 1 and 1 do not.
            Assert.All(r.Giveitem_Min().Zip(r.Giveitem_Max()).Where((_, i) => chances[i] > 0), m => Assert.True(m.First < m.Second));
        });
        Assert.All(info.InfoMushroomLocker.Rows, m => Assert.True(items.GetInfoByID(m.Item_Id) is not null && m.Buy_Gold > 0));
        Assert.All(info.InfoBoosterShop.Rows, b => Assert.True(items.GetInfoByID(b.Item_Id) is not null && b.Buy_Gold > 0));
        Assert.All(info.InfoEventChapter.Rows, e => Assert.NotNull(info.InfoItemSpawn.GetInfoByID(e.Eventchaper_Reward)));
        Assert.All(info.InfoAchievements.Rows, a => Assert.NotNull(info.InfoItemSpawn.GetInfoByID(a.ItemSpawn_Info)));
        // The range follows the enum's numeric order, both ends included, so a member inserted
        // between them needs an item row too.
        Assert.All(Enum.GetValues<ItemType>().Where(t => t is >= ItemType.Gold and <= ItemType.Booster2),
            t => Assert.Equal(t, items.GetItemInfoByItemType(t)!.ItemType));
    }

    [Fact]
    public void The_json_table_asset_parses_with_the_same_rows()
    {
        // DataInfo is present because the constructor has already required a successful build.
        var main = new InfoMain(build.DataInfo!);

        var global = new InfoGlobalData(main.GetGlobalData_Json);
        Assert.Equal(1, global.Id);
        Assert.Equal(info.GlobalData()!.Live_Heartcost, global.Live_Heartcost);
        Assert.Equal(100, main.GetStageJD!.AsArray().Count);
        // The key must exist even though its array is empty: a missing one would give null and
        // throw here.
        Assert.Empty(main._JsonData!["Stage_Rule"]!.AsArray());
    }
}
