using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Mirevel.Server;

/// <summary>The fields of one decrypted request record; a field of the wrong kind makes the request malformed.</summary>
public sealed class RequestFields(JsonObject record)
{
    /// <summary>A text field; a missing one reads as "", and a number is no text.</summary>
    public string Text(string name) => record[name] switch
    {
        null => "",
        JsonValue value when value.GetValueKind() == JsonValueKind.String => value.GetValue<string>(),
        _ => throw Malformed(name),
    };

    /// <summary>A text field that must be present and not empty.</summary>
    public string RequiredText(string name)
    {
        var text = Text(name);
        return text.Length > 0 ? text : throw Malformed(name);
    }

    /// <summary>No count, amount or id of the game comes near this; a larger number is a forgery.</summary>
    public const int MaxNumber = 99_999_999;

    /// <summary>A whole number from 0 to <see cref="MaxNumber"/>, also as a numeric string; a missing one reads as 0.</summary>
    public int Int(string name) => record[name] switch
    {
        null => 0,
        JsonValue value when value.GetValueKind() == JsonValueKind.Number && value.TryGetValue<int>(out var number) => InRange(name, number),
        JsonValue value when value.GetValueKind() == JsonValueKind.String
            && int.TryParse(value.GetValue<string>(), NumberStyles.Integer, CultureInfo.InvariantCulture, out var parsed) => InRange(name, parsed),
        _ => throw Malformed(name),
    };

    /// <summary>A 0 or 1 flag; any other value is malformed.</summary>
    public int Flag(string name) => Int(name) is var flag and (0 or 1) ? flag : throw Malformed(name);

    // A negative gold or count would otherwise be floored to zero and wipe the wallet.
    private static int InRange(string name, int number) => number is >= 0 and <= MaxNumber ? number : throw Malformed(name);

    private static RequestException Malformed(string name) => new(ResultCodes.Malformed, $"Malformed request: {name}");
}
