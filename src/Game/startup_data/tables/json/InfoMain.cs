using System.Text.Json;
using System.Text.Json.Nodes;

namespace Mirevel.Game.StartupData;

/// <summary>The parsed JSON table asset: one array of row objects per top-level key. The game only needs it to exist.</summary>
public sealed class InfoMain
{
    /// <summary>The top-level keys of the asset.</summary>
    public enum EnKeyword
    {
        None = -1,
        Stage_Info = 0,
        Character_Info = 1,
        Skill_Info = 2,
        ItemCreate_Info = 3,
        ItemIndex_Info = 4,
        ItemSpawn_Info = 5,
        Score_info = 6,
        Stage_Rule = 7,
        Mushroom_Locker = 8,
        Edgeline_RGB = 9,
        EventChapter_Data = 10,
        Clear_Data = 11,
        Random_Data = 12,
        TileBlock_Data = 13,
        Theme_Data = 14,
        Object_Data = 15,
        Continue_Reward = 16,
        Global_Data = 17,
        Profile_Score = 18,
        Profile_Trapvariation = 19,
        Profile_Stageseting = 20,
        Tileid = 21,
        Achievements = 22,
        Max = 23,
    }

    /// <summary>Parses the asset's text; throws <see cref="JsonException"/> when it is not JSON.</summary>
    public InfoMain(string text) => MakeJson(text);

    public JsonNode? _JsonData { get; private set; }

    public JsonNode? GetStageJD => Value(EnKeyword.Stage_Info);

    public JsonNode? GetCharacterJD => Value(EnKeyword.Character_Info);

    public JsonNode? GetSkillJD => Value(EnKeyword.Skill_Info);

    public JsonNode? GetItemCreateJD => Value(EnKeyword.ItemCreate_Info);

    public JsonNode? GetItemIndexJD => Value(EnKeyword.ItemIndex_Info);

    public JsonNode? GetItemSpawnJD => Value(EnKeyword.ItemSpawn_Info);

    public JsonNode? GetEventChapterData => Value(EnKeyword.EventChapter_Data);

    public JsonNode? GetGlobalData_Json => Value(EnKeyword.Global_Data);

    public JsonNode? GetEdgelineRGBJD => Value(EnKeyword.Edgeline_RGB);

    /// <summary>The parsed asset, or none with the reason when the text is missing or not JSON.</summary>
    public static InfoMain? TryCreate(string? text, out string? error)
    {
        error = null;
        if (text is null)
        {
            error = "the asset is missing";
            return null;
        }
        try
        {
            return new InfoMain(text);
        }
        catch (JsonException e)
        {
            error = e.Message;
            return null;
        }
    }

    public void MakeJson(string text) => _JsonData = JsonNode.Parse(text);

    public void MakeInfo()
    {
    }

    private JsonNode? Value(EnKeyword key) => _JsonData is JsonObject root ? root[key.ToString()] : null;
}
