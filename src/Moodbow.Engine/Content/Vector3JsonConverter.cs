/*
 * Converts a vector to and from a three-number JSON array, leaving the element checks to
 * JsonNumbers.
 */
using System.Numerics;
using System.Text.Json;
using System.Text.Json.Serialization;


namespace Moodbow.Engine.Content;

/// <summary>Reads and writes a vector as [x, y, z].</summary>
public sealed class Vector3JsonConverter : JsonConverter<Vector3>
{
    public override Vector3 Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        // The span's length sets the required count, so [1, 2] and [1, 2, 3, 4] both throw. On
        // success the reader stops on the closing bracket, as the serializer requires.
        Span<float> v = stackalloc float[3];
        JsonNumbers.ReadArray(ref reader, v, "[x, y, z]");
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
