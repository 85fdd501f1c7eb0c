/*
 * Builds the serializer options that set how strictly content is read, combining shared converters
 * with those the caller passes in.
 */
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Moodbow.Engine.Content;

/// <summary>The engine's content files: camelCase fields, unknown fields refused, comments and trailing commas allowed.</summary>
public static class StrictJson
{
    public static JsonSerializerOptions CreateOptions(params JsonConverter[] converters)
    {
        var o = new JsonSerializerOptions
        {
            PropertyNamingPolicy = JsonNamingPolicy.CamelCase,
            UnmappedMemberHandling = JsonUnmappedMemberHandling.Disallow,
            ReadCommentHandling = JsonCommentHandling.Skip,
            AllowTrailingCommas = true,
            WriteIndented = true,
        };
        // The first converter that accepts a type wins, so the caller's converters, added last,
        // cannot replace these for enums, vectors or floats. Enum values must be names; numbers
        // are refused.
        o.Converters.Add(new JsonStringEnumConverter(JsonNamingPolicy.CamelCase, allowIntegerValues: false));
        o.Converters.Add(new Vector3JsonConverter());
        o.Converters.Add(new FiniteSingleJsonConverter());
        foreach (var c in converters) o.Converters.Add(c);
        // Locks the options: any later change to them throws.
        o.MakeReadOnly(populateMissingResolver: true);
        return o;
    }
}
