using System.Text.Json;
using System.Text.Json.Nodes;

namespace Mirevel.Server;

/// <summary>
/// The wire form both ways: a request carries its record as "json=" + escaped Base64 of the encrypted JSON in the
/// query; a reply body is the same road for {"protocol", "result", "msg", "data"}.
/// </summary>
public sealed class Envelope(EnvelopeCipher cipher)
{
    private const string QueryName = "json";

    private static readonly JsonDocumentOptions Strict = new() { AllowDuplicateProperties = false };

    /// <summary>The request record of a raw query string such as "?json=...".</summary>
    public RequestFields Open(string rawQuery)
    {
        var sealedText = ValueOf(rawQuery) ?? throw new RequestException(ResultCodes.Malformed, "Malformed request: no json");
        string plain;
        try
        {
            plain = cipher.Decrypt(sealedText);
        }
        catch (FormatException)
        {
            throw new RequestException(ResultCodes.Undecryptable, "Unreadable request");
        }
        JsonNode? parsed;
        try
        {
            parsed = JsonNode.Parse(plain, documentOptions: Strict);
        }
        catch (JsonException)
        {
            // A key given twice lands here too: which of its values is meant cannot be known.
            throw new RequestException(ResultCodes.Malformed, "Malformed request: not JSON, or a key given twice");
        }
        catch (InvalidOperationException)
        {
            throw new RequestException(ResultCodes.Malformed, "Malformed request: a broken character escape");
        }
        var record = parsed as JsonObject ?? throw new RequestException(ResultCodes.Malformed, "Malformed request: not a record");
        ReadAllText(record);
        return new RequestFields(record);
    }

    /// <summary>Texts are decoded when first read; reading them all now turns a lone surrogate escape into a malformed request, not a fault later.</summary>
    private static void ReadAllText(JsonNode? node)
    {
        try
        {
            switch (node)
            {
                case JsonObject record:
                    foreach (var (_, value) in record)
                    {
                        ReadAllText(value);
                    }
                    break;
                case JsonArray list:
                    foreach (var value in list)
                    {
                        ReadAllText(value);
                    }
                    break;
                case JsonValue value when value.GetValueKind() == JsonValueKind.String:
                    _ = value.GetValue<string>();
                    break;
            }
        }
        catch (InvalidOperationException)
        {
            throw new RequestException(ResultCodes.Malformed, "Malformed request: a broken character escape");
        }
    }

    public string Seal(Reply reply)
    {
        var body = new JsonObject
        {
            ["protocol"] = 0,
            ["result"] = reply.Result,
            ["msg"] = reply.Message,
            ["data"] = reply.Data?.DeepClone() ?? "",
        };
        return Escape(cipher.Encrypt(body.ToJsonString()));
    }

    /// <summary>Base64 made safe in a URL: exactly '+', '/' and '=' are escaped.</summary>
    public static string Escape(string base64) => base64.Replace("+", "%2B").Replace("/", "%2F").Replace("=", "%3D");

    private static string? ValueOf(string rawQuery)
    {
        foreach (var pair in rawQuery.TrimStart('?').Split('&'))
        {
            var equals = pair.IndexOf('=');
            if (equals > 0 && pair[..equals] == QueryName)
            {
                // A '+' here is Base64, never a space.
                return Uri.UnescapeDataString(pair[(equals + 1)..]);
            }
        }
        return null;
    }
}
