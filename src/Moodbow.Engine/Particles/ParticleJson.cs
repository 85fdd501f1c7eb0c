/*
 * Turns effect JSON into a checked template and back. Read deserializes, resolves sprite and mesh
 * names through the given lookups, then validates; JSON and field errors both leave as
 * ContentFileException.
 */
using System.Text.Json;
using System.Text.Json.Serialization;
using Moodbow.Engine.Animation;
using Moodbow.Engine.Content;
using Moodbow.Engine.Rendering;

namespace Moodbow.Engine.Particles;

/// <summary>
/// Reads effect templates from content. Unknown fields, bad values and sprites or meshes the resolvers do not know
/// fail with <see cref="ContentFileException"/> naming the source and the field.
/// </summary>
public static class ParticleJson
{
    public static readonly JsonSerializerOptions Options = StrictJson.CreateOptions(new ColorJsonConverter());

    public static ParticleEffectTemplate Read(string json, string source, Func<string, Sprite?>? sprites = null, Func<string, Mesh?>? meshes = null)
    {
        ParticleEffectTemplate template;
        try
        {
            // The JSON literal null deserializes to a null reference without throwing, so it is
            // rejected here.
            template = JsonSerializer.Deserialize<ParticleEffectTemplate>(json, Options) ?? throw new ContentFileException(source, "", "the file holds null");
        }
        catch (JsonException e)
        {
            throw ContentFileException.FromJson(source, e);
        }
        try
        {
            for (var i = 0; i < template.Emitters.Count; i++)
            {
                var e = template.Emitters[i];
                // Without a resolver the name is kept and Sprite stays unset, with no error; a
                // resolver that returns null fails the read.
                if (e.SpriteName != null && sprites != null)
                    e.Sprite = sprites(e.SpriteName) ?? throw new InvalidFieldException($"emitters[{i}].spriteName", $"no sprite '{e.SpriteName}' in the atlas");
                if (e.MeshName != null && meshes != null)
                    e.Mesh = meshes(e.MeshName) ?? throw new InvalidFieldException($"emitters[{i}].meshName", $"no mesh '{e.MeshName}'");
            }
            // A pass is remembered by the template, so assigning it to a ParticleEffect later
            // skips the checks.
            template.Validate();
        }
        catch (InvalidFieldException e)
        {
            // The field arrives as a path such as emitters[0].duration; the source is only known
            // here.
            throw new ContentFileException(source, e.Field, e.Problem, e);
        }
        return template;
    }

    /// <summary>
    /// Resolved sprites and meshes are marked JsonIgnore, so only their names are written and
    /// reading back needs the resolvers again.
    /// </summary>
    public static string Write(ParticleEffectTemplate template) => JsonSerializer.Serialize(template, Options);
}
