/*
 * Parses the palette's entries once, up front, and then answers lookups from the parsed colours.
 * An entry must itself be a hex colour and cannot refer to another entry.
 */
using Moodbow.Engine.Rendering;

namespace Moodbow.Game.Content.Decors;

/// <summary>Colours of a decor file: "#RRGGBB" written out, or the name of an entry of the file's palette.</summary>
public sealed class DecorPalette
{
    private readonly Dictionary<string, Color> _named = new(StringComparer.Ordinal);

    public DecorPalette(IReadOnlyDictionary<string, string> entries, string file)
    {
        foreach (var (name, hex) in entries)
        {
            if (!TryParseHex(hex, out var c))
                throw new ContentException(file, $"palette.{name}", $"'{hex}' is not a colour (#RRGGBB)");
            _named[name] = c;
        }
    }

    public bool TryResolve(string value, out Color colour)
    {
        // The first character alone decides: a value with '#' is never looked up as a name. Names
        // match case-sensitively.
        if (value.StartsWith('#')) return TryParseHex(value, out colour);
        return _named.TryGetValue(value, out colour);
    }

    /// <summary>
    /// For values that already passed a check, so a failure here is a programming error and not a
    /// ContentException.
    /// </summary>
    public Color Resolve(string value) =>
        TryResolve(value, out var c) ? c : throw new InvalidOperationException($"Colour '{value}' was not checked.");

    private static bool TryParseHex(string hex, out Color colour)
    {
        colour = default;
        if (!hex.StartsWith('#')) return false;
        try
        {
            colour = Color.FromHex(hex);
            return true;
        }
        catch (FormatException)
        {
            return false;
        }
    }
}
