/*
 * Converts a rotation between a quaternion and a JSON array of four numbers, scaling it to unit
 * length on reading but writing the components as they are.
 */
using System.Numerics;
using System.Text.Json;
using System.Text.Json.Serialization;

using Moodbow.Engine.Content;

namespace Moodbow.Engine.Animation;

/// <summary>Reads and writes a rotation as [x, y, z, w].</summary>
public sealed class QuaternionJsonConverter : JsonConverter<Quaternion>
{
    public override Quaternion Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        Span<float> v = stackalloc float[4];
        JsonNumbers.ReadArray(ref reader, v, "[x, y, z, w]");
        var q = new Quaternion(v[0], v[1], v[2], v[3]);
        // Normalising divides by the length, so anything shorter than 0.0001 is refused first. A
        // longer one is accepted at any scale: [0, 0, 0, 2] becomes [0, 0, 0, 1].
        if (q.LengthSquared() < 1e-8f) throw new JsonException("A rotation of length zero.");
        return Quaternion.Normalize(q);
    }

    public override void Write(Utf8JsonWriter writer, Quaternion value, JsonSerializerOptions options)
    {
        writer.WriteStartArray();
        writer.WriteNumberValue(value.X);
        writer.WriteNumberValue(value.Y);
        writer.WriteNumberValue(value.Z);
        writer.WriteNumberValue(value.W);
        writer.WriteEndArray();
    }
}
