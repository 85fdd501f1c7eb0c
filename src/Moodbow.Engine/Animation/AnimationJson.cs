using System.Text.Json;
using System.Text.Json.Serialization;
using Moodbow.Engine.Content;

namespace Moodbow.Engine.Animation;

/// <summary>
/// Reads clips and controllers from content. Unknown fields, missing required fields, unknown clips and
/// inconsistent machines fail with <see cref="ContentFileException"/> naming the source and the field.
/// </summary>
public static class AnimationJson
{
    public static readonly JsonSerializerOptions Options = StrictJson.CreateOptions(new QuaternionJsonConverter());

    public static AnimationClip ReadClip(string json, string source)
    {
        var clip = Deserialize<AnimationClip>(json, source);
        Checked(source, clip.Validate);
        return clip;
    }

    /// <summary>Reads a controller whose states name their clips; <paramref name="clips"/> finds a clip by name (null when missing).</summary>
    public static AnimatorController ReadController(string json, string source, Func<string, AnimationClip?> clips)
    {
        var controller = Deserialize<AnimatorController>(json, source);
        foreach (var state in controller.States)
            if (state.ClipName != null) state.Clip = clips(state.ClipName);
        Checked(source, controller.Validate);
        return controller;
    }

    public static string Write(AnimationClip clip) => JsonSerializer.Serialize(clip, Options);

    private static T Deserialize<T>(string json, string source) where T : class
    {
        try
        {
            return JsonSerializer.Deserialize<T>(json, Options) ?? throw new ContentFileException(source, "", "the file holds null");
        }
        catch (JsonException e)
        {
            throw ContentFileException.FromJson(source, e);
        }
    }

    private static void Checked(string source, Action validate)
    {
        try { validate(); }
        catch (InvalidDataException e) { throw new ContentFileException(source, "", e.Message, e); }
        catch (InvalidFieldException e) { throw new ContentFileException(source, e.Field, e.Problem, e); }
    }
}
