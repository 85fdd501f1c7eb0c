/*
 * Builds levels out of ordinary missions and gives the tests short ways to read the mission panel.
 * Ordinary writes one mission file per entry into the fixture's content and returns the fixture
 * not yet started, so callers go on with Start and Play. The other methods are extensions that
 * only read the running game.
 */
using Moodbow.Game.Content.Levels;
using Moodbow.Game.Missions;
using Moodbow.Game.Tests.People;
using Moodbow.Game.UI;
using ArrowType = Moodbow.Game.Players.Arrow.ArrowType;

namespace Moodbow.Game.Tests.Missions;

/// <summary>Levels built for the mission checker: ordinary missions written for the test, and a look at the panel.</summary>
internal static class MissionLevel
{
    /// <summary>A level playing the ordinary missions given as (name, first, second, kind), in order.</summary>
    public static PeopleFixture Ordinary(IReadOnlyList<(string Name, PeopleID First, PeopleID Second, ArrowType Kind)> missions, params PersonData[] people)
    {
        // The same names go into the level's list and into the file names below; a mismatch would
        // leave the level naming a mission with no file.
        var f = new PeopleFixture(TestController.Controller, missions.Select(m => m.Name).ToList(), people);
        foreach (var m in missions)
            f.Content.Write($"Missions/{m.Name}.json",
                $$"""{ "$type": "MissionScriptable", "isSpecial": false, "IDFirst": "{{m.First}}", "IDSecond": "{{m.Second}}", "tutoType": "{{m.Kind}}", "specialType": "Default" }""");
        return f;
    }

    public static PeopleFixture Ordinary(PeopleID first, PeopleID second, ArrowType kind, params PersonData[] people) =>
        Ordinary([("Test_Mission", first, second, kind)], people);

    public static MissionManager Panel(this PeopleFixture f) => PanelOf(f.Game);

    /// <summary>
    /// Throws rather than returning null, so a missing panel is reported here and not as a null
    /// reference in some later check.
    /// </summary>
    public static MissionManager PanelOf(GameHost g) =>
        ((MenuGame)g.Game.menuGame).missionManager ?? throw new InvalidOperationException("The in-game screen has no mission panel.");

    /// <summary>
    /// Anything other than Left reads the right mark, including a mistyped side.
    /// </summary>
    public static bool Lit(this PeopleFixture f, string side) =>
        (side == MissionManager.Left ? f.Panel()._checkLeft : f.Panel()._checkRight).ActiveSelf;

    public static (bool Left, bool Right) Checks(this PeopleFixture f) => (f.Lit(MissionManager.Left), f.Lit(MissionManager.Right));

    /// <summary>
    /// Matches the clip name at the end of a path or followed by a dot and an extension. The
    /// leading slash keeps out clips whose longer names merely end the same way.
    /// </summary>
    public static int GoodSounds(this PeopleFixture f) => f.Game.Audio.PlayedClips.Count(c => c.Clip.EndsWith("/" + MissionManager.GoodSound, StringComparison.Ordinal) || c.Clip.Contains("/" + MissionManager.GoodSound + ".", StringComparison.Ordinal));

    public static Game.States State(this PeopleFixture f) => f.Game.Game.state;
}
