using System.Text.Json;
using Moodbow.Engine.Content;

namespace Moodbow.Engine.Rendering;

/// <summary>
/// Named rectangles of one texture, read from a JSON file beside it:
/// { "texture": "Textures/Emoji", "width": 512, "height": 512, "sprites": { "love": { "x": 0, "y": 0, "w": 64, "h": 64 } } }.
/// </summary>
public sealed class SpriteAtlas
{
    public const string EmojiPath = "Textures/Emoji";

    private readonly Dictionary<string, Sprite> _sprites;

    private SpriteAtlas(string texture, int width, int height, Dictionary<string, Sprite> sprites)
    {
        Texture = texture;
        Width = width;
        Height = height;
        _sprites = sprites;
    }

    /// <summary>Resource path of the texture the sprites cut from.</summary>
    public string Texture { get; }
    public int Width { get; }
    public int Height { get; }
    public IReadOnlyCollection<string> Names => _sprites.Keys;

    public Sprite? Get(string name) => _sprites.GetValueOrDefault(name);

    /// <summary>The atlas at <paramref name="path"/> (without ".json"); null when the file is missing or malformed.</summary>
    public static SpriteAtlas? Load(ResourceFolder resources, string path = EmojiPath)
    {
        var json = resources.LoadText(path);
        if (json == null) return null;
        try
        {
            return Parse(json, path);
        }
        catch (Exception e) when (e is JsonException or KeyNotFoundException or InvalidOperationException or FormatException)
        {
            return null;
        }
    }

    public static SpriteAtlas Parse(string json, string defaultTexture)
    {
        using var doc = JsonDocument.Parse(json);
        var root = doc.RootElement;
        var texture = root.TryGetProperty("texture", out var t) ? t.GetString() ?? defaultTexture : defaultTexture;
        var width = root.GetProperty("width").GetInt32();
        var height = root.GetProperty("height").GetInt32();
        var sprites = new Dictionary<string, Sprite>(StringComparer.Ordinal);
        foreach (var p in root.GetProperty("sprites").EnumerateObject())
        {
            var r = p.Value;
            var (x, y, w, h) = (r.GetProperty("x").GetInt32(), r.GetProperty("y").GetInt32(), r.GetProperty("w").GetInt32(), r.GetProperty("h").GetInt32());
            if (x < 0 || y < 0 || w <= 0 || h <= 0 || x + w > width || y + h > height)
                throw new FormatException($"Sprite '{p.Name}' lies outside the {width}x{height} atlas.");
            sprites[p.Name] = new Sprite(p.Name, texture, x, y, w, h);
        }
        return new SpriteAtlas(texture, width, height, sprites);
    }
}
