using System.Text.Json;
using System.Text.Json.Nodes;

namespace Mirevel.Game.StartupData;

/// <summary>Reads the values of one JSON row object by key; a missing key or a value of the wrong kind reads as zero or empty.</summary>
public static class JsonRow
{
    private static readonly JsonSerializerOptions ByFieldName = new() { IncludeFields = true };

    public static int Int(JsonNode? row, Enum key) =>
        row is JsonObject o && o[key.ToString()] is JsonValue v && v.TryGetValue<int>(out var value) ? value : 0;

    public static string Text(JsonNode? row, Enum key) =>
        row is JsonObject o && o[key.ToString()] is JsonValue v && v.TryGetValue<string>(out var value) ? value : "";

    /// <summary>The member named by the key's text, or the fallback.</summary>
    public static T Member<T>(JsonNode? row, Enum key, T fallback) where T : struct, Enum =>
        EnumMembers.Find<T>(Text(row, key)) ?? fallback;

    /// <summary>A record whose fields take the row's keys of the same names; none when a value does not fit its field.</summary>
    public static T? Convert<T>(JsonNode? row) where T : class
    {
        if (row is not JsonObject)
        {
            return null;
        }
        try
        {
            return row.Deserialize<T>(ByFieldName);
        }
        catch (JsonException)
        {
            return null;
        }
    }

    /// <summary>The elements of an array node, or nothing when the node is no array.</summary>
    public static IEnumerable<JsonNode?> Elements(JsonNode? array) => array as JsonArray ?? [];
}
