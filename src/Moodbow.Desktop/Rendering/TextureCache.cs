using Moodbow.Engine.Content;
using Moodbow.Engine.Diagnostics;
using Raylib_cs;

namespace Moodbow.Desktop.Rendering;

/// <summary>
/// Textures by resource path ("Textures/Emoji"); a missing one is reported once and drawn white. The shipped
/// textures are decoded, with their mipmaps made on the CPU, by a worker from the start, and handed to the GL one a
/// frame (<see cref="UploadOne"/>): a texture first needed by a new screen (the win screen's panels) then costs
/// that frame nothing. The software GL takes a hundred milliseconds to make a large atlas's mipmaps itself.
/// </summary>
public sealed class TextureCache : IDisposable
{
    public const string Folder = "Textures";

    private readonly ResourceFolder _resources;
    private readonly Log _log;
    private readonly Dictionary<string, Texture2D?> _textures = new(StringComparer.Ordinal);
    // Filled before the worker starts and never changed after, so both threads may read it.
    private readonly Dictionary<string, Decoding> _shipped = new(StringComparer.Ordinal);
    private readonly Task _decoding;

    public TextureCache(ResourceFolder resources, Log log)
    {
        _resources = resources;
        _log = log;
        var folder = Path.Combine(resources.Root, Folder);
        if (Directory.Exists(folder))
            foreach (var file in Directory.EnumerateFiles(folder, "*.png").Order(StringComparer.Ordinal))
                _shipped[$"{Folder}/{Path.GetFileNameWithoutExtension(file)}"] = new Decoding(file);
        var all = _shipped.Values.ToArray();
        _decoding = Task.Run(() =>
        {
            foreach (var d in all) _ = d.Image.Value;
        });
    }

    public Texture2D? Get(string path)
    {
        if (_textures.TryGetValue(path, out var t)) return t;
        t = Load(path);
        _textures[path] = t;
        return t;
    }

    /// <summary>Hands the GL one shipped texture the worker has decoded and nobody asked for yet; call once a frame.</summary>
    public void UploadOne()
    {
        foreach (var (path, d) in _shipped)
        {
            if (d.Taken || !d.Image.IsValueCreated) continue;
            Get(path);
            return;
        }
    }

    private Texture2D? Load(string path)
    {
        Image? image;
        string file;
        if (_shipped.TryGetValue(path, out var d))
        {
            // Waits for the worker when it is decoding this very file.
            image = d.Image.Value;
            d.Taken = true;
            file = d.File;
        }
        else
        {
            var found = _resources.FindFile(path, ".png");
            if (found == null)
            {
                _log.Warning($"Texture '{path}' not found in the resources.");
                return null;
            }
            file = found;
            image = Decode(found);
        }
        if (image is not { } decoded)
        {
            _log.Warning($"Texture '{file}' could not be loaded.");
            return null;
        }
        var texture = Raylib.LoadTextureFromImage(decoded);
        Raylib.UnloadImage(decoded);
        if (texture.Id == 0)
        {
            _log.Warning($"Texture '{file}' could not be loaded.");
            return null;
        }
        Raylib.SetTextureFilter(texture, TextureFilter.Trilinear);
        Raylib.SetTextureWrap(texture, TextureWrap.Clamp);
        return texture;
    }

    /// <summary>The file's pixels with every mipmap level, made on the CPU (no GL, so on any thread).</summary>
    private static Image? Decode(string file)
    {
        var image = Raylib.LoadImage(file);
        if (!Raylib.IsImageValid(image)) return null;
        Raylib.ImageMipmaps(ref image);
        return image;
    }

    public void Dispose()
    {
        _decoding.Wait();
        foreach (var d in _shipped.Values)
            if (!d.Taken && d.Image.Value is { } image) Raylib.UnloadImage(image);
        foreach (var t in _textures.Values)
            if (t is { } tex) Raylib.UnloadTexture(tex);
        _textures.Clear();
    }

    /// <summary>One shipped file, decoded once by whichever thread gets to it first.</summary>
    private sealed class Decoding(string file)
    {
        public string File { get; } = file;
        public Lazy<Image?> Image { get; } = new(() => Decode(file));

        /// <summary>Uploaded (or found broken) on the GL thread; its pixels are gone. Read and written there only.</summary>
        public bool Taken { get; set; }
    }
}
