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
            throw new ContentException(file, FieldOf(e), Reason(e), e);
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

    private static string FieldOf(JsonException e)
    {
        var path = e.Path ?? "";
        // The unmapped-member error reports the object, not the field: take the name from the message.
        const string marker = "The JSON property '";
        var i = e.Message.IndexOf(marker, StringComparison.Ordinal);
        if (i >= 0)
        {
            var start = i + marker.Length;
            var end = e.Message.IndexOf('\'', start);
            if (end > start)
            {
                var name = e.Message[start..end];
                return path.EndsWith("." + name, StringComparison.Ordinal) ? Trim(path) : Trim(path == "$" ? name : $"{path}.{name}");
            }
        }
        if (e.Message.Contains("missing required properties", StringComparison.Ordinal))
        {
            var q = e.Message.IndexOf("properties including: ", StringComparison.Ordinal);
            if (q >= 0)
            {
                var names = e.Message[(q + "properties including: ".Length)..].Split('.')[0].Trim().Trim('\'');
                return Trim(path == "$" ? names : $"{path}.{names}");
            }
        }
        return Trim(path);
    }

    private static string Trim(string path) => path.StartsWith("$.", StringComparison.Ordinal) ? path[2..] : path.TrimStart('$');

    private static string Reason(JsonException e)
    {
        var m = e.Message;
        if (m.Contains("could not be mapped", StringComparison.Ordinal)) return "unknown field";
        if (m.Contains("missing required properties", StringComparison.Ordinal)) return "required field missing";
        if (e.InnerException is FormatException or InvalidOperationException || m.Contains("could not be converted", StringComparison.Ordinal))
            return "value out of range or of the wrong kind";
        var cut = m.IndexOf(" Path:", StringComparison.Ordinal);
        return cut > 0 ? m[..cut] : m;
    }
}
