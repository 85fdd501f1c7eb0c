/*
 * Runs the content validator over the shipped resources and over copies broken in a known place.
 * Most tests change a ContentFixture, call Validate and look for a problem that starts with the
 * expected file and field, so other problems caused by the same edit do no harm. The last tests
 * also use ContentCatalog directly, to pin what loading does by itself: it throws on a missing
 * field, stops counting at a gap and keeps the missions it has loaded.
 */
using Moodbow.Engine.Content;
using Moodbow.Game.Content;

namespace Moodbow.Game.Tests.Content;

public class ContentValidatorTests
{
    [Fact]
    public void ShippedContent_IsClean()
    {
        var problems = new ContentValidator(new ResourceFolder(ContentLocator.FindResourcesRoot())).Validate();
        Assert.Empty(problems);
    }

    /// <summary>A new kind of content file needs a reader in the list, or neither the game's start nor 'validate' checks it.</summary>
    [Fact]
    public void EveryFolderOfContentFiles_HasAReader()
    {
        var root = ContentLocator.FindResourcesRoot();
        // A reader may cover several folders, so their lists are flattened into one set before the
        // comparison.
        var read = ContentValidator.Readers.SelectMany(r => r.Folders).ToHashSet();
        // Only folders that hold a JSON file themselves are listed. Backslashes become slashes so
        // that the names match the readers' on Windows too.
        var folders = Directory.EnumerateFiles(root, "*.json", SearchOption.AllDirectories)
            .Select(f => Path.GetRelativePath(root, Path.GetDirectoryName(f)!).Replace('\\', '/'))
            .Distinct();
        Assert.All(folders, folder => Assert.Contains(folder, read));
    }

    /// <summary>
    /// Each row gives a path for ContentFixture.Edit, the raw JSON to put there and the start of
    /// the expected problem. The JSON is parsed, so a text value carries its own quotes. The paths
    /// use slashes while the problems use brackets: "people/0/speed" is reported as
    /// people[0].speed. Rows for unknown fields work because Edit adds a property that is not
    /// there.
    /// </summary>
    [Theory]
    [InlineData("missionList", "[\"Love_Nobody\"]", "Maps/Map0.json: field 'missionList[0]'")]
    [InlineData("arrowsEssential", "[\"Lust\"]", "Maps/Map0.json: field 'arrowsEssential[0]'")]
    [InlineData("decorID", "\"MapVille9\"", "Maps/Map0.json: field 'decorID'")]
    [InlineData("decorID", "3", "Maps/Map0.json: field 'decorID'")]
    [InlineData("helpIndex", "\"X\"", "Maps/Map0.json: field 'helpIndex': unknown field")]
    [InlineData("people/0/speed", "4", "Maps/Map0.json: field 'people[0].speed': unknown field")]
    [InlineData("people/0/walkRadius", "-1", "Maps/Map0.json: field 'people[0].walkRadius': must not be negative")]
    [InlineData("people/1/id", "\"Noel\"", "Maps/Map0.json: field 'people[1].id': 'Noel' appears twice")]
    [InlineData("people/1/partner", "\"Sandra\"", "Maps/Map0.json: field 'people[1].partner': 'Sandra' is not a person of this level")]
    [InlineData("missionList", "[]", "Maps/Map0.json: field 'missionList': a level needs at least one mission")]
    [InlineData("people/0/state", "\"Happy, Cool\"", "Maps/Map0.json: field 'people[0].state': 'Happy, Cool' is not one ArrowType")]
    [InlineData("excludeBonus", "[\"Bear\", \"Pistols\"]", "Maps/Map0.json: field 'excludeBonus[1]': no bonus is called 'Pistols'")]
    [InlineData("props", "[{\"model\":\"Anvil\",\"position\":[0,0,0]}]", "Maps/Map0.json: field 'props[0].model': 'Anvil' is no prop model")]
    [InlineData("props", "[{\"model\":\"Door\",\"position\":[0,0,0],\"animator\":\"Dance\"}]", "Maps/Map0.json: field 'props[0].animator': 'Dance' is no prop animation")]
    public void BrokenLevel_IsReportedWithFileAndField(string field, string json, string expected)
    {
        using var content = new ContentFixture();
        content.Edit("Maps/Map0.json", field, json);

        var problems = new ContentValidator(content.Resources).Validate();

        // Only the start is compared, so a row that ends with the field name leaves the rest of
        // the wording free.
        Assert.Contains(problems, p => p.StartsWith(expected, StringComparison.Ordinal));
    }

