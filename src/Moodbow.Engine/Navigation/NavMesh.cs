using System.Numerics;

namespace Moodbow.Engine.Navigation;

/// <summary>
/// Walkable ground as a fine grid of cells, each fully clear of obstacles by the agent radius. Paths are
/// searched cell by cell and then pulled straight, checking every segment against the cells it crosses,
/// so a path never cuts into a grown obstacle. Queries share scratch buffers: use from one thread.
/// </summary>
public sealed class NavMesh
{
    private readonly bool[] _walkable;
    private readonly float[] _heights;
    private readonly int[] _regions;
    private GridPathfinder? _pathfinder;

    internal NavMesh(GridLayout grid, bool[] walkable, float[] heights, float agentRadius, float verticalTolerance, float snapDistance)
    {
        Grid = grid;
        _walkable = walkable;
        _heights = heights;
        AgentRadius = agentRadius;
        VerticalTolerance = verticalTolerance;
        SnapDistance = snapDistance;
        _regions = new int[walkable.Length];
        RegionCount = LabelRegions();
    }

    internal GridLayout Grid { get; }

    public float CellSize => Grid.CellSize;
    public Vector2 Origin => Grid.Origin;
    public int Columns => Grid.Columns;
    public int Rows => Grid.Rows;

    /// <summary>The clearance baked in around obstacles.</summary>
    public float AgentRadius { get; }

    /// <summary>How far above or below the ground a point still counts as on the mesh.</summary>
    public float VerticalTolerance { get; }

    /// <summary>How far off the mesh a path may start; the start moves to the nearest walkable point.</summary>
    public float SnapDistance { get; }

    /// <summary>Number of separate walkable areas (islands, closed courtyards ...).</summary>
    public int RegionCount { get; }

    public int WalkableCellCount { get; private set; }

    public bool IsWalkableCell(int column, int row) => Grid.InRange(column, row) && _walkable[Grid.Index(column, row)];

    /// <summary>The ground height of a walkable cell (for drawing the mesh).</summary>
    public float CellHeight(int column, int row) => Grid.InRange(column, row) ? _heights[Grid.Index(column, row)] : 0f;

    public bool IsOnMesh(Vector3 point)
    {
        var i = CellIndex(Flat(point));
        return i >= 0 && _walkable[i] && MathF.Abs(point.Y - _heights[i]) <= VerticalTolerance;
    }

    /// <summary>The walkable point nearest to <paramref name="point"/> within <paramref name="maxDistance"/>.</summary>
    public bool SamplePosition(Vector3 point, float maxDistance, out NavMeshHit hit)
    {
        hit = default;
        if (!(maxDistance >= 0) || !IsFinite(point)) return false;
        var rings = (int)MathF.Min(MathF.Ceiling(maxDistance / CellSize) + 1, Columns + Rows);
        if (!FindNearest(Flat(point), point.Y, region: -1, rings, out var at, out var distance) || distance > maxDistance) return false;
        hit = new NavMeshHit(at, distance, Vector3.UnitY);
        return true;
    }

    /// <summary>
    /// Walks the ground from <paramref name="from"/> towards <paramref name="to"/>; true when something blocks
    /// the way, with the last walkable point and the normal of the blocking edge in <paramref name="hit"/>.
    /// </summary>
    public bool Raycast(Vector3 from, Vector3 to, out NavMeshHit hit)
    {
        var a = Flat(from);
        var b = Flat(to);
        if (Trace(a, b, out var t, out var normal))
        {
            var end = CellIndex(b);
            hit = new NavMeshHit(new Vector3(to.X, end >= 0 ? _heights[end] : to.Y, to.Z), Vector2.Distance(a, b), Vector3.Zero);
            return false;
        }
        // Stop just short of the blocked cell so the point stays on the mesh.
        var length = Vector2.Distance(a, b);
        var back = length > 0 ? MathF.Min(t, MathF.Max(0f, t - CellSize * 1e-3f / length)) : 0f;
        var p = Vector2.Lerp(a, b, back);
        var cell = CellIndex(p);
        hit = new NavMeshHit(new Vector3(p.X, cell >= 0 ? _heights[cell] : from.Y, p.Y), length * back, new Vector3(normal.X, 0, normal.Y));
        return true;
    }

    /// <summary>
    /// Fills <paramref name="path"/> from <paramref name="from"/> to <paramref name="to"/>. False (status
    /// Invalid) when the start is not within <see cref="SnapDistance"/> of the mesh. A target that cannot be
    /// reached gives a Partial path to the reachable point nearest to it.
    /// </summary>
    public bool CalculatePath(Vector3 from, Vector3 to, NavMeshPath path)
    {
        ArgumentNullException.ThrowIfNull(path);
        path.Clear();
        if (!IsFinite(to) || !TryStart(from, out var start, out var startCell)) return false;
        _pathfinder ??= new GridPathfinder(this);
        _pathfinder.Find(start, startCell, to, path);
        return true;
    }

    private bool TryStart(Vector3 from, out Vector3 start, out int cell)
    {
        start = default;
        cell = -1;
        if (!IsFinite(from)) return false;
        if (IsOnMesh(from))
        {
            cell = CellIndex(Flat(from));
            start = new Vector3(from.X, _heights[cell], from.Z);
            return true;
        }
        if (!SamplePosition(from, SnapDistance, out var hit)) return false;
        start = hit.Position;
        cell = CellIndex(Flat(start));
        return cell >= 0 && _walkable[cell];
    }

    internal static Vector2 Flat(Vector3 p) => new(p.X, p.Z);

    internal bool IsWalkable(int index) => _walkable[index];

    internal bool[] WalkableCells => _walkable;

