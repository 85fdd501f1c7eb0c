/*
 * Converts rotation keys to and from JSON objects that give the rotation either as Euler degrees
 * or as a quaternion. Reading gathers the fields in any order and checks them once the object
 * ends. The form is kept both ways, because a key's angles decide how its track interpolates.
 */
using System.Numerics;
using System.Text.Json;
using System.Text.Json.Serialization;

using Moodbow.Engine.Content;

namespace Moodbow.Engine.Animation;

/// <summary>Reads {"time": t, "euler": [x, y, z]} (degrees) or {"time": t, "quaternion": [x, y, z, w]}.</summary>
public sealed class RotationKeyJsonConverter : JsonConverter<RotationKey>
{
    private static readonly Vector3JsonConverter Vectors = new();
    private static readonly QuaternionJsonConverter Quaternions = new();

    public override RotationKey Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        if (reader.TokenType != JsonTokenType.StartObject) throw new JsonException("A rotation key is an object.");
        float? time = null;
        Vector3? euler = null;
        Quaternion? quaternion = null;
        // Each pass starts on a field name, steps to its value and leaves the reader on that
        // value's last token. A repeated field overwrites the earlier one.
        while (reader.Read() && reader.TokenType != JsonTokenType.EndObject)
        {
            var name = reader.GetString();
            reader.Read();
            switch (name)
            {
                case "time": time = JsonNumbers.Finite(ref reader); break;
                case "euler": euler = Vectors.Read(ref reader, typeof(Vector3), options); break;
                case "quaternion": quaternion = Quaternions.Read(ref reader, typeof(Quaternion), options); break;
                default: throw new JsonException($"Unknown field '{name}' in a rotation key.");
            }
        }
        if (time == null) throw new JsonException("A rotation key needs 'time'.");
        // Equal flags mean both forms or neither, and both cases are refused.
        if (euler.HasValue == quaternion.HasValue) throw new JsonException("A rotation key needs one of 'euler' or 'quaternion'.");
        return euler is { } e ? RotationKey.FromEuler(time.Value, e) : new RotationKey(time.Value, quaternion!.Value);
    }

    public override void Write(Utf8JsonWriter writer, RotationKey value, JsonSerializerOptions options)
    {
        writer.WriteStartObject();
        writer.WriteNumber("time", value.Time);
        // Angles win when present: written as a quaternion, a 360° key would read back as no turn.
        if (value.Euler is { } e) { writer.WritePropertyName("euler"); Vectors.Write(writer, e, options); }
        else { writer.WritePropertyName("quaternion"); Quaternions.Write(writer, value.Value, options); }
        writer.WriteEndObject();
    }
}
