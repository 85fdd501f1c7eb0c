/*
 * Parsing walks the section headers of an ELF image and, for each full or dynamic symbol table,
 * follows its link to the string section holding the names. Defined function symbols from all such
 * tables go into one name-to-value dictionary, which lookups then use without touching the file
 * again. Malformed structure throws InvalidDataException rather than giving a partial table, and
 * ranges taken from the file go through one bounds-checking helper before they are read.
 */
using System.Buffers.Binary;
using System.Text;

namespace Moodbow.Desktop.Platform;

/// <summary>
/// The function symbols of a 64-bit little-endian ELF file with their values (offsets from the load address),
/// from its full symbol table and its dynamic one. The full table also names functions the library does not
/// export, which is how a hidden function can still be found and called.
/// </summary>
public sealed class ElfSymbolTable
{
    private const int SymbolTable = 2;
    private const int DynamicSymbols = 11;
    private const int FunctionType = 2;
    private const int SymbolSize = 24;

    private readonly Dictionary<string, ulong> _functions;

    private ElfSymbolTable(Dictionary<string, ulong> functions) => _functions = functions;

    public static ElfSymbolTable Read(string path) => Parse(File.ReadAllBytes(path), path);

    /// <summary>Reads the symbols of <paramref name="file"/>; <paramref name="name"/> names it in errors.</summary>
    public static ElfSymbolTable Parse(ReadOnlySpan<byte> file, string name)
    {
        // The length test comes first so that the indexing after it, and the header fields read
        // below up to offset 0x3E, stay inside the span.
        if (file.Length < 64 || file[0] != 0x7f || file[1] != (byte)'E' || file[2] != (byte)'L' || file[3] != (byte)'F'
            || file[4] != 2 || file[5] != 1)
            throw new InvalidDataException($"{name} is not a 64-bit little-endian ELF file.");
        var sectionsAt = BinaryPrimitives.ReadUInt64LittleEndian(file[0x28..]);
        int headerSize = BinaryPrimitives.ReadUInt16LittleEndian(file[0x3A..]);
        int sectionCount = BinaryPrimitives.ReadUInt16LittleEndian(file[0x3C..]);
        // The fields read below end at byte 44 of a header, so this minimum keeps them in range. A
        // larger size is accepted and used as the stride between headers.
        if (headerSize < 64) throw new InvalidDataException($"{name}: section headers of {headerSize} bytes are too short.");

        var functions = new Dictionary<string, ulong>(StringComparer.Ordinal);
        for (var i = 0; i < sectionCount; i++)
        {
            var section = Slice(file, sectionsAt + (ulong)(i * headerSize), (ulong)headerSize, name, "a section header");
            var type = BinaryPrimitives.ReadUInt32LittleEndian(section[4..]);
            if (type != SymbolTable && type != DynamicSymbols) continue;
            var symbols = Slice(file, BinaryPrimitives.ReadUInt64LittleEndian(section[24..]),
                BinaryPrimitives.ReadUInt64LittleEndian(section[32..]), name, "a symbol table");
            var link = BinaryPrimitives.ReadUInt32LittleEndian(section[40..]);
            if (link >= sectionCount) throw new InvalidDataException($"{name}: a symbol table names string section {link} of {sectionCount}.");
            var stringsHeader = Slice(file, sectionsAt + link * (ulong)headerSize, (ulong)headerSize, name, "a section header");
            var strings = Slice(file, BinaryPrimitives.ReadUInt64LittleEndian(stringsHeader[24..]),
                BinaryPrimitives.ReadUInt64LittleEndian(stringsHeader[32..]), name, "a string table");
            // An incomplete entry at the end is ignored: 50 bytes yield entries at 0 and 24, since
            // 48 + 24 exceeds 50.
            for (var at = 0; at + SymbolSize <= symbols.Length; at += SymbolSize)
            {
                var symbol = symbols.Slice(at, SymbolSize);
                var value = BinaryPrimitives.ReadUInt64LittleEndian(symbol[8..]);
                // Undefined functions (value 0) are imports, not code of this file.
                if ((symbol[4] & 0xf) != FunctionType || value == 0) continue;
                var nameAt = BinaryPrimitives.ReadUInt32LittleEndian(symbol);
                if (nameAt >= strings.Length) throw new InvalidDataException($"{name}: a symbol's name lies outside its string table.");
                var rest = strings[(int)nameAt..];
                var end = rest.IndexOf((byte)0);
                if (end < 0) throw new InvalidDataException($"{name}: a symbol's name is not terminated.");
                // The first value found for a name stays, in section order and then symbol order;
                // a later symbol of the same name is dropped without an error.
                functions.TryAdd(Encoding.UTF8.GetString(rest[..end]), value);
            }
        }
        return new ElfSymbolTable(functions);
    }

    public bool TryGetFunction(string name, out ulong value) => _functions.TryGetValue(name, out value);

    private static ReadOnlySpan<byte> Slice(ReadOnlySpan<byte> file, ulong offset, ulong length, string name, string what)
    {
        // Subtracting after the offset test avoids the overflow that offset + length could have.
        // With 100 bytes, offset 90 and length 20, 20 exceeds the remaining 10 and it throws.
        // Passing also means both values fit the int casts below.
        if (offset > (ulong)file.Length || length > (ulong)file.Length - offset)
            throw new InvalidDataException($"{name}: {what} lies outside the file.");
        return file.Slice((int)offset, (int)length);
    }
}
