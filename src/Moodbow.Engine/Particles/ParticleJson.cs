using System.Text.Json;
using System.Text.Json.Serialization;
using Moodbow.Engine.Animation;
using Moodbow.Engine.Content;
using Moodbow.Engine.Rendering;

namespace Moodbow.Engine.Particles;

/// <summary>
/// Reads effect templates from content. Unknown fields, bad values and sprites or meshes the resolvers do not know
/// fail with <see cref="InvalidDataException"/> naming the source and the field.
/// </summary>
public static class ParticleJson
{
    public static readonly JsonSerializerOptions Options = StrictJson.CreateOptions(new ColorJsonConverter());

    public static ParticleEffectTemplate Read(string json, string source, Func<string, Sprite?>? sprites = null, Func<string, Mesh?>? meshes = null)
    {
        ParticleEffectTemplate template;
        try
        {
            template = JsonSerializer.Deserialize<ParticleEffectTemplate>(json, Options) ?? throw new InvalidDataException($"{source}: empty.");
        }
        catch (JsonException e)
        {
            throw new InvalidDataException($"{source}: {e.Message}", e);
        }
        try
        {
            foreach (var e in template.Emitters)
            {
                if (e.SpriteName != null && sprites != null)
                    e.Sprite = sprites(e.SpriteName) ?? throw new InvalidDataException($"Emitter '{e.Name}': no sprite '{e.SpriteName}'.");
                if (e.MeshName != null && meshes != null)
                    e.Mesh = meshes(e.MeshName) ?? throw new InvalidDataException($"Emitter '{e.Name}': no mesh '{e.MeshName}'.");
            }
            template.Validate();
        }
        catch (InvalidDataException e)
        {
            throw new InvalidDataException($"{source}: {e.Message}", e);
        }
        return template;
    }

    public static string Write(ParticleEffectTemplate template) => JsonSerializer.Serialize(template, Options);
}
