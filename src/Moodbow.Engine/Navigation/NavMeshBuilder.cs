using System.Numerics;

namespace Moodbow.Engine.Navigation;

/// <summary>
/// Collects a level's walkable ground and obstacles (on the ground plane, Vector2 = world x, z) and bakes a
/// <see cref="NavMesh"/>: a fine grid of walkable cells. Obstacles are grown by <see cref="AgentRadius"/> and
/// the ground's outer edges shrunk by it, so an agent's centre may go anywhere the mesh allows.
/// </summary>
public sealed class NavMeshBuilder
{
    private const int MaxCells = 16_000_000;

    private readonly List<(Vector2[] Polygon, float Height)> _ground = new();
    private readonly List<Vector2[]> _obstacles = new();
    private readonly List<(Vector2 Centre, float Radius)> _circles = new();

    /// <summary>Edge of a grid cell in metres; paths keep at least this much precision around obstacles.</summary>
    public float CellSize { get; set; } = 0.25f;

    /// <summary>The clearance every path keeps from obstacles and ground edges.</summary>
    public float AgentRadius { get; set; } = 0.4f;

    /// <summary>How far above or below the ground a point still counts as standing on it.</summary>
    public float VerticalTolerance { get; set; } = 1f;

    /// <summary>How far off the mesh a path may start (an agent pressed against a wall); it moves to the nearest walkable point.</summary>
    public float SnapDistance { get; set; } = 1f;

    /// <summary>The largest difference in ground height an agent steps over.</summary>
    public float MaxStepHeight { get; set; } = 0.4f;

    /// <summary>
    /// Adds walkable ground at <paramref name="height"/>. Ground added later lies on top (a terrace on a square);
    /// where heights differ by more than <see cref="MaxStepHeight"/> the edge is a drop, kept clear like a wall.
    /// </summary>
    public NavMeshBuilder AddGround(IReadOnlyList<Vector2> polygon, float height = 0f)
    {
        if (!float.IsFinite(height)) throw new ArgumentOutOfRangeException(nameof(height));
        _ground.Add((PolygonMath.Normalise(polygon, nameof(polygon)), height));
        return this;
    }

    /// <summary>Adds a footprint that cannot be walked through (building, bench, wall).</summary>
    public NavMeshBuilder AddObstacle(IReadOnlyList<Vector2> polygon)
    {
        _obstacles.Add(PolygonMath.Normalise(polygon, nameof(polygon)));
        return this;
    }

    /// <summary>Adds a round obstacle such as a tree trunk or a post.</summary>
    public NavMeshBuilder AddCircleObstacle(Vector2 centre, float radius)
    {
        if (!(radius > 0) || !float.IsFinite(radius)) throw new ArgumentOutOfRangeException(nameof(radius));
        _circles.Add((centre, radius));
        return this;
    }

    /// <summary>Adds a rectangular footprint of <paramref name="size"/> turned by <paramref name="yawDegrees"/> (clockwise from above).</summary>
    public NavMeshBuilder AddBoxObstacle(Vector2 centre, Vector2 size, float yawDegrees = 0f)
    {
        if (!(size.X > 0) || !(size.Y > 0)) throw new ArgumentOutOfRangeException(nameof(size));
        var yaw = yawDegrees * MathF.PI / 180f;
        var (sin, cos) = MathF.SinCos(yaw);
        var h = size * 0.5f;
        Span<Vector2> local = [new(-h.X, -h.Y), new(h.X, -h.Y), new(h.X, h.Y), new(-h.X, h.Y)];
        var corners = new Vector2[4];
        for (var i = 0; i < 4; i++)
        {
            var l = local[i];
            // Same turn as a yaw of the transform: local +x goes to (cos, -sin), local +z to (sin, cos).
            corners[i] = centre + new Vector2(l.X * cos + l.Y * sin, -l.X * sin + l.Y * cos);
        }
        return AddObstacle(corners);
    }

    public NavMesh Build()
    {
        if (!(CellSize > 0) || !float.IsFinite(CellSize)) throw new InvalidOperationException("CellSize must be positive.");
        if (!(AgentRadius >= 0) || !float.IsFinite(AgentRadius)) throw new InvalidOperationException("AgentRadius must not be negative.");
        if (_ground.Count == 0) throw new InvalidOperationException("A navigation mesh needs walkable ground.");

        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var (polygon, _) in _ground)
            foreach (var p in polygon) { min = Vector2.Min(min, p); max = Vector2.Max(max, p); }

