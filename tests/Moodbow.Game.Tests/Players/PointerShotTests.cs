using System.Numerics;
using Moodbow.Engine.Mathematics;
using Moodbow.Engine.Physics;
using Moodbow.Game.Content.People;
using Person = Moodbow.Game.Persons.People;
using Moodbow.Game.Players;
using Moodbow.Game.Scripted;

namespace Moodbow.Game.Tests.Players;

/// <summary>
/// Real arrows from the bow, aimed by dragging the pointer as a player does, at every part of the level's people.
/// Whatever the aim, an arrow whose flight crosses a person's body must hit that person.
/// </summary>
public class PointerShotTests
{
    private const float ArrowRadius = 0.06f;

    public static TheoryData<bool> Walking => new() { false, true };

    [Theory]
    [MemberData(nameof(Walking))]
    public void ArrowWhoseFlightCrossesAPersonsBody_HitsThem(bool walking)
    {
        using var g = new GameHost().Start();
        g.Play();
        // A volley this size would meet the level's mission and end the play halfway: the same people, asked for a kind never shot.
        var mission = g.Game.map!.CurrentMission;
        g.Game.map.CurrentMission = new MissionScriptable { name = "Unmet", IDFirst = mission.IDFirst, IDSecond = mission.IDSecond, tutoType = Arrow.ArrowType.Default };
        var people = g.Game.map!.peoples;
        if (!walking) foreach (var p in people) p.Agent.Speed = 0f;
        var hits = new List<PeopleID>();
        g.Game.onArrowHit.AddListener((who, _, _) => hits.Add(who));
        var bow = g.Game.World.FindFirst<Bow>()!;
        var crossings = 0;
        var faults = new List<string>();

        foreach (var person in people)
        foreach (var height in new[] { 0.15f, 0.6f, 1.1f, 1.5f, 1.72f })
        foreach (var side in new[] { -0.3f, 0f, 0.3f })
        {
            g.Host.RunUntil(() => bow.canShoot && bow.NockedArrow != null, 5f, "the bow reloading");
            var arrow = Aim(g, bow, person, height, side);
            var crossed = Fly(g, arrow, person, out var hitSomeone);
            var hit = hits.Remove(person.idPeople);
            if (!crossed) continue;
            crossings++;
            if (!hit) faults.Add($"{person.idPeople} at {height} m, {side} m aside{(hitSomeone ? "" : ": the arrow went through")}");
        }

        Assert.True(crossings >= people.Count * 6, $"only {crossings} shots crossed a body: the aiming does not work");
        Assert.Empty(faults);
    }

    /// <summary>Presses, drags until the bow points on the flat arc through that point of the person, and returns the nocked arrow.</summary>
    private static Arrow Aim(GameHost g, Bow bow, Person person, float height, float side)
    {
        var arrow = bow.NockedArrow!;
        var at = new Vector2(g.World.Screen.Width / 2f, g.World.Screen.Height / 2f);
        g.Host.Press(at);
        g.Host.StepFrames();
        for (var i = 0; i < 25; i++)
        {
            var from = arrow.Transform.Position;
            var across = Vector3.Normalize(Vector3.Cross(Vector3.UnitY, person.Transform.Position - from));
            var point = person.Transform.Position + new Vector3(0f, height, 0f) + across * side;
            var speed = bow.LaunchSpeed(arrow);
            var wanted = ScriptedShots.LaunchDirection(point - from, speed, -g.World.System<PhysicsWorld>().Gravity.Y);
            var current = bow.ShootDirection.Forward;
            var scale = Player.DegreesPerPixel * Player.ReferenceScreenHeight / g.World.Screen.Height;
            at += new Vector2(EulerAngles.WrapSigned(Yaw(wanted) - Yaw(current)), Elevation(current) - Elevation(wanted)) / scale;
            g.Host.MoveTo(at);
            g.Host.StepFrames();
        }
        g.Host.Release();
        return arrow;
    }

    /// <summary>Follows the arrow until it is gone or lands; true when its path passed through the person's body on the way.</summary>
    private static bool Fly(GameHost g, Arrow arrow, Person person, out bool hitSomeone)
    {
        var crossed = false;
        var last = arrow.Body.Position;
        for (var frame = 0; frame < 120 && arrow.Exists && !arrow.IsUnSpawning; frame++)
        {
            var feet = person.Transform.Position;
            g.Host.StepFrames();
            if (!arrow.Exists) break;
            var now = arrow.Body.Position;
            if (arrow.IsFlying && SegmentDistance(last, now, feet + new Vector3(0f, PersonTemplate.BodyRadius, 0f),
                    feet + new Vector3(0f, PersonTemplate.BodyHeight - PersonTemplate.BodyRadius, 0f)) < PersonTemplate.BodyRadius + ArrowRadius - 0.02f)
                crossed = true;
            last = now;
        }
        hitSomeone = !arrow.Exists;
        return crossed || (!arrow.Exists && Vector3.Distance(last, person.Transform.Position) < 1.5f);
    }

    private static float SegmentDistance(Vector3 p0, Vector3 p1, Vector3 q0, Vector3 q1)
    {
        // Sampled finely enough for a step of under a metre against a body 0.7 m wide.
        var best = float.MaxValue;
        for (var i = 0; i <= 20; i++)
        {
            var p = Vector3.Lerp(p0, p1, i / 20f);
            var axis = q1 - q0;
            var t = Math.Clamp(Vector3.Dot(p - q0, axis) / axis.LengthSquared(), 0f, 1f);
            best = MathF.Min(best, Vector3.Distance(p, q0 + axis * t));
        }
        return best;
    }

    private static float Yaw(Vector3 d) => MathF.Atan2(d.X, d.Z) * EulerAngles.Rad2Deg;
    private static float Elevation(Vector3 d) => MathF.Asin(Math.Clamp(d.Y / d.Length(), -1f, 1f)) * EulerAngles.Rad2Deg;
}
