using System.Text.Json;

namespace Moodbow.Engine.Content;

/// <summary>Number reading shared by the content converters: every number finite, so 1e39 is an error and not infinity.</summary>
public static class JsonNumbers
{
    /// <summary>The number under the reader; one too large for a float (it would read as infinity) is refused.</summary>
    public static float Finite(ref Utf8JsonReader reader)
    {
        var v = reader.GetSingle();
        if (!float.IsFinite(v)) throw new JsonException("a number too large to use");
        return v;
    }

    /// <summary>Reads an array of exactly <paramref name="into"/>'s length of numbers.</summary>
    public static void ReadArray(ref Utf8JsonReader reader, scoped Span<float> into, string shape)
    {
        if (reader.TokenType != JsonTokenType.StartArray) throw new JsonException($"Expected {shape}.");
        var n = 0;
        while (reader.Read() && reader.TokenType != JsonTokenType.EndArray)
        {
            if (reader.TokenType != JsonTokenType.Number || n >= into.Length) throw new JsonException($"Expected {shape}.");
            into[n++] = Finite(ref reader);
        }
        if (n != into.Length) throw new JsonException($"Expected {shape}.");
    }
}
