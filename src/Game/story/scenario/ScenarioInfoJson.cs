using System.Text.Json;

namespace Mirevel.Game.Story;

/// <summary>The scenario info as its file holds it: the default script and the speakers' colours.</summary>
public sealed partial class ScenarioInfoJson
{
    public string _defaultMainFileName = string.Empty;
    public List<NameColor> _nameColors = [];
    public ScenarioColor _defaultNameColor = new();

    public static ScenarioInfoJson FromJson(string json) =>
        JsonSerializer.Deserialize(json, ScenarioJson.Default.ScenarioInfoJson) ?? throw new JsonException("the scenario info is empty");
}
