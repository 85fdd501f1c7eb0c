using System.Numerics;
using Moodbow.Game.Persons;
using ArrowType = Moodbow.Game.Players.Arrow.ArrowType;

namespace Moodbow.Game.Scripted;

/// <summary>
/// The hits that bring a mission about, read from the mission and where the level's people stand. A later
/// <c>attempt</c> picks other helpers (the next nearest bystanders) or the other half of a couple, so a plan
/// that did not work is not simply repeated.
/// </summary>
public static class MissionPlanner
{
    /// <summary>The arrow kinds a plan for the mission uses, whoever the helpers turn out to be.</summary>
    public static IEnumerable<ArrowType> Kinds(MissionScriptable mission) => mission.isSpecial
        ? mission.specialType switch
        {
            MissionSpecialType.BreakUpMission => [ArrowType.Love],
            MissionSpecialType.GiftMission => [ArrowType.Angel, ArrowType.Sad],
            MissionSpecialType.MedicineMission => [ArrowType.Angel, ArrowType.Vomit],
            MissionSpecialType.LaughtAtMission => [ArrowType.Devil, ArrowType.Vomit],
            MissionSpecialType.HeadacheMission => [ArrowType.Angel, ArrowType.Devil],
            MissionSpecialType.ZombieApocalypse => [ArrowType.Vomit, ArrowType.Hungry],
            MissionSpecialType.MarriageMission => [ArrowType.Clown],
            MissionSpecialType.EnterMission => [ArrowType.Angry],
            _ => throw new InvalidOperationException($"mission '{mission.name}': no plan for the special kind {mission.specialType}"),
        }
        : [mission.tutoType];

    public static List<BotStep> Plan(MissionScriptable mission, IReadOnlyList<People> people, int attempt = 0)
    {
        var a = mission.IDFirst;
        var b = mission.IDSecond;
        if (!mission.isSpecial)
            return b == PeopleID.Default ? [new(mission.tutoType, a)] : [new(mission.tutoType, a), new(mission.tutoType, b)];

        // The mission's own people are never the helpers.
        List<PeopleID> Bystanders(PeopleID near) => Nearest(people, near, p => p != a && p != b);
        PeopleID Pick(List<PeopleID> list, int k) => list.Count == 0
            ? throw new InvalidOperationException($"mission '{mission.name}' needs a bystander and the level has none")
            : list[k % list.Count];
        var swap = attempt % 2 == 1;
        return mission.specialType switch
        {
            // A third lover turns one of the couple's head.
            MissionSpecialType.BreakUpMission => [new(ArrowType.Love, Pick(Bystanders(a), attempt / 2)), new(ArrowType.Love, swap ? b : a)],
            MissionSpecialType.GiftMission => [new(ArrowType.Angel, a), new(ArrowType.Sad, b)],
            MissionSpecialType.MedicineMission => [new(ArrowType.Angel, a), new(ArrowType.Vomit, b)],
            // A devil near the one who is sick or sad, laughing.
            MissionSpecialType.LaughtAtMission => [new(ArrowType.Devil, Pick(Bystanders(b), attempt)), new(ArrowType.Vomit, b)],
            // An angel and a devil at the sufferer's sides.
            MissionSpecialType.HeadacheMission => HeadachePlan(Bystanders(a), attempt),
            // A chain that stalled is started anew from someone still healthy.
            MissionSpecialType.ZombieApocalypse => ZombiePlan(attempt == 0 ? a : Healthy(people, a)),
            MissionSpecialType.MarriageMission => [new(ArrowType.Clown, swap ? a : b)],
            // A fight in the crowd calls the guard away from the door.
            MissionSpecialType.EnterMission => FightPlan(people, a, b, attempt),
            _ => throw new InvalidOperationException($"mission '{mission.name}': no plan for the special kind {mission.specialType}"),
        };
    }

    private static List<BotStep> ZombiePlan(PeopleID who) => [new(ArrowType.Vomit, who), new(ArrowType.Hungry, who)];

    private static PeopleID Healthy(IReadOnlyList<People> people, PeopleID otherwise) =>
        people.FirstOrDefault(p => p.Exists && p.currentState == ArrowType.Default)?.idPeople ?? otherwise;

    private static List<BotStep> HeadachePlan(List<PeopleID> near, int attempt)
    {
        if (near.Count < 2) throw new InvalidOperationException("a headache needs two bystanders");
        var angel = near[attempt % near.Count];
        var devil = near[(attempt + 1) % near.Count];
        return [new(ArrowType.Angel, angel), new(ArrowType.Devil, devil)];
    }

    /// <summary>Two bystanders close to each other, the closest pair first.</summary>
    private static List<BotStep> FightPlan(IReadOnlyList<People> people, PeopleID a, PeopleID b, int attempt)
    {
        var crowd = people.Where(p => p.Exists && p.idPeople != a && p.idPeople != b).ToList();
        var pairs = new List<(People X, People Y, float Distance)>();
        for (var i = 0; i < crowd.Count; i++)
        for (var j = i + 1; j < crowd.Count; j++)
            pairs.Add((crowd[i], crowd[j], Vector3.Distance(crowd[i].Transform.Position, crowd[j].Transform.Position)));
        if (pairs.Count == 0) throw new InvalidOperationException("a fight in the crowd needs two bystanders");
        var (x, y, _) = pairs.OrderBy(p => p.Distance).ElementAt(attempt % pairs.Count);
        return [new(ArrowType.Angry, x.idPeople), new(ArrowType.Angry, y.idPeople)];
    }

    private static List<PeopleID> Nearest(IReadOnlyList<People> people, PeopleID near, Func<PeopleID, bool> allowed)
    {
        var centre = people.FirstOrDefault(p => p.idPeople == near)?.Transform.Position ?? Vector3.Zero;
        return people.Where(p => p.Exists && allowed(p.idPeople))
            .OrderBy(p => Vector3.DistanceSquared(p.Transform.Position, centre))
            .Select(p => p.idPeople).ToList();
    }
}
