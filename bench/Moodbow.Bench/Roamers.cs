using System.Numerics;
using Moodbow.Engine.Hosting;
using Moodbow.Engine.Navigation;
using Moodbow.Game;
using Moodbow.Game.Content;
using Moodbow.Game.Content.Levels;
using Moodbow.Game.Content.People;
using Moodbow.Game.Services;

namespace Moodbow.Bench;

/// <summary>
/// A level of roaming people on the first level's town square: everyone shuttles between their start and roam point
/// (6 to 12 m apart, around the square's benches, lamps and fountain) with the game's pauses, on the decor's
/// navigation mesh, with their colliders, triggers and animation.
/// </summary>
public static class Roamers
{
    private const float SquareHalfSize = 12f;

    /// <summary>The side of the square everyone starts and roams in, in metres.</summary>
    public const float SquareSize = 2f * SquareHalfSize;

    /// <summary>Builds the game in <paramref name="host"/>, swaps the first level for <paramref name="count"/> roamers and starts play.</summary>
    public static void Build(HeadlessHost host, int count)
    {
        var game = GameBootstrap.Build(host.World, new GameBootstrapOptions { Ads = new ScriptedAdProvider() });
        // Home builds the first level, which shows its decor and so puts that decor's mesh in place.
        host.StepFrames();
        var mesh = host.World.System<NavMeshSystem>().Mesh ?? throw new InvalidOperationException("The first level's decor brought no navigation mesh.");

        var resources = QXBehaviour.RESOURCESMANAGER;
        var first = resources.GetMap()!.Data;
        var level = new LevelData
        {
            missionList = first.missionList,
            decorID = first.decorID,
            helpIndice = "",
            people = People(mesh, count),
        };
        resources.mapLast = new LevelTemplate("Roamers", level, resources.Catalog, new PersonBuilder().Builders());
        game.Reset();
        host.StepFrames();
        game.state = Game.Game.States.Playing;
    }

    private static List<PersonData> People(NavMesh mesh, int count)
    {
        var random = new Random(5);
        var path = new NavMeshPath();
        var ids = Enum.GetValues<PeopleID>().Where(id => id != PeopleID.Default).ToArray();
        var people = new List<PersonData>(count);
        while (people.Count < count)
        {
            var start = Point(random);
            var end = Point(random);
            var length = Vector3.Distance(start, end);
            if (length < 6f || length > 12f || !mesh.IsOnMesh(start) || !mesh.IsOnMesh(end)) continue;
            if (!mesh.CalculatePath(start, end, path) || path.Status != NavMeshPathStatus.Complete) continue;
            people.Add(new PersonData
            {
                id = ids[people.Count % ids.Length],
                position = start,
                facing = random.NextSingle() * 360f,
                walkOnStart = true,
                roamPoint = end - start,
            });
        }
        return people;
    }

    private static Vector3 Point(Random random) =>
        new((random.NextSingle() * 2f - 1f) * SquareHalfSize, 0f, (random.NextSingle() * 2f - 1f) * SquareHalfSize);
}
