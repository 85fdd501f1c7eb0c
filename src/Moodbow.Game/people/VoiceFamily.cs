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

    public string Clip(bool isMan, int variant) =>
        (Gendered ? Stem + (isMan ? "Man" : "Woman") : Stem) + variant.ToString(CultureInfo.InvariantCulture);

    public int Bound(bool isMan) => isMan ? ManBound : WomanBound;

    /// <summary>Every clip name the family can produce, for either speaker.</summary>
    public IEnumerable<string> Clips() =>
        new[] { true, false }.SelectMany(isMan => Enumerable.Range(1, Math.Max(0, Bound(isMan) - 1)).Select(i => Clip(isMan, i))).Distinct();
}
