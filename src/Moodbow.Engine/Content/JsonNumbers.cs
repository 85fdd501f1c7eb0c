using System.Text.Json;

namespace Moodbow.Engine.Content;

internal static class JsonNumbers
{
    /// <summary>Reads an array of exactly <paramref name="into"/>'s length of numbers.</summary>
    public static void ReadArray(ref Utf8JsonReader reader, scoped Span<float> into, string shape)
    {
        if (reader.TokenType != JsonTokenType.StartArray) throw new JsonException($"Expected {shape}.");
        var n = 0;
        while (reader.Read() && reader.TokenType != JsonTokenType.EndArray)
        {
            if (reader.TokenType != JsonTokenType.Number || n >= into.Length) throw new JsonException($"Expected {shape}.");
            into[n++] = reader.GetSingle();
        }
        if (n != into.Length) throw new JsonException($"Expected {shape}.");
    }
}
