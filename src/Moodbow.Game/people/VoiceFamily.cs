using System.Collections.Concurrent;
using System.Globalization;

namespace Moodbow.Game.Persons;

/// <summary>
/// A numbered set of voice clips: <see cref="Stem"/>, then "Man"/"Woman" when <see cref="Gendered"/>, then a variant
/// from 1 up to but not including the speaker's bound.
/// </summary>
public sealed record VoiceFamily(string Stem, bool Gendered, int ManBound, int WomanBound)
{
    public VoiceFamily(string stem, int bound, bool gendered = true) : this(stem, gendered, bound, bound)
    {
    }

    // Every voice line names a clip: each name is made once, not on every line.
    private static readonly ConcurrentDictionary<(string Stem, bool Gendered, bool IsMan, int Variant), string> Names = new();

    public string Clip(bool isMan, int variant) =>
        Names.GetOrAdd((Stem, Gendered, Gendered && isMan, variant), static k =>
            (k.Gendered ? k.Stem + (k.IsMan ? "Man" : "Woman") : k.Stem) + k.Variant.ToString(CultureInfo.InvariantCulture));

    public int Bound(bool isMan) => isMan ? ManBound : WomanBound;

    /// <summary>Every clip name the family can produce, for either speaker.</summary>
    public IEnumerable<string> Clips() =>
        new[] { true, false }.SelectMany(isMan => Enumerable.Range(1, Math.Max(0, Bound(isMan) - 1)).Select(i => Clip(isMan, i))).Distinct();
}
