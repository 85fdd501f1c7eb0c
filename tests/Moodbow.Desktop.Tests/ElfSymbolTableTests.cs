/*
 * Checks that ElfSymbolTable finds function addresses in the raylib library lying beside the
 * tests, and that it rejects damaged bytes with an InvalidDataException whose message starts with
 * the given name. The library is only read as a file here, and two of the broken inputs are cut
 * from it.
 */
using Moodbow.Desktop.Platform;

namespace Moodbow.Desktop.Tests;

public class ElfSymbolTableTests
{
    private static readonly string Raylib = Path.Combine(AppContext.BaseDirectory, "runtimes", "linux-x64", "native", "libraylib.so");

    [Fact]
    public void ShippedRaylib_NamesItsExportedAndItsHiddenFunctions()
    {
        var symbols = ElfSymbolTable.Read(Raylib);
        Assert.True(symbols.TryGetFunction("InitWindow", out var exported));
        Assert.True(symbols.TryGetFunction("glfwSetMouseButtonCallback", out var hidden));
        Assert.NotEqual(0ul, exported);
        Assert.NotEqual(exported, hidden);
        Assert.False(symbols.TryGetFunction("NoSuchFunction", out _));
    }

    public static TheoryData<string, byte[]> Broken()
    {
        var file = File.ReadAllBytes(Raylib);
        var thirtyTwoBit = file[..64];
        // Byte 4 of an ELF header gives the class, where 1 means 32-bit; the range above made a
        // copy, so file stays as it was.
        thirtyTwoBit[4] = 1;
        // The header survives the cut, but the section table it points to lies past the 4096 bytes
        // kept.
        var sectionsBeyondTheEnd = file[..4096];
        return new()
        {
            { "text", "not an ELF file at all, just text"u8.ToArray() },
            { "32-bit", thirtyTwoBit },
            { "cut short", sectionsBeyondTheEnd },
        };
    }

    [Theory]
    [MemberData(nameof(Broken))]
    public void BrokenFile_FailsNamingIt(string what, byte[] file)
    {
        var e = Assert.Throws<InvalidDataException>(() => ElfSymbolTable.Parse(file, what + ".so"));
        Assert.StartsWith(what + ".so", e.Message);
    }
}
