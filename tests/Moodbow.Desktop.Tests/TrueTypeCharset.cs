/*
 * Loads a whole font file and collects the code points its cmap table covers. Read finds the table
 * through the font's directory, picks a Unicode subtable and passes its position to Format12 or
 * Format4. Positions are absolute indexes into the one byte array, and numbers are big-endian, so
 * they are read through U16 and U32.
 */
using System.Buffers.Binary;

namespace Moodbow.Desktop.Tests;

/// <summary>The characters a TrueType font has a glyph for, read from its Unicode character map (formats 4 and 12).</summary>
internal static class TrueTypeCharset
{
    public static HashSet<int> Read(string path)
    {
        var font = File.ReadAllBytes(path);
        var cmap = Table(font, "cmap") ?? throw new InvalidDataException($"{path}: no cmap table");
        var count = U16(font, cmap + 2);
        int? format4 = null, format12 = null;
        for (var i = 0; i < count; i++)
        {
            var record = cmap + 4 + i * 8;
            var (platform, encoding) = (U16(font, record), U16(font, record + 2));
            // The record stores an offset from the start of the cmap table, not of the file.
            var sub = cmap + (int)U32(font, record + 4);
            if (platform == 3 && encoding == 10 && U16(font, sub) == 12) format12 = sub;
            if (platform == 3 && encoding == 1 && U16(font, sub) == 4) format4 = sub;
        }
        // Format 12 wins when both exist: it holds 32-bit codes, while format 4 stops at 0xFFFF.
        if (format12 is { } f12) return Format12(font, f12);
        if (format4 is { } f4) return Format4(font, f4);
        throw new InvalidDataException($"{path}: no Unicode character map");
    }

    private static int? Table(byte[] font, string tag)
    {
        var tables = U16(font, 4);
        for (var i = 0; i < tables; i++)
        {
            var entry = 12 + i * 16;
            if (System.Text.Encoding.ASCII.GetString(font, entry, 4) == tag) return (int)U32(font, entry + 8);
        }
        return null;
    }

    private static HashSet<int> Format4(byte[] font, int sub)
    {
        var set = new HashSet<int>();
        // The field holds twice the segment count, hence the halving.
        var segments = U16(font, sub + 6) / 2;
        var ends = sub + 14;
        // The extra 2 skips a padding word between the end codes and the start codes.
        var starts = ends + segments * 2 + 2;
        var deltas = starts + segments * 2;
        var offsets = deltas + segments * 2;
        for (var s = 0; s < segments; s++)
        {
            int end = U16(font, ends + s * 2), start = U16(font, starts + s * 2);
            var delta = (short)U16(font, deltas + s * 2);
            var rangeOffset = U16(font, offsets + s * 2);
            // 0xFFFF is left out because the closing segment of the table uses it as an end mark.
            for (var c = start; c <= end && c != 0xFFFF; c++)
            {
                // A zero range offset means code plus delta, modulo 65536: code 65 with delta -29
                // gives glyph 36. Otherwise the offset counts bytes from its own position in the
                // table, and a glyph of 0 means missing, so delta is not added to it.
                var glyph = rangeOffset == 0
                    ? (c + delta) & 0xFFFF
                    : U16(font, offsets + s * 2 + rangeOffset + (c - start) * 2) is var g and not 0 ? (g + delta) & 0xFFFF : 0;
                if (glyph != 0) set.Add(c);
            }
        }
        return set;
    }

    private static HashSet<int> Format12(byte[] font, int sub)
    {
        var set = new HashSet<int>();
        var groups = U32(font, sub + 12);
        for (var i = 0; i < groups; i++)
        {
            var group = sub + 16 + i * 12;
            var (start, end) = (U32(font, group), U32(font, group + 4));
            // The end code belongs to the group, so a group from 65 to 67 adds three characters.
            for (var c = start; c <= end; c++) set.Add((int)c);
        }
        return set;
    }

    private static int U16(byte[] b, int at) => BinaryPrimitives.ReadUInt16BigEndian(b.AsSpan(at));
    private static uint U32(byte[] b, int at) => BinaryPrimitives.ReadUInt32BigEndian(b.AsSpan(at));
}
