/*
 * Converts position and scale keys to and from JSON objects with a time and a three-number value.
 * Reading accepts the two fields in any order, and both must be there.
 */
using System.Numerics;
using System.Text.Json;
using System.Text.Json.Serialization;

using Moodbow.Engine.Content;

namespace Moodbow.Engine.Animation;

/// <summary>Reads {"time": t, "value": [x, y, z]}.</summary>
public sealed class VectorKeyJsonConverter : JsonConverter<VectorKey>
{
    /// <summary>
    /// Called directly rather than through the serializer, so converters registered in the options
    /// do not affect the value.
    /// </summary>
    private static readonly Vector3JsonConverter Vectors = new();

    public override VectorKey Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        if (reader.TokenType != JsonTokenType.StartObject) throw new JsonException("A key is an object.");
        // Nullable so that a missing field can be told from a real 0.
        float? time = null;
        Vector3? value = null;
        while (reader.Read() && reader.TokenType != JsonTokenType.EndObject)
        {
            var name = reader.GetString();
            reader.Read();
            switch (name)
            {
                case "time": time = JsonNumbers.Finite(ref reader); break;
                case "value": value = Vectors.Read(ref reader, typeof(Vector3), options); break;
                // Refusing unknown names makes a misspelt field an error that names it, not merely
                // a missing one.
                default: throw new JsonException($"Unknown field '{name}' in a key.");
            }
        }
        if (time == null || value == null) throw new JsonException("A key needs 'time' and 'value'.");
        return new VectorKey(time.Value, value.Value);
    }

    public override void Write(Utf8JsonWriter writer, VectorKey value, JsonSerializerOptions options)
    {
        writer.WriteStartObject();
        writer.WriteNumber("time", value.Time);
        writer.WritePropertyName("value");
        Vectors.Write(writer, value.Value, options);
        writer.WriteEndObject();
    }
}
