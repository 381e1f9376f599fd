/*
 * Checks the tables that are read from JSON text: the asset that splits the text into named
 * sections, and the readers built on one section each. Every reader gets a short inline array
 * through its constructor, so no assets or InfoManager load are involved. The rows are picked for
 * their edge cases, such as repeated ids, empty groups, unknown names and lookups that miss.
 */
using System.Text.Json;
using System.Text.Json.Nodes;
using Mirevel.Game.Framework;
using Mirevel.Game.StartupData;

namespace Mirevel.Game.Tests.StartupData;

public sealed class JsonTableTests : GameTest
{
    /// <summary>
    /// The null-forgiving mark holds because no caller passes the JSON literal null, the one text
    /// for which Parse returns null.
    /// </summary>
    private static JsonNode Array(string json) => JsonNode.Parse(json)!;

    [Fact]
    public void The_table_asset_gives_each_key_and_reports_text_that_is_missing_or_not_json()
    {
        // Skill data is left out of the text, so its property must be null, while the present but
        // empty Global_Data gives an empty array.
        var main = new InfoMain("""{ "Stage_Info": [ { "Id": 7 } ], "Global_Data": [], "Edgeline_RGB": [ {}, {} ] }""");

        Assert.Equal(7, (int)main.GetStageJD![0]!["Id"]!);
        Assert.Empty(main.GetGlobalData_Json!.AsArray());
        Assert.Equal(2, main.GetEdgelineRGBJD!.AsArray().Count);
        Assert.Null(main.GetSkillJD);

        Assert.Null(InfoMain.TryCreate(null, out var missing));
        Assert.Equal("the asset is missing", missing);
        Assert.Null(InfoMain.TryCreate("{ not json", out var broken));
        Assert.NotNull(broken);
        // The constructor throws on bad text, where TryCreate returns null and a reason. ThrowsAny
        // is needed because the parser throws a type derived from JsonException.
        Assert.ThrowsAny<JsonException>(() => new InfoMain("]"));
    }

    [Fact]
    public void Global_data_from_two_elements_holds_the_second()
    {
        // The second element replaces the first and is not merged into it: Coin1_Value is 5 only
        // in the first, so it reads 0.
        var global = new InfoGlobalData(Array("""[ { "Id": 1, "Live_Heartcost": 100, "Coin1_Value": 5 }, { "Id": 2, "Live_Heartcost": 250 } ]"""));

        Assert.Equal(2, global.Id);
        Assert.Equal(250, global.Live_Heartcost);
        Assert.Equal(0, global.Coin1_Value);
    }

    [Fact]
    public void Object_groups_end_at_the_first_empty_one()
    {
        // Group 2 has tile id 0 and ends the list, so group 3 is not read although it holds tile
        // 9. Row 6 has no group at all: its lookup gives null, yet it still counts as a row.
        var reader = new ObjectDatasInfo(Array("""
            [ { "Id": 4, "ObjectData1_Tile_Id": 5, "ObjectData1_Width": 2, "ObjectData1_layer_Type": 3,
                "ObjectData2_Tile_Id": 0, "ObjectData3_Tile_Id": 9 },
              { "Id": 6 } ]
            """));

        var element = Assert.Single(reader.GetInfos(4)!);
        Assert.Equal((5, 2, 3), (element.Tile_Id, element.Width, element.Layer_Type));
        Assert.Null(reader.GetInfos(6));
        Assert.Equal(2, reader.GetInfoDictionaryCount());
        // Id 4 is taken, so the addition is refused and tile 5 stays in place of 8.
        Assert.False(reader.AddAdvanceInfo(4, new ObjectDataInfo { Id = 4, ObjectData1_Tile_Id = 8 }));
        Assert.Equal(5, reader.GetInfos(4)![0].Tile_Id);
    }

    [Fact]
    public void Scores_rules_items_and_packs_answer_as_their_readers_promise()
    {
        // Two rows score tile 40 and the first one, 15, is kept; a tile without a row scores 0.
        var scores = new InfoScore_Mng(Array("""[ { "Id": 1, "Tile_Id": 40, "Score": 15 }, { "Id": 2, "Tile_Id": 40, "Score": 99 } ]"""));
        Assert.Equal(15, scores.GetTileScore(40));
        Assert.Equal(0, scores.GetTileScore(41));

        var rules = new InfoStageRule_Mng(Array("""[ { "Id": 3, "Stage_Id": 101, "Rule_Type": "Turn", "Rule_Value": 9 } ]"""));
        Assert.Equal("Turn", rules.GetInfoByID(3)!.Rule_Type);
        Assert.Null(rules.GetInfoByStageId(101));

        // The two rows with id 2 show that the indexes are separate: by id the first row answers,
        // while tile 301 still finds the second. Tile 300 keeps its first row, id 2, over id 3.
        // Tile 0 is not indexed, and "gold" in lower case matches no kind and becomes None.
        var items = new InfoItemIndex_Mng(Array("""
            [ { "Id": 1, "Item_Type": "Gold", "Tile_Id": 0 }, { "Id": 2, "Item_Type": "Skillitem1", "Tile_Id": 300 },
              { "Id": 2, "Item_Type": "Booster1", "Tile_Id": 301 }, { "Id": 3, "Item_Type": "gold", "Tile_Id": 300 } ]
            """));
        Assert.Equal(2, items.GetItemInfoByTID(300)!.Id);
        Assert.Equal(ItemType.Booster1, items.GetItemInfoByTID(301)!.Item_Type);
        Assert.Null(items.GetItemInfoByTID(0));
        Assert.Equal(ItemType.None, items.GetInfoByID(3)!.Item_Type);
        Assert.Equal(ItemType.Skillitem1, items.GetInfoByID(2)!.Item_Type);

        var packs = new InfoMushroom_Mng(Array("""[ { "Id": 1, "Index": 5, "Item_Id": 11, "Buy_Gold": 450 } ]"""));
        Assert.Equal(450, packs.GetInfoByID(1)!.Buy_Gold);
    }

    [Fact]
    public void A_missed_id_is_noted_on_the_debug_channel_only_while_it_is_on()
    {
        var lines = new List<string>();
        World.Log.MessageReceived += e => lines.Add(e.Message);
        var packs = new InfoMushroom_Mng(Array("[]"));

        // This miss happens with the channel off, so the single expected line must come from the
        // second lookup.
        Assert.Null(packs.GetInfoByID(12));
        CoreDebug.Instance.IsDebuging = true;
        Assert.Null(packs.GetInfoByID(12));

        Assert.Equal(["LOG_1 ▶ Not Find ID : InfoMushroom_Mng12"], lines);
    }
}
