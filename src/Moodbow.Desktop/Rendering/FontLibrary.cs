/*
 * Loads both weights in the constructor from one shared code point list and frees them in Dispose.
 * Either may turn out to be raylib's built-in font, and Bold may be Regular itself, so ownership
 * is decided by comparing texture ids. Construct and dispose it while raylib's window is open,
 * because the atlases are GL textures.
 */
using Moodbow.Engine.Diagnostics;
using Raylib_cs;

namespace Moodbow.Desktop.Rendering;

/// <summary>The shipped rounded font (content/Fonts), loaded once with the code points the game needs.</summary>
public sealed class FontLibrary : IDisposable
{
    public const string RegularFile = "Fredoka-Regular.ttf";
    public const string BoldFile = "Fredoka-SemiBold.ttf";
    public const int AtlasSize = 48;

    public FontLibrary(string contentRoot, Log log)
    {
        var fonts = Path.Combine(contentRoot, "Fonts");
        var codepoints = FontCodepoints.Collect(Path.Combine(contentRoot, "Resources", "I18n"));
        Regular = Load(Path.Combine(fonts, RegularFile), codepoints, log);
        // Without a bold file, Bold shares Regular's atlas and no warning is logged.
        Bold = File.Exists(Path.Combine(fonts, BoldFile)) ? Load(Path.Combine(fonts, BoldFile), codepoints, log) : Regular;
    }

    public Font Regular { get; }
    public Font Bold { get; }

    private static Font Load(string path, int[] codepoints, Log log)
    {
        if (!File.Exists(path))
        {
            log.Warning($"Font {path} is missing; using raylib's built-in font.");
            return Raylib.GetFontDefault();
        }
        var font = Raylib.LoadFontEx(path, AtlasSize, codepoints, codepoints.Length);
        // Glyphs are rasterised at AtlasSize, so text drawn at other sizes samples between texels.
        Raylib.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
        return font;
    }

    public void Dispose()
    {
        var defaultId = Raylib.GetFontDefault().Texture.Id;
        if (Regular.Texture.Id != defaultId) Raylib.UnloadFont(Regular);
        // The second test prevents unloading a shared font twice.
        if (Bold.Texture.Id != defaultId && Bold.Texture.Id != Regular.Texture.Id) Raylib.UnloadFont(Bold);
    }
}
