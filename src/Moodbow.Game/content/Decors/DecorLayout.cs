using System.Numerics;

namespace Moodbow.Game.Content.Decors;

/// <summary>
/// What the rest of the game needs to know about a decor's ground: where people may walk, what stands in
/// their way, where the player stands, where the camera looks from and where people may start or roam.
/// Plain data, the same for every instance of the decor.
/// </summary>
public sealed class DecorLayout
{
    public DecorLayout(IReadOnlyList<Vector2[]> walkable, IReadOnlyList<DecorObstacle> obstacles, IReadOnlyList<DecorSolidBox> ground, IReadOnlyList<DecorSpot> spawnPoints)
    {
        Walkable = walkable;
        Obstacles = obstacles;
        Ground = ground;
        SpawnPoints = spawnPoints;
    }

    /// <summary>Walkable ground as XZ polygons (X = x, Y = z).</summary>
    public IReadOnlyList<Vector2[]> Walkable { get; }

    public IReadOnlyList<DecorObstacle> Obstacles { get; }

    /// <summary>The ground and water surfaces as boxes whose tops are the surfaces: where arrows land.</summary>
    public IReadOnlyList<DecorSolidBox> Ground { get; }

    /// <summary>The obstacles that need a box collider.</summary>
    public IEnumerable<DecorSolidBox> SolidBoxes => Obstacles.Where(o => o.Solid != null).Select(o => o.Solid!);

    /// <summary>Suggested start and roam points for people, on walkable ground.</summary>
    public IReadOnlyList<DecorSpot> SpawnPoints { get; }

    public DecorSpot Player { get; } = new("Player", DecorFraming.PlayerPosition, DecorFraming.PlayerYaw);

    public Vector3 CameraPosition => DecorFraming.CameraPosition;
    public Quaternion CameraRotation => DecorFraming.CameraRotation;
    public float CameraFieldOfView => DecorFraming.CameraFieldOfView;

    public bool IsWalkable(Vector2 p) => Walkable.Any(poly => Polygon2D.Contains(poly, p));

    /// <summary>The first obstacle whose footprint comes within <paramref name="clearance"/> of the point, or null.</summary>
    public DecorObstacle? ObstacleAt(Vector2 p, float clearance = 0f) =>
        Obstacles.FirstOrDefault(o => Polygon2D.Contains(o.Footprint, p) || Polygon2D.Distance(o.Footprint, p) < clearance);
}
