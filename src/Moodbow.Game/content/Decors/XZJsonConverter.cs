/*
 * Reads a two-number JSON array into a Vector2 and writes it back. The work sits in static methods
 * so that XZListJsonConverter can use the same rules for each of its points.
 */
using System.Numerics;
using System.Text.Json;
using Moodbow.Engine.Content;
using System.Text.Json.Serialization;

namespace Moodbow.Game.Content.Decors;

/// <summary>A point on the ground in a decor file: [x, z], read into a <see cref="Vector2"/> (X = x, Y = z).</summary>
public sealed class XZJsonConverter : JsonConverter<Vector2>
{
    public override Vector2 Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options) => ReadPoint(ref reader);

    internal static Vector2 ReadPoint(ref Utf8JsonReader reader)
    {
        if (reader.TokenType != JsonTokenType.StartArray) throw new JsonException("expected [x, z]");
        Span<float> v = stackalloc float[2];
        var n = 0;
        while (reader.Read() && reader.TokenType != JsonTokenType.EndArray)
        {
            // Testing the count before storing makes [1, 2, 3] fail as bad JSON at the 3, not as
            // an index outside the two-slot span.
            if (n >= 2 || reader.TokenType != JsonTokenType.Number) throw new JsonException("expected [x, z]");
            v[n++] = JsonNumbers.Finite(ref reader);
        }
        // Catches arrays that end early, such as [] or [4].
        if (n != 2) throw new JsonException("expected [x, z]");
        return new Vector2(v[0], v[1]);
    }

    internal static void WritePoint(Utf8JsonWriter writer, Vector2 value)
    {
        writer.WriteStartArray();
        writer.WriteNumberValue(value.X);
        writer.WriteNumberValue(value.Y);
        writer.WriteEndArray();
    }

    public override void Write(Utf8JsonWriter writer, Vector2 value, JsonSerializerOptions options) => WritePoint(writer, value);
}
