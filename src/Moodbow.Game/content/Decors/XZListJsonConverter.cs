/*
 * Reads and writes an array of ground points, leaving the format of each point to XZJsonConverter.
 * An empty array gives an empty list; a minimum number of corners is not checked here.
 */
using System.Numerics;
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Moodbow.Game.Content.Decors;

/// <summary>A list of ground points ([[x, z], …]): a polygon outline or a set of spots.</summary>
public sealed class XZListJsonConverter : JsonConverter<List<Vector2>>
{
    public override List<Vector2> Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        if (reader.TokenType != JsonTokenType.StartArray) throw new JsonException("expected [[x, z], …]");
        var list = new List<Vector2>();
        // ReadPoint stops on the inner closing bracket and the next Read steps past it, so only
        // the outer bracket ends the loop.
        while (reader.Read() && reader.TokenType != JsonTokenType.EndArray)
            list.Add(XZJsonConverter.ReadPoint(ref reader));
        return list;
    }

    public override void Write(Utf8JsonWriter writer, List<Vector2> value, JsonSerializerOptions options)
    {
        writer.WriteStartArray();
        foreach (var p in value) XZJsonConverter.WritePoint(writer, p);
        writer.WriteEndArray();
    }
}
