using System.Text.Json;
using System.Text.Json.Serialization;

namespace Mirevel.Engine.Storage;

/// <summary>Texts in JSON records are never null: null goes out as "" and comes back as "".</summary>
internal sealed class EmptyForNullStringConverter : JsonConverter<string>
{
    public override bool HandleNull => true;

    public override string Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options) =>
        reader.TokenType == JsonTokenType.Null ? "" : reader.GetString()!;

    public override void Write(Utf8JsonWriter writer, string? value, JsonSerializerOptions options) => writer.WriteStringValue(value ?? "");
}
