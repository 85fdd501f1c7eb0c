/*
 * Stops at the first value that breaks a rule, by throwing a ContentException that carries the
 * file and the field path. Prefabs call these methods from their own Check, with paths made by
 * adding a member name to the path they were given. A call that returns means the value passed.
 */
using System.Numerics;

namespace Moodbow.Game.Content.Decors;

/// <summary>What a decor file must satisfy beyond its shape: ranges and colour references, each fault naming the field.</summary>
public sealed class DecorCheck
{
    public DecorCheck(string file, DecorPalette palette)
    {
        File = file;
        Palette = palette;
    }

    public string File { get; }
    public DecorPalette Palette { get; }

    /// <summary>
    /// Only creates the exception; the caller has to throw it.
    /// </summary>
    public ContentException Fail(string field, string problem) => new(File, field, problem);

    public void Range(float value, float min, float max, string field)
    {
        // Negated so that NaN, for which both comparisons are false, is refused as well.
        if (!(value >= min && value <= max))
            throw Fail(field, $"{value} is outside [{min}, {max}]");
    }

    public void Range(int value, int min, int max, string field)
    {
        if (value < min || value > max)
            throw Fail(field, $"{value} is outside [{min}, {max}]");
    }

    /// <summary>Keeps the town within the ground it is built on.</summary>
    public void OnMap(Vector2 point, string field)
    {
        const float limit = DecorFraming.MapHalfSize;
        if (!(MathF.Abs(point.X) <= limit && MathF.Abs(point.Y) <= limit))
            throw Fail(field, $"({point.X}, {point.Y}) is off the map (|x|, |z| ≤ {limit})");
    }

    public void Colour(string value, string field)
    {
        if (Palette.TryResolve(value, out _)) return;
        throw Fail(field, value.StartsWith('#') ? $"'{value}' is not a colour (#RRGGBB)" : $"no colour named '{value}' in the palette");
    }

    public void Colours(IReadOnlyList<string> values, string field, int min = 1)
    {
        if (values.Count < min) throw Fail(field, $"needs at least {min} colour(s)");
        // The index goes into the path, so a bad second entry is reported as field[1].
        for (var i = 0; i < values.Count; i++) Colour(values[i], $"{field}[{i}]");
    }
}
