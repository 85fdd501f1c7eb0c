/*
 * Loads the bold font once, on the first use of Fredoka, and shares it from then on. The code
 * points come from FontCodepoints, given the I18n folder, and the file name and size from
 * FontLibrary, so a change there also changes what tests measure.
 */
using Raylib_cs;

namespace Moodbow.Desktop.Tests;

/// <summary>
/// The shipped font's real glyph metrics without a window: raylib's CPU-side loading and atlas packing, no texture.
/// Enough for measuring, which never touches the texture.
/// </summary>
internal static unsafe class HeadlessFont
{
    private static readonly Lazy<Font> Shared = new(() =>
    {
        var content = Moodbow.Engine.Content.ContentLocator.FindContentRoot();
        var codepoints = Rendering.FontCodepoints.Collect(Path.Combine(content, "Resources", "I18n"));
        return Load(Path.Combine(content, "Fonts", Rendering.FontLibrary.BoldFile), Rendering.FontLibrary.AtlasSize, codepoints);
    });

    public static Font Fredoka => Shared.Value;

    private static Font Load(string path, int size, int[] codepoints)
    {
        var bytes = File.ReadAllBytes(path);
        GlyphInfo* glyphs;
        // The arrays are pinned only for the call, so that the garbage collector cannot move them
        // while raylib reads.
        fixed (byte* data = bytes)
        fixed (int* cps = codepoints)
            glyphs = Raylib.LoadFontData(data, bytes.Length, size, cps, codepoints.Length, FontType.Default);
        if (glyphs == null) throw new InvalidOperationException($"raylib could not read {path}.");
        Rectangle* recs = null;
        // The padding of 4 given here has to equal GlyphPadding below; raylib allocates recs, one
        // rectangle per glyph.
        var atlas = Raylib.GenImageFontAtlas(glyphs, &recs, codepoints.Length, size, 4, 0);
        // This frees the pixels only; Width and Height are still readable from the struct.
        Raylib.UnloadImage(atlas);
        return new Font
        {
            BaseSize = size, GlyphCount = codepoints.Length, GlyphPadding = 4, Glyphs = glyphs, Recs = recs,
            Texture = new Texture2D { Id = 1, Width = atlas.Width, Height = atlas.Height },
        };
    }
}
