/*
 * Builds the sorted, duplicate-free code point list by seeding one set with fixed ranges and
 * symbols, then adding the characters of each JSON file's string values, which AddText gets
 * through Walk.
 */
using System.Text.Json;

namespace Moodbow.Desktop.Rendering;

/// <summary>The characters the font atlas must hold: ASCII, Latin-1, Latin Extended-A and whatever the translations use.</summary>
public static class FontCodepoints
{
    public static int[] Collect(string? translationsFolder)
    {
        var set = new SortedSet<int>();
        for (var c = 0x20; c <= 0x7E; c++) set.Add(c);
        for (var c = 0xA0; c <= 0x17F; c++) set.Add(c);
        foreach (var c in "‘’“”–—…•€™‹›←→↑↓✓×") set.Add(c);
        // A null or missing folder leaves just the fixed characters.
        if (translationsFolder != null && Directory.Exists(translationsFolder))
            foreach (var file in Directory.EnumerateFiles(translationsFolder, "*.json"))
                AddText(set, File.ReadAllText(file));
        return set.ToArray();
    }

    private static void AddText(SortedSet<int> set, string json)
    {
        string text;
        try
        {
            using var doc = JsonDocument.Parse(json);
            var strings = new List<string>();
            Walk(doc.RootElement, strings);
            text = string.Concat(strings);
        }
        catch (JsonException)
        {
            // Unparsable JSON is scanned raw, so its literal characters still count, though
            // escapes stay undecoded.
            text = json;
        }
        for (var i = 0; i < text.Length; i++)
        {
            var cp = char.ConvertToUtf32(text, i);
            // U+1F600 fills two chars and was read whole; landing on its low half next would make
            // ConvertToUtf32 throw.
            if (char.IsSurrogatePair(text, i)) i++;
            if (cp >= 0x20) set.Add(cp);
        }
    }

    private static void Walk(JsonElement e, List<string> into)
    {
        // Property names are skipped, as are numbers, booleans and nulls.
        switch (e.ValueKind)
        {
            case JsonValueKind.String: into.Add(e.GetString()!); break;
            case JsonValueKind.Object: foreach (var p in e.EnumerateObject()) Walk(p.Value, into); break;
            case JsonValueKind.Array: foreach (var v in e.EnumerateArray()) Walk(v, into); break;
        }
    }
}
