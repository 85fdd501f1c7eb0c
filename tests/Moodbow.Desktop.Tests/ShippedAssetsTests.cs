/*
 * Checks the asset files that ship with the program, read from the content root on disk, together
 * with the code that reads them. The atlas must match its emoji list and its PNG, the fonts must
 * be present with their licence and cover the translations, and the codepoint collector must pick
 * up the characters used in translation files. The tests need the real content folder and the
 * tools folder beside it.
 */
using System.Buffers.Binary;
using Moodbow.Desktop.Rendering;
using Moodbow.Engine.Content;
using Moodbow.Engine.Rendering;

namespace Moodbow.Desktop.Tests;

public class ShippedAssetsTests
{
    private static readonly string ContentRoot = ContentLocator.FindContentRoot();
    private static readonly ResourceFolder Resources = new(Path.Combine(ContentRoot, "Resources"));

    [Fact]
    public void EmojiAtlas_HoldsEveryListedEmoji_InsideItsPng()
    {
        var atlas = SpriteAtlas.Load(Resources);
        Assert.NotNull(atlas);
        var listFile = Path.Combine(Path.GetDirectoryName(ContentRoot)!, "tools", "emoji-list.txt");
        // Takes the first word of each line after cutting everything from '#' on, so "a b # c"
        // gives "a"; blank and comment-only lines drop out.
        var listed = File.ReadLines(listFile).Select(l => l.Split('#')[0].Trim()).Where(l => l.Length > 0).Select(l => l.Split(' ')[0]).ToArray();
        // Both sides are sorted, so order is free, but a missing, extra or repeated name fails.
        Assert.Equal(listed.Order(), atlas.Names.Order());

        var png = File.ReadAllBytes(Resources.FindFile(atlas.Texture, ".png")!);
        // A PNG starts with an 8-byte signature, then the IHDR chunk's length and type at 4 bytes
        // each, which puts the big-endian width at byte 16 and the height at 20.
        var (w, h) = (BinaryPrimitives.ReadInt32BigEndian(png.AsSpan(16)), BinaryPrimitives.ReadInt32BigEndian(png.AsSpan(20)));
        Assert.Equal((atlas.Width, atlas.Height), (w, h));
        foreach (var name in listed)
        {
            var s = atlas.Get(name)!;
            Assert.Equal((64f, 64f), (s.Width, s.Height));
            Assert.True(s.X >= 0 && s.Y >= 0 && s.X + s.Width <= w && s.Y + s.Height <= h, name);
        }
    }

    /// <summary>
    /// In the first case x 32 plus width 64 ends at 96, past the texture's 64; in the second the
    /// rectangle has no width.
    /// </summary>
    [Theory]
    [InlineData("""{ "width": 64, "height": 64, "sprites": { "a": { "x": 32, "y": 0, "w": 64, "h": 64 } } }""")]
    [InlineData("""{ "width": 64, "height": 64, "sprites": { "a": { "x": 0, "y": 0, "w": 0, "h": 64 } } }""")]
    public void SpriteAtlas_RefusesRectanglesOutsideTheTexture(string json) =>
        Assert.Throws<FormatException>(() => SpriteAtlas.Parse(json, "Textures/X"));

    [Fact]
    public void SpriteAtlas_MissingFile_IsNull() => Assert.Null(SpriteAtlas.Load(Resources, "Textures/NoSuchAtlas"));

    [Fact]
    public void FontFiles_AreShippedWithTheirLicence()
    {
        var fonts = Path.Combine(ContentRoot, "Fonts");
        Assert.True(File.Exists(Path.Combine(fonts, FontLibrary.RegularFile)));
        Assert.True(File.Exists(Path.Combine(fonts, FontLibrary.BoldFile)));
        Assert.Contains("SIL Open Font License", File.ReadAllText(Path.Combine(fonts, "Fredoka-OFL.txt")));
    }

    /// <summary>A character the font lacks would show as a blank in that language, so every translated text is checked.</summary>
    [Theory]
    [InlineData(FontLibrary.RegularFile)]
    [InlineData(FontLibrary.BoldFile)]
    public void TheFont_HasAGlyphForEveryCharacterOfEveryShippedTranslation(string file)
    {
        var glyphs = TrueTypeCharset.Read(Path.Combine(ContentRoot, "Fonts", file));
        Assert.Contains('A', glyphs);
        Assert.DoesNotContain(0x0416, glyphs); // Cyrillic Zhe: the reader does not just say yes
        // Gathers every gap before asserting, so one failure lists them all, sorted and without
        // repeats.
        var missing = new SortedSet<string>();
        // Each file must be one flat object of strings, as GetString throws on a number or a
        // nested object. Runes are compared, not chars, so a character stored as a surrogate pair
        // counts as one code point.
        foreach (var path in Directory.GetFiles(Path.Combine(ContentRoot, "Resources", "I18n"), "*.json"))
            foreach (var p in System.Text.Json.JsonDocument.Parse(File.ReadAllText(path)).RootElement.EnumerateObject())
                foreach (var rune in p.Value.GetString()!.EnumerateRunes())
                    if (!glyphs.Contains(rune.Value)) missing.Add($"{Path.GetFileName(path)} {p.Name}: '{rune}' U+{rune.Value:X4}");
        Assert.Empty(missing);
    }

    [Fact]
    public void FontCodepoints_CoverLatinAndWhatTheTranslationsUse()
    {
        var dir = Directory.CreateTempSubdirectory();
        try
        {
            // One text sits directly under the root and one inside an array, so the collector has
            // to look into nested values too.
            File.WriteAllText(Path.Combine(dir.FullName, "xx.json"), """{ "greeting": "Привет", "nested": ["Ελλάδα"] }""");
            var set = FontCodepoints.Collect(dir.FullName).ToHashSet();
            // None of these characters occur in the file written above, so they must come from the
            // set that is included anyway.
            foreach (var c in "Aé ŒœĞğżŁ€…") Assert.Contains((int)c, set);
            foreach (var c in "ПриветΕλλάδα") Assert.Contains((int)c, set);
            Assert.DoesNotContain((int)'{', FontCodepoints.Collect(null).Where(c => c > 0x17F && c < 0x2000));
        }
        finally
        {
            dir.Delete(true);
        }
    }
}
