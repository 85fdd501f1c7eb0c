/*
 * Converts curves to and from JSON, accepting a bare number as shorthand for a constant curve.
 * Read gathers keys and interpolation first and builds the curve at the end, so the two fields may
 * come in either order. Anything malformed, including an unknown field, throws a JsonException.
 * Write uses the object form even for a constant, which Read turns back into a curve with one key.
 */
using System.Text.Json;
using System.Text.Json.Serialization;

using Moodbow.Engine.Content;

namespace Moodbow.Engine.Animation;

/// <summary>Reads a curve as a number (constant) or {"keys": [[time, value], ...], "interpolation": "smooth"}.</summary>
public sealed class CurveJsonConverter : JsonConverter<Curve>
{
    public override Curve Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        if (reader.TokenType == JsonTokenType.Number) return Curve.Constant(JsonNumbers.Finite(ref reader));
        if (reader.TokenType != JsonTokenType.StartObject) throw new JsonException("A curve is a number or an object with 'keys'.");
        var keys = new List<CurveKey>();
        var mode = Interpolation.Linear;
        var sawKeys = false;
        // One buffer serves all the pairs; it is allocated outside the loops because stack memory
        // is released only when the method returns.
        Span<float> pair = stackalloc float[2];
        while (reader.Read() && reader.TokenType != JsonTokenType.EndObject)
        {
            var name = reader.GetString();
            // Moves from the field's name to its value, which each case below expects as the
            // current token.
            reader.Read();
            switch (name)
            {
                case "keys":
                    sawKeys = true;
                    if (reader.TokenType != JsonTokenType.StartArray) throw new JsonException("'keys' is a list of [time, value].");
                    while (reader.Read() && reader.TokenType != JsonTokenType.EndArray)
                    {
                        JsonNumbers.ReadArray(ref reader, pair, "[time, value]");
                        keys.Add(new CurveKey(pair[0], pair[1]));
                    }
                    break;
                case "interpolation":
                    if (!Enum.TryParse(reader.GetString(), ignoreCase: true, out mode)) throw new JsonException($"Unknown interpolation '{reader.GetString()}'.");
                    break;
                default: throw new JsonException($"Unknown field '{name}' in a curve.");
            }
        }
        if (!sawKeys || keys.Count == 0) throw new JsonException("A curve needs at least one key.");
        // Keys may be listed in any order, since the constructor sorts them by time.
        return new Curve(keys.ToArray()) { Interpolation = mode };
    }

    public override void Write(Utf8JsonWriter writer, Curve value, JsonSerializerOptions options)
    {
        writer.WriteStartObject();
        writer.WriteStartArray("keys");
        foreach (var k in value.Keys)
        {
            writer.WriteStartArray();
            writer.WriteNumberValue(k.Time);
            writer.WriteNumberValue(k.Value);
            writer.WriteEndArray();
        }
        writer.WriteEndArray();
        // Gives "smooth" for Smooth; Read ignores case, so the name converts back.
        writer.WriteString("interpolation", JsonNamingPolicy.CamelCase.ConvertName(value.Interpolation.ToString()));
        writer.WriteEndObject();
    }
}
