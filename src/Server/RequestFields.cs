using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Mirevel.Server;

/// <summary>The fields of one decrypted request record; a field of the wrong kind makes the request malformed.</summary>
public sealed class RequestFields(JsonObject record)
{
    /// <summary>A text field; a missing one reads as "".</summary>
    public string Text(string name) => record[name] switch
    {
        null => "",
        JsonValue value when value.GetValueKind() == JsonValueKind.String => value.GetValue<string>(),
        JsonValue value when value.GetValueKind() == JsonValueKind.Number => value.ToJsonString(),
        _ => throw Malformed(name),
    };

    /// <summary>A text field that must be present and not empty.</summary>
    public string RequiredText(string name)
    {
        var text = Text(name);
        return text.Length > 0 ? text : throw Malformed(name);
    }

    /// <summary>A whole-number field, also as a numeric string; a missing one reads as 0.</summary>
    public int Int(string name) => record[name] switch
    {
        null => 0,
        JsonValue value when value.GetValueKind() == JsonValueKind.Number && value.TryGetValue<int>(out var number) => number,
        JsonValue value when value.GetValueKind() == JsonValueKind.String
            && int.TryParse(value.GetValue<string>(), NumberStyles.Integer, CultureInfo.InvariantCulture, out var parsed) => parsed,
        _ => throw Malformed(name),
    };

    /// <summary>A 0 or 1 flag; anything but 0 counts as set.</summary>
    public int Flag(string name) => Int(name) != 0 ? 1 : 0;

    private static RequestException Malformed(string name) => new(ResultCodes.Malformed, $"Malformed request: {name}");
}