    /// <summary>
    /// Two independent faults are made in one copy. The whole list is compared, so their order
    /// counts and any further problem fails the test.
    /// </summary>
    [Fact]
    public void ATextMissingInOneLanguage_OrALevelHintWithoutEnglish_IsReported()
    {
        using var content = new ContentFixture();
        // The key has to be removed, which Edit cannot do, so the file is parsed and written back
        // by hand.
        var german = System.Text.Json.Nodes.JsonNode.Parse(content.Read("I18n/de.json"))!.AsObject();
        german.Remove("HOME_PLAY");
        content.Write("I18n/de.json", german.ToJsonString());
        content.Edit("Maps/Map0.json", "helpIndice", "\"HINT_NOWHERE\"");

        var problems = new ContentValidator(content.Resources).Validate();

        Assert.Equal(
            ["I18n/de.json: field 'HOME_PLAY': missing (the en file has it)", "Maps/Map0.json: field 'helpIndice': no text 'HINT_NOWHERE' in I18n/en.json"],
            problems);
    }

    /// <summary>Edits of the first level's mission that leave it readable but impossible, each named with its file and field.</summary>
    [Theory]
    [InlineData("IDFirst=\"Default\"", "Missions/Love_Noel_Kaitlin.json: field 'IDFirst': names nobody")]
    [InlineData("IDSecond=\"Noel\"", "Missions/Love_Noel_Kaitlin.json: field 'IDSecond': names Noel a second time")]
    [InlineData("IDSecond=\"Sandra\"", "Maps/Map0.json: field 'missionList[0]': mission 'Love_Noel_Kaitlin' names Sandra")]
    [InlineData("specialType=10", "Missions/Love_Noel_Kaitlin.json: field 'specialType'")]
    [InlineData("isSpecial=true;specialType=\"GiftMission\"", "Missions/Love_Noel_Kaitlin.json: field '$type': a special mission must be")]
    [InlineData("$type=\"MissionScriptableSpecial\";specialType=\"EnterMission\"", "Maps/Map0.json: field 'props': a EnterMission level needs an interactive prop (a 'Door'), and has none")]
    [InlineData("$type=\"MissionScriptableSpecial\";specialType=\"MarriageMission\"", "Maps/Map0.json: field 'props': a MarriageMission level needs an interactive prop (a 'Ring'), and has 'Door'", true)]
    public void ImpossibleMission_IsReportedWithFileAndField(string edits, string expected, bool withDoor = false)
    {
        using var content = new ContentFixture();
        // The marriage row needs a prop that is there but of the wrong kind: the expected problem
        // names the Door where a Ring is needed. The enter row leaves the props alone, to be told
        // there are none.
        if (withDoor) content.Edit("Maps/Map0.json", "props", "[{\"model\":\"Door\",\"position\":[0,0,0]}]");
        // Edits are applied in order to the same mission file. The text
        // "isSpecial=true;specialType=..." makes two edits, so a value must not contain a
        // semicolon.
        foreach (var edit in edits.Split(';'))
        {
            // The split is at the first equals sign, so a value may contain others.
            var (field, json) = (edit[..edit.IndexOf('=')], edit[(edit.IndexOf('=') + 1)..]);
            content.Edit("Missions/Love_Noel_Kaitlin.json", field, json);
        }

        var problems = new ContentValidator(content.Resources).Validate();

        Assert.Contains(problems, p => p.StartsWith(expected, StringComparison.Ordinal));
    }

