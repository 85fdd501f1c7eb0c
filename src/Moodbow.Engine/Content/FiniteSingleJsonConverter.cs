using System.Text.Json;
using System.Text.Json.Serialization;

namespace Moodbow.Engine.Content;

/// <summary>Plain float fields of content files: a number too large for a float is an error, not infinity.</summary>
public sealed class FiniteSingleJsonConverter : JsonConverter<float>
{
    public override float Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options) =>
        reader.TokenType == JsonTokenType.Number ? JsonNumbers.Finite(ref reader) : throw new JsonException("Expected a number.");

    public override void Write(Utf8JsonWriter writer, float value, JsonSerializerOptions options) => writer.WriteNumberValue(value);
}
