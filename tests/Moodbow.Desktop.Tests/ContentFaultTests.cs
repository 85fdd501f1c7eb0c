/*
 * Takes each row of Faults along the same path: a fresh ContentCopy gets one edit or deletion,
 * then validate and play run on it through CliRun. Validate must print the expected line on
 * standard output, and play must print it on standard error behind "moodbow: "; both must exit
 * with 1. Both commands are held to the same text, so a reworded message has to change in its row
 * and stay alike in both. The class is in the "Console" collection because CliRun redirects the
 * console of the whole process.
 */
namespace Moodbow.Desktop.Tests;

/// <summary>
/// Damaged content, one edit at a time: 'validate' names the file and the field once, and play (here without a
/// display) stops with that same line and exit 1, never a stack trace.
/// </summary>
[Collection("Console")]
public class ContentFaultTests
{
    /// <summary>
    /// Marks a row that deletes the file. It has to differ from null, which removes a field, and it
    /// is tested before Edit is called, since "-" is not JSON and these rows have an empty field
    /// path.
    /// </summary>
    public const string Delete = "-";

    // file, field path (or "*" for the whole text), new JSON value (null removes the field; "-" deletes the file), expected line
    public static TheoryData<string, string, string?, string> Faults => new()
    {
        { "Animation/People/Clips/Walk.json", "bogus", "1", "Animation/People/Clips/Walk.json: field 'bogus': unknown field" },
        { "Animation/People/PeopleController.json", "states", "[]", "Animation/People/PeopleController.json: " },
        { "Animation/People/Clips/Walk.json", "tracks[0].rotation[0].euler", "[1e39, 0, 0]", "Animation/People/Clips/Walk.json: field 'tracks[0].rotation[0]': a number too large to use" },
        { "Animation/People/Clips/Walk.json", "tracks[0].rotation[1].time", "-1000000", "Animation/People/Clips/Walk.json: field 'tracks[0].rotation[1].time'" },
        { "Effects/Fire.json", "emitters[0].colorOverLifetime.alphaKeys[0].alpha", "-1000000", "Effects/Fire.json: field 'emitters[0].colorOverLifetime.alphaKeys[0]'" },
        { "Animation/People/Clips/Praying.json", "tracks[12].position[2].value[1]", "-1000000", "Animation/People/Clips/Praying.json: field 'tracks[12].position[2].value'" },
        { "Textures/Portraits.json", "sprites.Raymond.y", "100000", "Textures/Portraits.json: Sprite 'Raymond' lies outside" },
        { "Effects/ImpactClown.json", "emitters[2].sizeOverLifetime.keys[1][0]", "1e39", "Effects/ImpactClown.json: field 'emitters[2].sizeOverLifetime': a number too large to use" },
        { "Decors/Beach.json", "lamps[0].position", "[1e39, 0]", "Decors/Beach.json: field 'lamps[0].position': a number too large to use" },
        { "Maps/Map1.json", "people[0].facing", "1e39", "Maps/Map1.json: field 'people[0].facing': a number too large to use" },
        { "Maps/Map2.json", "bogus", "1", "Maps/Map2.json: field 'bogus': unknown field" },
        { "Maps/Map2.json", "*", "{ \"missionList\": [", "Maps/Map2.json: " },
        { "Maps/Map2.json", "people[0].position", "[1e39, 0, 0]", "Maps/Map2.json: field 'people[0].position'" },
        { "Maps/Map2.json", "people[0].roamPoint", "[0, 0, 50000]", "Maps/Map2.json: field 'people[0].roamPoint'" },
        { "Maps/Map2.json", "people", "[]", "Maps/Map2.json: field 'people': a level needs at least one person" },
        { "Maps/Map2.json", "people[0].skin", "\"Nobody\"", "Maps/Map2.json: field 'people[0].skin': no look named 'Nobody'" },
        { "Maps/Map2.json", "goldTargets", "[{ \"position\": [0, 0, 0], \"gold\": 1000000000 }]", "Maps/Map2.json: field 'goldTargets[0].gold'" },
        { "Maps/Map2.json", "goldTargets", "[{ \"position\": [0, 0, 0], \"gold\": -5 }]", "Maps/Map2.json: field 'goldTargets[0].gold': must not be negative" },
        { "Maps/Map2.json", "helpIndice", "\"HINT_NOPE\"", "Maps/Map2.json: field 'helpIndice': no text 'HINT_NOPE'" },
        { "Maps/Map2.json", "missionList[0]", "\"Love_Noel_Kaitlin\"", "Maps/Map2.json: field 'missionList[0]': mission 'Love_Noel_Kaitlin' names Noel, who is not an active person of this level" },
        { "Maps/Map2.json", "arrowsEssential[0]", "\"Scary\"", "Maps/Map2.json: field 'arrowsEssential[0]': Scary arrows unlock at level 13, after this level (3)" },
        { "Maps/Map2.json", "missionList[0]", "\"Scary_Leila\"", "Maps/Map2.json: field 'missionList[0]': mission 'Scary_Leila' needs Scary arrows, which unlock at level 13, after this level (3)" },
        { "Skins/Aliza.json", "face", null, "Skins/Aliza.json: field 'face': required field missing" },
        { "Skins/Aliza.json", "hair", "999", "Skins/Aliza.json: field 'hair': index 999 beyond" },
        { "Skins/Aliza.json", "gender", "\"Robot\"", "Skins/Aliza.json: field 'gender'" },
        { "Skins/Aliza.json", "", Delete, "Maps/Map2.json: field 'people[3].id': no look named 'Aliza'" },
        { "Arrows/Love.json", "unlockLvl", "0", "Arrows/Love.json: field 'unlockLvl'" },
        { "Arrows/Love.json", "color", "\"red\"", "Arrows/Love.json: field 'color': 'red' is not a colour" },
        { "Arrows/Love.json", "arrowIcon", "\"nope\"", "Arrows/Love.json: field 'arrowIcon': no emoji 'nope'" },
        { "Arrows/Love.json", "", Delete, "Arrows/Love.json: no arrow file for the Love arrows" },
        { "Sounds/Effects/Hitmarker.wav", "", Delete, "Sounds/Effects/Hitmarker.ogg: no clip 'Hitmarker', which the game plays" },
        { "I18n/fr.json", "HINT_LEVEL_1", null, "I18n/fr.json: field 'HINT_LEVEL_1': missing" },
        { "I18n/en.json", "SETTINGS_TITLE", "3", "I18n/en.json: field 'SETTINGS_TITLE': not a text" },
        { "Missions/Sad_Kyra.json", "$type", "\"Nope\"", "Missions/Sad_Kyra.json: field '$type'" },
        { "Effects/Heart.json", "bogus", "1", "Effects/Heart.json: field 'bogus': unknown field" },
        { "Effects/Heart.json", "emitters[0].rateOverTime", "1e39", "Effects/Heart.json: field 'emitters[0].rateOverTime'" },
        { "Effects/Heart.json", "emitters[0].startColor", "\"red\"", "Effects/Heart.json: field 'emitters[0].startColor'" },
    };

