using System.Numerics;

namespace Moodbow.Engine.Navigation;

/// <summary>
/// A* over the walkable cells of a <see cref="NavMesh"/> (eight neighbours, no corner cutting), then string
/// pulling with line-of-sight checks. All buffers are kept between searches.
/// </summary>
internal sealed class GridPathfinder
{
    private const float Diagonal = 1.41421356f;

    // Over-estimating the remaining distance keeps the search from flooding the ground in front of a building
    // (about a third of the cells of an exact search in a town). The cell path may then be up to this factor
    // longer; pulling it straight takes back nearly all of it (0.4 % longer over a thousand town paths).
    private const float HeuristicWeight = 1.2f;

    private readonly NavMesh _mesh;
    private static readonly int[] StepX = [1, 0, -1, 0, 1, -1, -1, 1];
    private static readonly int[] StepY = [0, 1, 0, -1, 1, 1, -1, -1];

    private readonly Node[] _nodes;
    private readonly NodeHeap _open = new(1024);
    private readonly int[] _offsets;
    private int[] _cells = new int[256];
    private int _generation;

    public GridPathfinder(NavMesh mesh)
    {
        _mesh = mesh;
        var count = mesh.Grid.Count;
        _nodes = new Node[count];
        var c = mesh.Columns;
        // Orthogonal first; diagonal k (4..7) is made of orthogonals k-4 and (k-3)%4.
        _offsets = [1, c, -1, -c, 1 + c, c - 1, -1 - c, -c + 1];
    }

    public void Find(Vector3 start, int startCell, Vector3 to, NavMeshPath path)
    {
        var goal = NavMesh.Flat(to);
        var region = _mesh.Region(startCell);
        var goalCell = _mesh.CellIndex(goal);
        Vector3 target;
        NavMeshPathStatus status;
        if (goalCell >= 0 && _mesh.IsWalkable(goalCell) && _mesh.Region(goalCell) == region
            && MathF.Abs(to.Y - _mesh.Height(goalCell)) <= _mesh.VerticalTolerance)
        {
            target = _mesh.OnGround(goal, goalCell);
            status = NavMeshPathStatus.Complete;
        }
        else
        {
            _mesh.FindNearest(goal, to.Y, region, _mesh.RingsToCover(goal), out target, out _);
            goalCell = _mesh.CellIndex(NavMesh.Flat(target));
            status = NavMeshPathStatus.Partial;
        }

        path.Add(start);
        if (!_mesh.LineOfSight(NavMesh.Flat(start), NavMesh.Flat(target)))
        {
            var count = Search(startCell, goalCell);
            Pull(start, target, count, path);
            Simplify(path);
        }
        else
        {
            path.Add(target);
        }
        path.SetStatus(status);
    }

    /// <summary>Fills <see cref="_cells"/> with the cells from start to goal; returns their number (0 if none).</summary>
    private int Search(int startCell, int goalCell)
    {
        NextGeneration();
        var open = _generation * 2;
        var closed = open + 1;
        var nodes = _nodes;
        var walkable = _mesh.WalkableCells;
        var offsets = _offsets;
        var columns = _mesh.Columns;
        int gx = goalCell % columns, gy = goalCell / columns;
        _open.Clear();
        nodes[startCell] = new Node(0f, -1, open);
        _open.Push(startCell, 0f);
        while (_open.Count > 0)
        {
            var node = _open.Pop();
            if (nodes[node].Stamp == closed) continue;
            nodes[node].Stamp = closed;
            if (node == goalCell) return Trace(goalCell);
            var baseCost = nodes[node].Cost;
            int nx = node % columns, ny = node / columns;
            for (var k = 0; k < 8; k++)
            {
                var next = node + offsets[k];
                if (!walkable[next] || nodes[next].Stamp == closed) continue;
                if (k >= 4 && (!walkable[node + offsets[k - 4]] || !walkable[node + offsets[(k - 3) & 3]])) continue;
                var cost = baseCost + (k < 4 ? 1f : Diagonal);
                if (nodes[next].Stamp == open && cost >= nodes[next].Cost) continue;
                nodes[next] = new Node(cost, node, open);
                int dx = Math.Abs(nx + StepX[k] - gx), dy = Math.Abs(ny + StepY[k] - gy);
                var h = dx > dy ? dx + (Diagonal - 1f) * dy : dy + (Diagonal - 1f) * dx;
                _open.Push(next, cost + h * HeuristicWeight);
            }
        }
        return 0;
    }

    private int Trace(int goalCell)
    {
        var count = 0;
        for (var c = goalCell; c >= 0; c = _nodes[c].Parent)
        {
            if (count == _cells.Length) Array.Resize(ref _cells, _cells.Length * 2);
            _cells[count++] = c;
        }
        Array.Reverse(_cells, 0, count);
        return count;
    }

    /// <summary>Keeps only the cells where the straight line from the last corner would leave the walkable cells.</summary>
    private void Pull(Vector3 start, Vector3 target, int count, NavMeshPath path)
    {
        var anchor = NavMesh.Flat(start);
        var anchorIndex = 0;
        for (var i = 1; i < count; i++)
        {
            var p = PointAt(i, count, target);
            if (_mesh.LineOfSight(anchor, p)) continue;
            // Neighbouring cells always see each other; the guard only keeps a rounding slip from looping.
            var corner = anchorIndex == i - 1 ? i : i - 1;
            anchor = PointAt(corner, count, target);
            anchorIndex = corner;
            path.Add(_mesh.OnGround(anchor, _cells[corner]));
        }
        if (anchorIndex != count - 1) path.Add(target);
    }

    private Vector2 PointAt(int i, int count, Vector3 target) =>
        i == count - 1 ? NavMesh.Flat(target) : _mesh.Grid.Centre(_cells[i]);

    /// <summary>Drops corners whose neighbours see each other; greedy pulling leaves a few.</summary>
    private void Simplify(NavMeshPath path)
    {
        var k = 1;
        while (k < path.CornerCount - 1)
        {
            if (_mesh.LineOfSight(NavMesh.Flat(path[k - 1]), NavMesh.Flat(path[k + 1]))) path.RemoveAt(k);
            else k++;
        }
    }

    private void NextGeneration()
    {
        // Stamps are twice the generation (open) and one more (closed), so stale marks never match.
        if (_generation >= int.MaxValue / 2 - 1)
        {
            Array.Clear(_nodes);
            _generation = 0;
        }
        _generation++;
    }

    /// <summary>Search state of a cell, valid when its stamp belongs to the current generation.</summary>
    private struct Node(float cost, int parent, int stamp)
    {
        public float Cost = cost;
        public int Parent = parent;
        public int Stamp = stamp;
    }
}
