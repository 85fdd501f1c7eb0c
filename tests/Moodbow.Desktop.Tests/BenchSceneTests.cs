/*
 * Plays the benchmark scenes without a window at 60 frames a second and checks that each one
 * creates the load it is meant to measure. Every test goes through InBench, which builds the
 * scene, hands the host to the test body and clears the save folder afterwards. The bodies step
 * the host by frames or seconds and then look at the world: the game found through QXRegistry, its
 * map and people, or the main camera.
 */
using System.Numerics;
using Moodbow.Engine.Content;
using Moodbow.Engine.Hosting;
using Moodbow.Engine.Particles;
using Moodbow.Game;
using Moodbow.Game.Content;
using Moodbow.Game.Persons;
using Moodbow.Game.Services;
using GameStates = Moodbow.Game.Game.States;

namespace Moodbow.Desktop.Tests;

public class BenchSceneTests
{
    /// <summary>Runs <paramref name="play"/> on a bench scene whose saves go to a folder of its own, removed afterwards.</summary>
    private static void InBench(Action<Moodbow.Engine.Core.World> build, Action<HeadlessHost> play)
    {
        // A new Guid for each call keeps a test from reading saves left by another one, also when
        // tests run at the same time.
        var folder = Path.Combine(Path.GetTempPath(), "moodbow-bench-" + Guid.NewGuid().ToString("N"));
        try
        {
            // Declared inside the try, the host is disposed before the finally block deletes the
            // folder it saves to.
            using var host = new HeadlessHost(build, new HeadlessOptions { FrameTime = 1f / 60f, Folders = PlayerFolders.InDirectory(folder) });
            play(host);
        }
        finally
        {
            // A run that saved nothing may leave no folder; deleting a missing one would throw and
            // hide the test's own failure.
            if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public void TheBenchPlaysTheFirstTownWithAFullWalkingCrowdAndLoopingEffects() => InBench(BenchScene.Build, host =>
    {
        host.StepFrames(5);
        var game = host.World.System<QXRegistry>().Game!;
        Assert.Equal(GameStates.Playing, game.state);
        Assert.Equal(DecorID.MapVille1, game.map!.decorID);
        var people = game.map.SceneObject.GetComponentsInChildren<People>();
        Assert.Equal(BenchScene.Crowd, people.Length);
        Assert.Equal(people.Length, people.Select(p => p.idPeople).Distinct().Count());

        var start = people.Select(p => p.Transform.Position).ToArray();
        host.Step(6f);
        // Each person is matched to a starting point by index, so start must keep the order of
        // people. Up to two may have moved half a unit or less in the six seconds.
        var walked = people.Where((p, i) => Vector3.Distance(p.Transform.Position, start[i]) > 0.5f).Count();
        Assert.True(walked >= BenchScene.Crowd - 2, $"{walked} of {BenchScene.Crowd} people walked");
        var looping = host.World.FindAll<ParticleEffect>(includeInactive: false).Count(e => e.Emitters.Any(m => m.Particles.Length > 0));
        Assert.True(looping >= BenchScene.Effects.Count, $"{looping} effects still emitting after six seconds");
        Assert.Equal(GameStates.Playing, game.state);
    });

    [Fact]
    public void TheLevelChangeBench_CyclesThroughItsLevels_NamingFirstVisitsAndRevisits() => InBench(LevelChangeScene.Build, host =>
    {
        var phase = host.World.System<Moodbow.Engine.Diagnostics.BenchPhase>();
        var registry = host.World.System<QXRegistry>();
        var decors = new List<DecorID>();
        var phases = new List<string>();
        // The limit is 3600 frames, one minute of play, so a scene that gets stuck ends in a
        // failed comparison instead of an endless loop. Cycle + 2 decors cover one full round and
        // the first two levels again.
        for (var frame = 0; frame < 60 * 60 && decors.Count < LevelChangeScene.Cycle + 2; frame++)
        {
            host.StepFrames();
            var game = registry.Game!;
            // A level is noticed by its decor differing from the last one noted, so this works
            // only while neighbouring levels in the cycle have different decors. The phase is read
            // in that same frame, before it can move on.
            if (game.map is { } map && (decors.Count == 0 || decors[^1] != map.decorID))
            {
                decors.Add(map.decorID);
                phases.Add(phase.Current);
            }
        }
        Assert.Equal([DecorID.MapVille1, DecorID.MapVille2, DecorID.Beach, DecorID.School1, DecorID.MapVille1, DecorID.MapVille2], decors);
        // Each level is built inside the change that leads to it, named by whether its decor was shown before.
        Assert.Equal([LevelChangeScene.FirstVisit, LevelChangeScene.FirstVisit, LevelChangeScene.FirstVisit, LevelChangeScene.Revisit, LevelChangeScene.Revisit], phases.Skip(1));
    });

    [Fact]
    public void TheAimingBenchTurnsTheCameraEveryFrame_WithinTheSweep() => InBench(BenchScene.BuildAiming, host =>
    {
        host.StepFrames(10);
        var camera = Moodbow.Engine.Rendering.Camera.Main(host.World)!.Transform;
        var yaws = new List<float>();
        for (var i = 0; i < 240; i++)
        {
            var before = camera.Forward;
            host.StepFrames(1);
            Assert.True(Vector3.Distance(before, camera.Forward) > 1e-5f, $"the camera stood still in frame {i}");
            // Yaw in degrees, 0 when looking along +Z. Taking the largest minus the smallest is
            // valid only while the sweep stays clear of the jump at ±180°.
            yaws.Add(MathF.Atan2(camera.Forward.X, camera.Forward.Z) * 180f / MathF.PI);
        }
        // Four seconds of a six-second sweep of ±25° reach both sides well past the middle.
        Assert.InRange(yaws.Max() - yaws.Min(), 30f, 55f);
    });

    [Fact]
    public void TheCrowdBenchPlaysTheLargestLevel_AndTheOutbreakSpreadsThroughTheFramesMeasured() => InBench(CrowdScene.BuildAiming, host =>
    {
        host.StepFrames(5);
        var game = host.World.System<QXRegistry>().Game!;
        Assert.Equal(GameStates.Playing, game.state);
        var levels = host.World.FindFirst<ResourcesManager>()!;
        // The largest crowd is looked up in the level data, so the expected count follows when
        // levels are edited.
        var most = Enumerable.Range(0, levels.numberMaps).Max(i => levels._GetMap(i)!.Data.people.Count);
        Assert.Equal(most, game.map!.peoples.Count);
        Assert.Equal(MissionSpecialType.ZombieApocalypse, game.map.CurrentMission.specialType);

        // The window measures from about four seconds in; by then and for a good while after, the bites go on.
        var caught = new List<int>();
        for (var s = 0; s < 20; s++)
        {
            host.Step(1f);
            // Anyone whose state is no longer Default counts as caught. The first entry is taken
            // after one second, so caught[4] belongs to second five and the last to second twenty;
            // at least three more must be caught between them.
            caught.Add(game.map.peoples.Count(p => p.currentState != Moodbow.Game.Players.Arrow.ArrowType.Default));
        }
        Assert.True(caught[4] >= 1 && caught[^1] >= caught[4] + 3, $"caught second by second: {string.Join(", ", caught)}");
        Assert.Equal(GameStates.Playing, game.state);
    });

    [Theory]
    [InlineData(1)]
    [InlineData(26)]
    [InlineData(40)]
    public void TheOpeningViewIsTheLevelAskedFor_InPlay(int level) => InBench(world => OpeningScene.Build(world, level), host =>
    {
        host.Step(1f);
        var game = host.World.System<QXRegistry>().Game!;
        Assert.Equal(GameStates.Playing, game.state);
        // Levels are numbered from 1 but maps from 0, so level 26 is compared with map 25.
        var template = host.World.FindFirst<ResourcesManager>()!._GetMap(level - 1)!.Data;
        Assert.Equal(template.missionList, game.map!.missionList.Select(m => m.name));
        Assert.Equal(template.people.Count, game.map.peoples.Count);
    });
}