    /// <summary>
    /// The expected text is a prefix and names the place where the fault is noticed, which may
    /// differ from the edited one. Changing tracks[0].rotation[0].euler is reported at
    /// tracks[0].rotation[0], and deleting Skins/Aliza.json is reported at people[3].id of
    /// Maps/Map2.json, which refers to that look. The value 1e39 is valid JSON but above the
    /// largest float, about 3.4e38. Map files count from 0, so Map2 is level 3, and an arrow
    /// unlocked at level 13 comes too late for it.
    /// </summary>
    [Theory]
    [MemberData(nameof(Faults))]
    public void DamagedContent_IsNamedOnceByValidate_AndStopsPlayWithThatLine(string file, string path, string? value, string expected)
    {
        // Edits are written to disk, so each row needs its own copy; the using deletes it even
        // when an assertion fails.
        using var content = new ContentCopy();
        if (value == Delete) content.Delete(file);
        else content.Edit(file, path, value);

        var (code, output, _) = CliRun.Run("validate", "--content", content.Dir);
        Assert.Equal(1, code);
        // Exactly one line may start with the expected text: none means the fault was missed, two
        // that it was reported twice. Lines with other beginnings do not count.
        Assert.Single(Lines(output), line => line.StartsWith(expected, StringComparison.Ordinal));

        // play gets a data folder of its own, removed below, so rows share no player data.
        var data = Directory.CreateTempSubdirectory("moodbow-data").FullName;
        try
        {
            var (playCode, _, error) = CliRun.Run("play", "--content", content.Dir, "--data-dir", data);
            Assert.Equal(1, playCode);
            Assert.Single(Lines(error), line => line.StartsWith("moodbow: " + expected, StringComparison.Ordinal));
            // This looks at the raw text, because Lines trims away the leading spaces that mark a
            // stack frame.
            Assert.DoesNotContain("   at ", error);
        }
        finally
        {
            Directory.Delete(data, recursive: true);
        }
    }

    /// <summary>
    /// Trimming removes the '\r' left by Windows line ends, and any indentation, so StartsWith sees
    /// the first word of a line.
    /// </summary>
    private static string[] Lines(string text) => text.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
}
