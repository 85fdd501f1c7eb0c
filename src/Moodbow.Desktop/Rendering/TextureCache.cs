using Moodbow.Engine.Content;
using Moodbow.Engine.Diagnostics;
using Raylib_cs;

namespace Moodbow.Desktop.Rendering;

/// <summary>Textures by resource path ("Textures/Emoji"), loaded on first use; a missing one is reported once and drawn white.</summary>
public sealed class TextureCache(ResourceFolder resources, Log log) : IDisposable
{
    private readonly Dictionary<string, Texture2D?> _textures = new(StringComparer.Ordinal);

    public Texture2D? Get(string path)
    {
        if (_textures.TryGetValue(path, out var t)) return t;
        t = Load(path);
        _textures[path] = t;
        return t;
    }

    private Texture2D? Load(string path)
    {
        var file = resources.FindFile(path, ".png");
        if (file == null)
        {
            log.Warning($"Texture '{path}' not found in the resources.");
            return null;
        }
        var texture = Raylib.LoadTexture(file);
        if (texture.Id == 0)
        {
            log.Warning($"Texture '{file}' could not be loaded.");
            return null;
        }
        Raylib.GenTextureMipmaps(ref texture);
        Raylib.SetTextureFilter(texture, TextureFilter.Trilinear);
        Raylib.SetTextureWrap(texture, TextureWrap.Clamp);
        return texture;
    }

    public void Dispose()
    {
        foreach (var t in _textures.Values)
            if (t is { } tex) Raylib.UnloadTexture(tex);
        _textures.Clear();
    }
}
