using System.Text.Json;
using System.Text.Json.Serialization;
using Moodbow.Engine.Content;

namespace Moodbow.Game.Content;

/// <summary>
/// Strict reading of content files: unknown fields, missing required fields, unknown enumeration names and
/// malformed values all fail with a <see cref="ContentException"/> naming the file and the field.
/// </summary>
public static class ContentJson
{
    public static readonly JsonSerializerOptions Options = CreateOptions();

    private static JsonSerializerOptions CreateOptions()
    {
        var o = new JsonSerializerOptions
        {
            IncludeFields = true,
            UnmappedMemberHandling = JsonUnmappedMemberHandling.Disallow,
            ReadCommentHandling = JsonCommentHandling.Skip,
            AllowTrailingCommas = true,
            WriteIndented = true,
            RespectNullableAnnotations = true,
        };
        o.Converters.Add(new DefinedEnumConverterFactory());
        o.Converters.Add(new Vector3JsonConverter());
        o.Converters.Add(new FiniteSingleJsonConverter());
        return o;
    }

    /// <summary>Parses <paramref name="text"/> read from <paramref name="file"/>.</summary>
    public static T Parse<T>(string text, string file)
    {
        try
        {
            return JsonSerializer.Deserialize<T>(text, Options)
                   ?? throw new ContentException(file, "", "the file holds null");
        }
        catch (JsonException e)
        {
            throw new ContentException(file, JsonErrors.FieldOf(e), JsonErrors.Reason(e), e);
        }
    }

    /// <summary>Loads the resource at <paramref name="path"/> (without extension); missing → a content error.</summary>
    public static T Load<T>(ResourceFolder resources, string path)
    {
        var file = resources.FindFile(path, ".json") ?? throw new ContentException(path + ".json", "", "file not found");
        return Parse<T>(File.ReadAllText(file), RelativeName(resources, file));
    }

    public static string RelativeName(ResourceFolder resources, string fullPath) =>
        Path.GetRelativePath(resources.Root, fullPath).Replace('\\', '/');
}
