using System.Text.Json.Serialization;

namespace Mirevel.Game.Story;

/// <summary>
/// How the story's records are read: plain public fields by their own names. Generated at build, so a stage's first
/// script does not stop play to reflect over the record types.
/// </summary>
[JsonSourceGenerationOptions(IncludeFields = true)]
[JsonSerializable(typeof(ScenarioList))]
[JsonSerializable(typeof(ScenarioInfoJson))]
internal sealed partial class ScenarioJson : JsonSerializerContext;
