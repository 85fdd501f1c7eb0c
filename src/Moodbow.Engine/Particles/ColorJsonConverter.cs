/*
 * Converts colours to and from JSON: a string goes through Color.FromHex, an array is read number
 * by number, and writing gives the hex string whichever form was read.
 */
using System.Text.Json;
using Moodbow.Engine.Content;
using System.Text.Json.Serialization;
using Moodbow.Engine.Rendering;

namespace Moodbow.Engine.Particles;

/// <summary>Reads a colour as "#RRGGBB", "#RRGGBBAA" or [r, g, b] / [r, g, b, a] in 0..1.</summary>
public sealed class ColorJsonConverter : JsonConverter<Color>
{
    public override Color Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        if (reader.TokenType == JsonTokenType.String)
        {
            // Rethrown as JsonException, the type ParticleJson.Read catches to add the source.
            try { return Color.FromHex(reader.GetString()!); }
            catch (FormatException e) { throw new JsonException(e.Message, e); }
        }
        if (reader.TokenType != JsonTokenType.StartArray) throw new JsonException("Expected a colour: \"#RRGGBB\" or [r, g, b, a].");
        Span<float> c = stackalloc float[4];
        // Alpha starts at 1, so [1, 0.5, 0] reads as opaque; a fourth number overwrites it.
        c[3] = 1f;
        var n = 0;
        while (reader.Read() && reader.TokenType != JsonTokenType.EndArray)
        {
            // The count is tested before the store, so a fifth number gives a JsonException
            // instead of an index past the span.
            if (reader.TokenType != JsonTokenType.Number || n >= 4) throw new JsonException("Expected [r, g, b] or [r, g, b, a].");
            c[n++] = JsonNumbers.Finite(ref reader);
        }
        if (n < 3) throw new JsonException("Expected [r, g, b] or [r, g, b, a].");
        return new Color(c[0], c[1], c[2], c[3]);
    }

    public override void Write(Utf8JsonWriter writer, Color value, JsonSerializerOptions options) => writer.WriteStringValue(value.ToHex());
}
