using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Mirevel.Engine.Storage;

/// <summary>
/// A read-only walk through parsed JSON. A missing key or index gives an absent node rather than an error, and a
/// node's text is the bare characters of a string, the JSON of anything else.
/// </summary>
public sealed class JsonTree
{
    public static readonly JsonTree Missing = new(null, exists: false);

    private readonly JsonNode? node;

    private JsonTree(JsonNode? node, bool exists)
    {
        this.node = node;
        Exists = exists;
    }

    /// <summary>Parses a JSON text; a malformed one is a <see cref="FormatException"/>.</summary>
    public static JsonTree Parse(string json)
    {
        try
        {
            return new JsonTree(JsonNode.Parse(json, documentOptions: new JsonDocumentOptions { AllowTrailingCommas = true }), exists: true);
        }
        catch (JsonException e)
        {
            throw new FormatException($"malformed JSON: {e.Message}", e);
        }
    }

    public bool Exists { get; }

    public bool IsNull => Exists && node is null;

    public JsonValueKind Kind => !Exists ? JsonValueKind.Undefined : node?.GetValueKind() ?? JsonValueKind.Null;

    public JsonTree this[string key] =>
        node is JsonObject map && map.TryGetPropertyValue(key, out var child) ? new JsonTree(child, exists: true) : Missing;

    public JsonTree this[int index] =>
        node is JsonArray list && index >= 0 && index < list.Count ? new JsonTree(list[index], exists: true) : Missing;

    /// <summary>Entries of an object or items of an array; zero for anything else.</summary>
    public int Count => node switch
    {
        JsonArray list => list.Count,
        JsonObject map => map.Count,
        _ => 0,
    };

    public IEnumerable<string> Keys => node is JsonObject map ? map.Select(p => p.Key) : [];

    public IEnumerable<JsonTree> Items => node is JsonArray list ? list.Select(n => new JsonTree(n, exists: true)) : [];

    /// <summary>The bare characters of a string; the JSON of a number, object, array, true, false or null; "" when absent.</summary>
    public string Text => !Exists ? "" : node switch
    {
        null => "null",
        JsonValue value when value.GetValueKind() == JsonValueKind.String => value.GetValue<string>(),
        _ => node.ToJsonString(JsonRecords.Options),
    };

    public long AsLong(long fallback = 0) => TryNumber(long.TryParse, fallback);

    public int AsInt(int fallback = 0) => TryNumber(int.TryParse, fallback);

    public double AsDouble(double fallback = 0) => TryNumber(double.TryParse, fallback);

    public float AsFloat(float fallback = 0) => TryNumber(float.TryParse, fallback);

    public bool AsBool(bool fallback = false) => Kind switch
    {
        JsonValueKind.True => true,
        JsonValueKind.False => false,
        JsonValueKind.String => bool.TryParse(Text, out var parsed) ? parsed : fallback,
        _ => fallback,
    };

    /// <summary>This node as a plain record; see <see cref="JsonRecords"/>.</summary>
    public T ToRecord<T>() => JsonRecords.FromJson<T>(node);

    public override string ToString() => Text;

    private delegate bool Parser<T>(string text, NumberStyles style, IFormatProvider provider, out T value);

    /// <summary>A number, or a string holding one, as servers sometimes send; anything else is the fallback.</summary>
    private T TryNumber<T>(Parser<T> parse, T fallback) =>
        Kind is JsonValueKind.Number or JsonValueKind.String && parse(Text, NumberStyles.Float, CultureInfo.InvariantCulture, out var value) ? value : fallback;
}
