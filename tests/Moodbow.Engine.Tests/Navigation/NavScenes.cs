using System.Numerics;
using Moodbow.Engine.Core;
using Moodbow.Engine.Hosting;
using Moodbow.Engine.Navigation;

namespace Moodbow.Engine.Tests.Navigation;

/// <summary>Small levels and an independent distance check for the navigation tests.</summary>
internal static class NavScenes
{
    public const float Radius = 0.4f;

    public static Vector2[] Square(Vector2 centre, float half) =>
    [
        centre + new Vector2(-half, -half), centre + new Vector2(half, -half),
        centre + new Vector2(half, half), centre + new Vector2(-half, half),
    ];

    public static Vector2[] Rect(float x0, float z0, float x1, float z1) =>
        [new(x0, z0), new(x1, z0), new(x1, z1), new(x0, z1)];

    public static NavMeshBuilder Ground(float half = 20f) =>
        new NavMeshBuilder { AgentRadius = Radius }.AddGround(Square(Vector2.Zero, half));

    /// <summary>A closed square ring of walls (outer half-size 5, 1 m thick) around a courtyard.</summary>
    public static NavMeshBuilder Courtyard() => Ground()
        .AddObstacle(Rect(-5, 4, 5, 5)).AddObstacle(Rect(-5, -5, 5, -4))
        .AddObstacle(Rect(-5, -4, -4, 4)).AddObstacle(Rect(4, -4, 5, 4));

    /// <summary>Shortest distance from a point to a filled polygon (0 inside).</summary>
    public static float DistanceToPolygon(Vector2 p, Vector2[] polygon)
    {
        var inside = false;
        var best = float.MaxValue;
        for (int i = 0, j = polygon.Length - 1; i < polygon.Length; j = i++)
        {
            Vector2 a = polygon[j], b = polygon[i];
            if ((a.Y > p.Y) != (b.Y > p.Y) && p.X < (b.X - a.X) * (p.Y - a.Y) / (b.Y - a.Y) + a.X) inside = !inside;
            var ab = b - a;
            var t = Math.Clamp(Vector2.Dot(p - a, ab) / ab.LengthSquared(), 0f, 1f);
            best = MathF.Min(best, Vector2.Distance(p, a + ab * t));
        }
        return inside ? 0f : best;
    }

    /// <summary>Closest approach of a path segment to a polygon, sampled every centimetre.</summary>
    public static float Clearance(Vector3 from, Vector3 to, Vector2[] polygon)
    {
        var a = new Vector2(from.X, from.Z);
        var b = new Vector2(to.X, to.Z);
        var steps = Math.Max(1, (int)(Vector2.Distance(a, b) / 0.01f));
        var best = float.MaxValue;
        for (var i = 0; i <= steps; i++) best = MathF.Min(best, DistanceToPolygon(Vector2.Lerp(a, b, i / (float)steps), polygon));
        return best;
    }

    public static HeadlessHost Host(NavMesh mesh)
    {
        // Navigation reads no resources; any folder will do as the root.
        var host = new HeadlessHost(options: new HeadlessOptions { ContentRoot = AppContext.BaseDirectory });
        host.World.System<NavMeshSystem>().Mesh = mesh;
        return host;
    }

    public static NavMeshAgent Agent(World world, Vector3 at, string name = "walker")
    {
        var o = world.CreateObject(name);
        o.Transform.Position = at;
        var agent = o.AddComponent<NavMeshAgent>();
        agent.Speed = 3.5f;
        agent.Acceleration = 8f;
        agent.AngularSpeed = 360f;
        return agent;
    }
}