        // One spare cell on each side keeps the border blocked, so searches never test bounds.
        var origin = min - new Vector2(CellSize);
        var columns = (int)MathF.Ceiling((max.X - min.X) / CellSize) + 2;
        var rows = (int)MathF.Ceiling((max.Y - min.Y) / CellSize) + 2;
        if ((long)columns * rows > MaxCells)
            throw new InvalidOperationException($"The ground is too large for a cell size of {CellSize} m.");

        var grid = new GridLayout(origin, CellSize, columns, rows);
        var walkable = new bool[columns * rows];
        var heights = new float[columns * rows];
        RasteriseGround(grid, walkable, heights);
        ErodeGroundEdges(grid, walkable, heights);
        foreach (var polygon in _obstacles) BlockPolygon(grid, walkable, polygon);
        foreach (var (centre, radius) in _circles) BlockCircle(grid, walkable, centre, radius);
        return new NavMesh(grid, walkable, heights, AgentRadius, VerticalTolerance, SnapDistance);
    }

    private void RasteriseGround(GridLayout grid, bool[] walkable, float[] heights)
    {
        var covered = new bool[walkable.Length];
        for (var g = _ground.Count - 1; g >= 0; g--)
        {
            var (polygon, height) = _ground[g];
            grid.CellRange(polygon, 0f, out var x0, out var y0, out var x1, out var y1);
            for (var y = Math.Max(y0, 1); y <= Math.Min(y1, grid.Rows - 2); y++)
                for (var x = Math.Max(x0, 1); x <= Math.Min(x1, grid.Columns - 2); x++)
                {
                    var i = grid.Index(x, y);
                    if (covered[i] || !PolygonMath.Contains(polygon, grid.Centre(x, y))) continue;
                    covered[i] = true;
                    walkable[i] = true;
                    heights[i] = height;
                }
        }
    }

    /// <summary>Blocks ground cells closer than the agent radius to a cell outside the ground or across a drop.</summary>
    private void ErodeGroundEdges(GridLayout grid, bool[] walkable, float[] heights)
    {
        var ground = (bool[])walkable.Clone();
        var reach = (int)MathF.Ceiling(AgentRadius / grid.CellSize) + 1;
        var r2 = AgentRadius * AgentRadius;
        for (var y = 0; y < grid.Rows; y++)
            for (var x = 0; x < grid.Columns; x++)
            {
                if (!ground[grid.Index(x, y)]) continue;
                if (NearEdge(grid, ground, heights, x, y, reach, r2)) walkable[grid.Index(x, y)] = false;
            }
    }

    private bool NearEdge(GridLayout grid, bool[] ground, float[] heights, int x, int y, int reach, float r2)
    {
        var height = heights[grid.Index(x, y)];
        for (var dy = -reach; dy <= reach; dy++)
            for (var dx = -reach; dx <= reach; dx++)
            {
                int nx = x + dx, ny = y + dy;
                var edge = !grid.InRange(nx, ny) || !ground[grid.Index(nx, ny)]
                    || MathF.Abs(heights[grid.Index(nx, ny)] - height) > MaxStepHeight;
                if (!edge) continue;
                // Touching cells count even without a radius: the square may stick out past the edge.
                if (Math.Abs(dx) <= 1 && Math.Abs(dy) <= 1) return true;
                // Gap between the two cells' squares.
                var gx = Math.Max(Math.Abs(dx) - 1, 0) * grid.CellSize;
                var gy = Math.Max(Math.Abs(dy) - 1, 0) * grid.CellSize;
                if (gx * gx + gy * gy < r2) return true;
            }
        return false;
    }

    private void BlockPolygon(GridLayout grid, bool[] walkable, Vector2[] polygon)
    {
        var r2 = AgentRadius * AgentRadius;
        grid.CellRange(polygon, AgentRadius, out var x0, out var y0, out var x1, out var y1);
        for (var y = y0; y <= y1; y++)
            for (var x = x0; x <= x1; x++)
            {
                var i = grid.Index(x, y);
                if (!walkable[i]) continue;
                grid.Square(x, y, out var cmin, out var cmax);
                var d2 = PolygonMath.BoxPolygonDistanceSquared(polygon, cmin, cmax);
                if (d2 < r2 || d2 == 0f) walkable[i] = false;
            }
    }

    private void BlockCircle(GridLayout grid, bool[] walkable, Vector2 centre, float radius)
    {
        var reach = radius + AgentRadius;
        grid.CellRange([centre], reach, out var x0, out var y0, out var x1, out var y1);
        for (var y = y0; y <= y1; y++)
            for (var x = x0; x <= x1; x++)
            {
                grid.Square(x, y, out var cmin, out var cmax);
                if (PolygonMath.PointBoxDistanceSquared(centre, cmin, cmax) < reach * reach) walkable[grid.Index(x, y)] = false;
            }
    }
}