    /// <summary>Every kind the player shoots has one arrow file, named in the validation when it lacks it or has two.</summary>
    [Theory]
    [InlineData("Arrows/Hungry.json", null, "Arrows/Hungry.json: no arrow file for the Hungry arrows")]
    [InlineData("Arrows/Love.json", "\"Sad\"", "Arrows/: the Sad arrows are defined by Arrows/Love.json and Arrows/Sad.json")]
    [InlineData("Arrows/Love.json", "\"Default\"", "Arrows/Love.json: field 'arrowType': Default is the calm state, not an arrow")]
    [InlineData("Arrows/Love.json", "\"Love, Sad\"", "Arrows/Love.json: field 'arrowType': 'Love, Sad' is not one ArrowType")]
    public void ArrowKindWithoutItsOneFile_IsReported(string file, string? arrowType, string expected)
    {
        using var content = new ContentFixture();
        // Null deletes the file, to leave a kind without one. Otherwise the file's kind is
        // changed: turning Love.json into Sad gives Sad two files and takes away the one for Love,
        // so the expected problem need not be the only one.
        if (arrowType == null) content.Delete(file);
        else content.Edit(file, "arrowType", arrowType);

        var problems = new ContentValidator(content.Resources).Validate();

        Assert.Contains(problems, p => p.StartsWith(expected, StringComparison.Ordinal));
    }

    /// <summary>The reader would or the two kinds together into 12, which no special mission has.</summary>
    [Fact]
    public void MissionWithTwoKindsInOne_IsReportedWithFileAndField()
    {
        using var content = new ContentFixture();
        // The mission is added as a new file and no level is edited to use it, so the validator
        // has to find it in the folder by itself.
        content.Write("Missions/Zombie_Test.json",
            "{ \"$type\": \"MissionScriptableSpecial\", \"isSpecial\": true, \"IDFirst\": \"Noel\", \"IDSecond\": \"Default\", \"tutoType\": \"Default\", \"specialType\": \"ZombieApocalypse, LaughtAtMission\" }");

        var problems = new ContentValidator(content.Resources).Validate();

        Assert.Contains(problems, p => p.StartsWith(
            "Missions/Zombie_Test.json: field 'specialType': 'ZombieApocalypse, LaughtAtMission' is not one MissionSpecialType", StringComparison.Ordinal));
    }

    /// <summary>
    /// Asks the catalog for the level instead of validating: Validate returns its problems as a
    /// list, while loading throws at the fault.
    /// </summary>
    [Fact]
    public void MissingRequiredField_IsNamed()
    {
        using var content = new ContentFixture();
        // The decor is left out altogether. The unknown hint and the empty list of people are
        // faults of value, and must not hide the missing field.
        content.Write("Maps/Map0.json", "{ \"missionList\": [\"Love_Noel_Kaitlin\"], \"arrowsEssential\": [], \"helpIndice\": \"X\", \"people\": [] }");
        var e = Assert.Throws<ContentException>(() => new ContentCatalog(content.Resources).Level(0));
        Assert.Equal("Maps/Map0.json", e.File);
        Assert.Contains("decorID", e.Field);
    }

    [Fact]
    public void GapInMapNumbers_IsReported_AndCountStopsAtTheGap()
    {
        using var content = new ContentFixture();
        // Without Map2 only Map0 and Map1 are counted, although Map3 still exists. Map3 could then
        // never be reached, which is what the validator has to report.
        content.Delete("Maps/Map2.json");
        var catalog = new ContentCatalog(content.Resources);
        Assert.Equal(2, catalog.CountMaps());
        var problems = new ContentValidator(content.Resources).Validate();
        Assert.Contains(problems, p => p.StartsWith("Maps/Map3.json: never played", StringComparison.Ordinal));
    }

    /// <summary>
    /// The type named in the file decides: a special mission reads as special even where its own
    /// field says false. Asking for the same name twice must give the same object, so a change made
    /// to a loaded mission is seen by all who ask the catalog for it.
    /// </summary>
    [Fact]
    public void SpecialMission_IsAlwaysSpecial_AndMissionsLoadOnce()
    {
        using var content = new ContentFixture();
        content.Write("Missions/Breakup_Test.json",
            "{ \"$type\": \"MissionScriptableSpecial\", \"isSpecial\": false, \"IDFirst\": \"Noel\", \"IDSecond\": \"Kaitlin\", \"tutoType\": \"Default\", \"specialType\": \"BreakUpMission\" }");
        var catalog = new ContentCatalog(content.Resources);
        var m = catalog.Mission("Breakup_Test");
        Assert.IsType<MissionScriptableSpecial>(m);
        Assert.True(m.isSpecial);
        Assert.Same(m, catalog.Mission("Breakup_Test"));
    }
}