    internal int Region(int index) => _regions[index];

    internal float Height(int index) => _heights[index];

    /// <summary>The cell index holding <paramref name="p"/>, or -1 outside the grid.</summary>
    internal int CellIndex(Vector2 p)
    {
        var (x, y) = Grid.CellOf(p);
        return Grid.InRange(x, y) ? Grid.Index(x, y) : -1;
    }

    internal Vector3 OnGround(Vector2 p, int cell) => new(p.X, _heights[cell], p.Y);

    internal bool LineOfSight(Vector2 a, Vector2 b) => Trace(a, b, out _, out _);

    /// <summary>
    /// Visits every cell the segment touches (grid traversal); false at the first one not walkable, with the
    /// fraction of the segment where it was entered and the normal of the crossed cell side.
    /// </summary>
    internal bool Trace(Vector2 a, Vector2 b, out float hitT, out Vector2 normal)
    {
        hitT = 0f;
        normal = Vector2.Zero;
        var ga = (a - Grid.Origin) / CellSize;
        var gb = (b - Grid.Origin) / CellSize;
        int x = (int)MathF.Floor(ga.X), y = (int)MathF.Floor(ga.Y);
        int ex = (int)MathF.Floor(gb.X), ey = (int)MathF.Floor(gb.Y);
        if (!WalkableAt(x, y)) return false;

        var d = gb - ga;
        var sx = Math.Sign(d.X);
        var sy = Math.Sign(d.Y);
        var deltaX = sx != 0 ? 1f / MathF.Abs(d.X) : float.PositiveInfinity;
        var deltaY = sy != 0 ? 1f / MathF.Abs(d.Y) : float.PositiveInfinity;
        var nextX = sx > 0 ? (x + 1 - ga.X) * deltaX : sx < 0 ? (ga.X - x) * deltaX : float.PositiveInfinity;
        var nextY = sy > 0 ? (y + 1 - ga.Y) * deltaY : sy < 0 ? (ga.Y - y) * deltaY : float.PositiveInfinity;

        var steps = Math.Abs(ex - x) + Math.Abs(ey - y);
        for (var s = 0; s < steps; s++)
        {
            if (nextX < nextY)
            {
                hitT = nextX;
                x += sx;
                nextX += deltaX;
                normal = new Vector2(-sx, 0);
            }
            else
            {
                hitT = nextY;
                y += sy;
                nextY += deltaY;
                normal = new Vector2(0, -sy);
            }
            if (!WalkableAt(x, y)) { hitT = MathF.Min(hitT, 1f); return false; }
        }
        return true;
    }

    private bool WalkableAt(int x, int y) => Grid.InRange(x, y) && _walkable[Grid.Index(x, y)];

    /// <summary>
    /// Nearest walkable point to <paramref name="p"/> (3D distance to the ground at <paramref name="y"/>), only in
    /// <paramref name="region"/> unless it is -1; searches square rings of cells outwards.
    /// </summary>
    internal bool FindNearest(Vector2 p, float y, int region, int maxRing, out Vector3 point, out float distance)
    {
        point = default;
        distance = float.MaxValue;
        var (cx, cy) = Grid.CellOf(p);
        var inset = CellSize * 1e-3f;
        for (var k = 0; k <= maxRing; k++)
        {
            for (var dy = -k; dy <= k; dy++)
            {
                var edgeRow = dy == -k || dy == k;
                for (var dx = -k; dx <= k; dx += edgeRow ? 1 : 2 * k)
                {
                    int x = cx + dx, yy = cy + dy;
                    if (!Grid.InRange(x, yy)) continue;
                    var i = Grid.Index(x, yy);
                    if (!_walkable[i] || (region >= 0 && _regions[i] != region)) continue;
                    Grid.Square(x, yy, out var min, out var max);
                    // Inset so that the point falls inside this cell and not on a blocked neighbour's side.
                    var q = Vector2.Clamp(p, min + new Vector2(inset), max - new Vector2(inset));
                    var dh = _heights[i] - y;
                    var d = MathF.Sqrt(Vector2.DistanceSquared(p, q) + dh * dh);
                    if (d < distance) { distance = d; point = new Vector3(q.X, _heights[i], q.Y); }
                }
            }
            // Every cell of the next ring is at least k cells away.
            if (distance <= k * CellSize) return true;
        }
        return distance < float.MaxValue;
    }

    /// <summary>Rings needed from <paramref name="p"/> to cover the whole grid.</summary>
    internal int RingsToCover(Vector2 p)
    {
        var (x, y) = Grid.CellOf(p);
        return Math.Max(Math.Max(Math.Abs(x), Math.Abs(Columns - x)), Math.Max(Math.Abs(y), Math.Abs(Rows - y))) + 1;
    }

    private int LabelRegions()
    {
        Array.Fill(_regions, -1);
        var stack = new Stack<int>();
        var next = 0;
        for (var start = 0; start < _walkable.Length; start++)
        {
            if (!_walkable[start] || _regions[start] >= 0) continue;
            _regions[start] = next;
            stack.Push(start);
            while (stack.TryPop(out var i))
            {
                WalkableCellCount++;
                // Diagonal steps need both side cells free, so four neighbours give the same regions.
                Visit(i - 1, next, stack);
                Visit(i + 1, next, stack);
                Visit(i - Columns, next, stack);
                Visit(i + Columns, next, stack);
            }
            next++;
        }
        return next;
    }

    private void Visit(int i, int region, Stack<int> stack)
    {
        if (!_walkable[i] || _regions[i] >= 0) return;
        _regions[i] = region;
        stack.Push(i);
    }

    private static bool IsFinite(Vector3 v) => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z);
}
