using System.Globalization;
using Moodbow.Game.Players;

namespace Moodbow.Game.Scripted;

/// <summary>One shot of a scripted run: at <see cref="Time"/> seconds of game time, a <see cref="Kind"/> arrow at <see cref="Target"/>.</summary>
public readonly record struct ScriptedShot(float Time, Arrow.ArrowType Kind, PeopleID Target)
{
    /// <summary>
    /// Reads "TIME:KIND:PERSON" items separated by commas, like "1.0:Love:Noel,2.5:Love:Kaitlin".
    /// Throws <see cref="FormatException"/> naming the item and what is wrong with it.
    /// </summary>
    public static List<ScriptedShot> ParseList(string text)
    {
        var shots = new List<ScriptedShot>();
        foreach (var raw in text.Split(',', StringSplitOptions.TrimEntries | StringSplitOptions.RemoveEmptyEntries))
            shots.Add(Parse(raw));
        if (shots.Count == 0) throw new FormatException("no shot given; write TIME:KIND:PERSON, like 1.0:Love:Noel.");
        return shots;
    }

    public static ScriptedShot Parse(string item)
    {
        var parts = item.Split(':', StringSplitOptions.TrimEntries);
        if (parts.Length != 3) throw new FormatException($"'{item}' is not TIME:KIND:PERSON, like 1.0:Love:Noel.");
        if (!float.TryParse(parts[0], NumberStyles.Float, CultureInfo.InvariantCulture, out var time) || !float.IsFinite(time) || time < 0f)
            throw new FormatException($"'{item}': the time '{parts[0]}' is not a number of seconds ≥ 0.");
        if (!IsName(parts[1]) || !Enum.TryParse<Arrow.ArrowType>(parts[1], ignoreCase: true, out var kind) || kind == Arrow.ArrowType.Default)
            throw new FormatException($"'{item}': unknown arrow kind '{parts[1]}' (kinds: {string.Join(", ", Enum.GetNames<Arrow.ArrowType>().Skip(1))}).");
        if (!IsName(parts[2]) || !Enum.TryParse<PeopleID>(parts[2], ignoreCase: true, out var person) || person == PeopleID.Default)
            throw new FormatException($"'{item}': unknown person '{parts[2]}'.");
        return new ScriptedShot(time, kind, person);
    }

    // Enum parsing also takes numbers ("3"), which would name a kind or a person by accident.
    private static bool IsName(string s) => s.Length > 0 && char.IsLetter(s[0]);
}
