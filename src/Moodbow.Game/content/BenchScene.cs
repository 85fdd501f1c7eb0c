using System.Collections;
using System.Numerics;
using Moodbow.Engine.Core;
using Moodbow.Engine.Scheduling;
using Moodbow.Game.Content.Levels;
using Moodbow.Game.Content.People;
using Moodbow.Game.Players;
using Moodbow.Game.Services;

namespace Moodbow.Game.Content;

/// <summary>
/// The game as a player sees it, made busy enough to measure the renderer with: the first level in play (its town
/// decor, its people, the player with the bow and the camera behind), filled up to <see cref="Crowd"/> walking people
/// built from the shipped looks, some carrying a looping effect.
/// </summary>
public static class BenchScene
{
    public const int Crowd = 15;

    /// <summary>Looping effects of the catalogue, each hung over one of the first people.</summary>
    public static readonly IReadOnlyList<string> Effects = ["CloudRain", "Heart", "Fire"];

    // Everyone the first level does not already bring, spread over the play area in front of the player.
    private static readonly (PeopleID Id, Vector3 At, Vector3 Roam)[] Extras =
    [
        (PeopleID.Giovanny, new(-9f, 0f, -5f), new(6f, 0f, 3f)),
        (PeopleID.Reese, new(-4f, 0f, -3f), new(-5f, 0f, 6f)),
        (PeopleID.Donavan, new(3f, 0f, -4f), new(5f, 0f, 5f)),
        (PeopleID.Jamarion, new(8f, 0f, -6f), new(-6f, 0f, 4f)),
        (PeopleID.Ivy, new(-11f, 0f, 3f), new(5f, 0f, -4f)),
        (PeopleID.Leila, new(-2f, 0f, 4f), new(6f, 0f, 3f)),
        (PeopleID.Hezekiah, new(5f, 0f, 5f), new(-4f, 0f, -5f)),
        (PeopleID.Melissa, new(12f, 0f, 4f), new(-5f, 0f, 5f)),
        (PeopleID.Jeffrey, new(-8f, 0f, 10f), new(5f, 0f, -4f)),
        (PeopleID.Aliza, new(-1f, 0f, 12f), new(-6f, 0f, -3f)),
        (PeopleID.Landin, new(6f, 0f, 11f), new(-4f, 0f, -5f)),
        (PeopleID.Shirley, new(11f, 0f, 14f), new(-5f, 0f, -4f)),
        (PeopleID.Kyra, new(-12f, 0f, 14f), new(6f, 0f, -3f)),
    ];

    public static void Build(World world)
    {
        GameBootstrap.Build(world);
        // Always the first level, whatever the save says, so that every run measures the same town.
        var levels = world.FindFirst<ResourcesManager>()!;
        levels.mapLast = levels._GetMap(0);
        // The game loads its level when it starts; the crowd joins that level and play begins.
        world.Scheduler.Start(null, Populate(world));
    }

    /// <summary>
    /// The same, with the player sweeping the aim from side to side the whole time, as a drag does: the camera
    /// turns every frame, so nothing drawn for the last frame's view can be reused.
    /// </summary>
    public static void BuildAiming(World world)
    {
        Build(world);
        SweepAim(world);
    }

    /// <summary>From the start of play on, sweeps the player's aim from side to side every frame, as a drag would.</summary>
    public static void SweepAim(World world) => world.Scheduler.Start(null, Sweep(world));

    private static IEnumerator Sweep(World world)
    {
        var registry = world.System<QXRegistry>();
        yield return Wait.Until(() => registry.Game?.state == Game.States.Playing && registry.Player != null);
        var character = registry.Player!.Character.Transform;
        var start = world.Time.Time;
        while (true)
        {
            // ±25° around straight ahead, one sweep each way in six seconds, at the speed a pan moves it.
            var t = world.Time.Time - start;
            var yaw = 25f * MathF.Sin(t * MathF.Tau / 6f);
            var euler = character.LocalEulerAngles;
            var deltaX = (Engine.Mathematics.EulerAngles.WrapSigned(yaw - euler.Y)) / (Player.DegreesPerPixel * Player.ReferenceScreenHeight / world.Screen.Height);
            character.LocalEulerAngles = Player.Aim(euler, deltaX, 0f, world.Screen.Height);
            yield return Wait.NextFrame;
        }
    }

    private static IEnumerator Populate(World world)
    {
        var registry = world.System<QXRegistry>();
        yield return Wait.Until(() => registry.Game?.map is { Exists: true });
        var game = registry.Game!;
        var map = game.map!;
        var builder = new PersonBuilder();
        var present = map.SceneObject.GetComponentsInChildren<Persons.People>();
        var missing = Crowd - present.Length;
        foreach (var (id, at, roam) in Extras.Take(Math.Max(0, missing)))
            builder.Build(map.SceneObject, new PersonData { id = id, position = at, facing = 180f, walkOnStart = true, walkRadius = 3f, roamPoint = roam });
        // Those already there walk too, so every figure in the frame animates.
        foreach (var person in present) person.walkOnStart = true;
        var people = map.SceneObject.GetComponentsInChildren<Persons.People>();
        for (var i = 0; i < Effects.Count && i < people.Length; i++)
        {
            var head = people[i].Transform;
            FxDictionnary.Instantiate(Effects[i], head.Position + new Vector3(0f, 2.4f, 0f), Quaternion.Identity, head);
        }
        yield return OpeningScene.BeginPlay(world);
    }
}
