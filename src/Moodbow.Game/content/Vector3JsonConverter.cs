/*
 * Reads and writes a Vector3 as a JSON array of exactly three numbers, throwing JsonException for
 * any other shape.
 */
using System.Numerics;
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Moodbow.Game.Content;

/// <summary>Vectors in content files are short arrays: [x, y, z].</summary>
public sealed class Vector3JsonConverter : JsonConverter<Vector3>
{
    public override Vector3 Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        // The serializer hands over the reader on the value's first token and expects it back on
        // the last, here the closing bracket.
        if (reader.TokenType != JsonTokenType.StartArray) throw new JsonException("expected [x, y, z]");
        Span<float> v = stackalloc float[3];
        var n = 0;
        while (reader.Read() && reader.TokenType != JsonTokenType.EndArray)
        {
            // The count is tested before the store, so [1, 2, 3, 4] throws at the 4 instead of
            // indexing past the span.
            if (n >= 3 || reader.TokenType != JsonTokenType.Number) throw new JsonException("expected [x, y, z]");
            v[n++] = reader.GetSingle();
        }
        // Catches short arrays: [1, 2] leaves the loop with n at 2.
        if (n != 3) throw new JsonException("expected [x, y, z]");
        return new Vector3(v[0], v[1], v[2]);
    }

    public override void Write(Utf8JsonWriter writer, Vector3 value, JsonSerializerOptions options)
    {
        writer.WriteStartArray();
        writer.WriteNumberValue(value.X);
        writer.WriteNumberValue(value.Y);
        writer.WriteNumberValue(value.Z);
        writer.WriteEndArray();
    }
}
