using System.Text.Json;

namespace Mirevel.Game.Story;

/// <summary>How the story's records are read: plain public fields by their own names.</summary>
public static class ScenarioJson
{
    public static readonly JsonSerializerOptions Options = new() { IncludeFields = true };
}
