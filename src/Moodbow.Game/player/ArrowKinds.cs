using Moodbow.Game.Persons;
using ArrowType = Moodbow.Game.Players.Arrow.ArrowType;

namespace Moodbow.Game.Players;

/// <summary>
/// One descriptor per arrow kind, in the order of the enumeration. Every per-kind table of the game (the people's
/// reactions, feeling events and voices, the impact effects) is sized and filled from here, never from a literal.
/// </summary>
public static class ArrowKinds
{
    /// <summary>Indexed by kind number; building it fails at once if a kind of the enumeration has no line here.</summary>
    public static readonly IReadOnlyList<ArrowKind> All = InEnumerationOrder(
    [
        new(ArrowType.Default, p => p.Default, s => s.PlaySoundDefault, [], "BaseCalm"),
        new(ArrowType.Love, p => p.Love, s => s.PlaySoundLove, ["GladMan1", "GladWoman1"], "BaseLove"),
        new(ArrowType.Sad, p => p.Sad, s => s.PlaySoundSad, ["CryingMan1", "CryingWoman1"], "BaseSad"),
        new(ArrowType.Angry, p => p.Angry, s => s.PlaySoundAngry, ["AngryMan1", "AngryWoman1"], "BaseAngry"),
        new(ArrowType.Vomit, p => p.Vomit, s => s.PlaySoundVomit, ["VomitMale1", "SplashVomit1"], "BaseVomit"),
        new(ArrowType.Clown, p => p.Clown, s => s.PlaySoundClown, ["LaughMan1", "LaughWoman1"], "BaseClown"),
        new(ArrowType.Cool, p => p.Cool, s => s.PlaySoundCool, ["GladMan1", "GladWoman1"], "BaseCool"),
        new(ArrowType.Devil, p => p.Devil, s => s.PlaySoundDevil, ["DemonLaughMan1", "DemonLaughWoman1"], "BaseDevil"),
        new(ArrowType.Scary, p => p.Scary, s => s.PlaySoundScary, ["SurpriseMan1", "SurpriseWoman1"], "BaseScary"),
        new(ArrowType.Happy, p => p.Happy, s => s.PlaySoundHappy, ["GladMan1", "GladWoman1"], "BaseHappy"),
        new(ArrowType.Angel, p => p.Angel, s => s.PlaySoundAngel, ["Mind", "SatisfyingMan1", "SatisfyingWoman1"], "BaseAngel"),
        new(ArrowType.Hungry, p => p.Hungry, s => s.PlaySoundHungry, ["HungryMan1", "HungryWoman1"], "BaseHungry"),
    ]);

    public static int Count => All.Count;

    /// <summary>The kinds the player shoots: all but the calm state.</summary>
    public static IEnumerable<ArrowKind> Shot => All.Where(k => k.IsShot);

    // The kinds are numbered 0, 1, 2 ... (checked when the table is built), so a range check says it.
    public static bool IsDefined(ArrowType type) => (uint)type < (uint)All.Count;

    public static ArrowKind Of(ArrowType type) =>
        IsDefined(type) ? All[(int)type] : throw new ArgumentOutOfRangeException(nameof(type), type, $"not an arrow kind (kinds: {string.Join(", ", Enum.GetNames<ArrowType>())})");

    // The tables are indexed by kind number, so the numbers must run from 0 without a gap and each have its line.
    private static ArrowKind[] InEnumerationOrder(ArrowKind[] kinds)
    {
        var types = Enum.GetValues<ArrowType>();
        for (var i = 0; i < types.Length; i++)
        {
            if ((int)types[i] != i)
                throw new InvalidOperationException($"Arrow kind {types[i]} is numbered {(int)types[i]}; kinds are numbered 0, 1, 2 ... without a gap.");
            if (i >= kinds.Length || kinds[i].Type != types[i])
                throw new InvalidOperationException($"Arrow kind {types[i]} has no descriptor at line {i} of {nameof(ArrowKinds)}.");
        }
        if (kinds.Length != types.Length)
            throw new InvalidOperationException($"{nameof(ArrowKinds)} lists {kinds.Length} kinds, the enumeration {types.Length}.");
        return kinds;
    }
}
