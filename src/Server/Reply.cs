using System.Text.Json.Nodes;

namespace Mirevel.Server;

/// <summary>What one request is answered with, before it is sealed: the result code, a message and the data.</summary>
public sealed record Reply(int Result, string Message, JsonNode? Data)
{
    public static Reply Ok(JsonNode? data) => new(ResultCodes.Ok, "", data);

    public static Reply Refused(JsonNode? data, string message) => new(ResultCodes.Refused, message, data);

    public static Reply Error(int result, string message) => new(result, message, "");
}
