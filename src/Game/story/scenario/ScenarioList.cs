using System.Text.Json;

namespace Mirevel.Game.Story;

/// <summary>Which script plays at which stage moment, in file order.</summary>
public sealed partial class ScenarioList
{
    public const string StageType = "Stage";
    public const string WhereGame = "Game";
    public const string WhereLobby = "Lobby";
    public const string StateOpen = "Open";
    public const string StateComplete = "Complete";

    public List<Item> _items = [];

    public static ScenarioList FromJson(string json) =>
        JsonSerializer.Deserialize(json, ScenarioJson.Default.ScenarioList) ?? throw new JsonException("the scenario list is empty");

    /// <summary>The first item for that stage, place and state, or none.</summary>
    public Item? Find(int stageId, string where, string state) =>
        _items.Find(i => i._type == StageType && i._typeindex == stageId && i._where == where && i._state == state);
}
