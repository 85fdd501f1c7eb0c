using Moodbow.Game.Content.Levels;
using Moodbow.Game.Players;

namespace Moodbow.Game.Content;

/// <summary>
/// What the strict reader lets through but makes a level's mission impossible or its scenario broken: a mission
/// naming nobody or one person twice, a person the level does not contain, a special record that is not one,
/// a special level without the prop its scenario acts on. The game plays such a level anyway (the checker logs
/// and never matches); <c>validate</c> reports each one with its file and field.
/// </summary>
public static class MissionProblems
{
    /// <summary>The special kinds whose scenario needs an interactive prop in the level, by its model (the door, the ring).</summary>
    public static readonly IReadOnlyDictionary<MissionSpecialType, string> PropNeeded = new Dictionary<MissionSpecialType, string>
    {
        [MissionSpecialType.EnterMission] = Props.PropModels.Door,
        [MissionSpecialType.MarriageMission] = Props.PropModels.Ring,
    };

    public static IEnumerable<string> Of(LevelData level, string file, Func<string, MissionScriptable> mission)
    {
        var people = level.people.Where(p => p.active).Select(p => p.id).ToHashSet();
        for (var i = 0; i < level.missionList.Count; i++)
        {
            var m = mission(level.missionList[i]);
            var missionFile = $"{ContentCatalog.MissionsFolder}/{m.name}.json";
            if (m.IDFirst == PeopleID.Default)
                yield return new ContentException(missionFile, nameof(m.IDFirst), "names nobody, so the mission can never be met").Message;
            else if (m.IDFirst == m.IDSecond)
                yield return new ContentException(missionFile, nameof(m.IDSecond), $"names {m.IDFirst} a second time, so the mission can never be met").Message;
            if (m.isSpecial && m is not MissionScriptableSpecial)
                yield return new ContentException(missionFile, "$type", "a special mission must be a MissionScriptableSpecial record").Message;
            foreach (var id in new[] { m.IDFirst, m.IDSecond })
                if (id != PeopleID.Default && !people.Contains(id))
                    yield return new ContentException(file, $"missionList[{i}]", $"mission '{m.name}' names {id}, who is not an active person of this level").Message;
            // Only the mission current when the level starts gets its scenario.
            if (i == 0 && m.isSpecial && PropNeeded.TryGetValue(m.specialType, out var model) && !level.props.Any(p => p.model == model))
                yield return new ContentException(file, "props", $"a {m.specialType} level needs an interactive prop (a '{model}'), and has {Listed(level.props)}").Message;
        }
    }

    /// <summary>
    /// Kinds a level needs that are still locked when it comes up as level <paramref name="number"/>: the player
    /// could not pick them from the bar. Both the kinds it lists as essential and its ordinary missions' kinds count.
    /// </summary>
    public static IEnumerable<string> LockedKinds(LevelData level, int number, string file, Func<string, MissionScriptable> mission,
        IReadOnlyDictionary<string, ArrowScriptable> arrowsByName)
    {
        for (var i = 0; i < level.arrowsEssential.Count; i++)
            if (arrowsByName.TryGetValue(level.arrowsEssential[i], out var a) && a.unlockLvl > number)
                yield return new ContentException(file, $"arrowsEssential[{i}]", $"{a.name} arrows unlock at level {a.unlockLvl}, after this level ({number})").Message;
        for (var i = 0; i < level.missionList.Count; i++)
        {
            var m = mission(level.missionList[i]);
            if (m.isSpecial) continue;
            var kind = arrowsByName.Values.FirstOrDefault(a => a.arrowType == m.tutoType);
            if (kind != null && kind.unlockLvl > number)
                yield return new ContentException(file, $"missionList[{i}]", $"mission '{m.name}' needs {kind.name} arrows, which unlock at level {kind.unlockLvl}, after this level ({number})").Message;
        }
    }

    private static string Listed(List<PropData> props) =>
        props.Count == 0 ? "none" : string.Join(", ", props.Select(p => $"'{p.model}'"));
}
