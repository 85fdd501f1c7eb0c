/*
 * Reads and writes a FloatRange as a bare number when both ends are equal, otherwise as a
 * two-number array in ascending order.
 */
using System.Text.Json;
using Moodbow.Engine.Content;
using System.Text.Json.Serialization;

namespace Moodbow.Engine.Particles;

/// <summary>Reads a number or [min, max].</summary>
public sealed class FloatRangeJsonConverter : JsonConverter<FloatRange>
{
    public override FloatRange Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        // The float converts implicitly to a range with equal ends, so 5 becomes (5, 5).
        if (reader.TokenType == JsonTokenType.Number) return JsonNumbers.Finite(ref reader);
        if (reader.TokenType != JsonTokenType.StartArray) throw new JsonException("Expected a number or [min, max].");
        reader.Read();
        var min = reader.TokenType == JsonTokenType.Number ? JsonNumbers.Finite(ref reader) : throw new JsonException("Expected [min, max].");
        reader.Read();
        var max = reader.TokenType == JsonTokenType.Number ? JsonNumbers.Finite(ref reader) : throw new JsonException("Expected [min, max].");
        // Rejects a third element, and leaves the reader on the closing bracket, the last token of
        // the value, as the serializer requires of a converter.
        if (!reader.Read() || reader.TokenType != JsonTokenType.EndArray) throw new JsonException("Expected [min, max].");
        // Only a strictly smaller max fails: [2, 2] passes and is written back as plain 2.
        if (max < min) throw new JsonException($"Range [{min}, {max}] runs backwards.");
        return new FloatRange(min, max);
    }

    public override void Write(Utf8JsonWriter writer, FloatRange value, JsonSerializerOptions options)
    {
        if (value.IsConstant) { writer.WriteNumberValue(value.Min); return; }
        writer.WriteStartArray();
        writer.WriteNumberValue(value.Min);
        writer.WriteNumberValue(value.Max);
        writer.WriteEndArray();
    }
}
