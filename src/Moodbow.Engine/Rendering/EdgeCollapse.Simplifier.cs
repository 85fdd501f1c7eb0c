using System.Numerics;
using System.Runtime.InteropServices;
using EngineMesh = Moodbow.Engine.Rendering.Mesh;

namespace Moodbow.Engine.Rendering;

// The working mesh: places welded from the vertices, the vertices at each place, and each place's fan of triangles.
public static partial class EdgeCollapse
{
    private sealed partial class Simplifier
    {
        private readonly EngineMesh _mesh;

        // Places ("position vertices"): what the topology and the error are about.
        private readonly int _places;
        private readonly Vector3[] _place;
        private readonly Quadric[] _quadric;
        private readonly int[] _version;
        private readonly bool[] _gone;
        private readonly bool[] _border;
        private readonly List<int>[] _fan;
        private readonly List<int>[] _vertices;

        // Vertices as drawn, several per place where normals, colours or uvs split.
        private readonly int[] _placeOf;
        private readonly Vector3[] _normal;
        private readonly bool[] _hard;

        // Triangles as three drawn vertices each; a dead one stays in fans until the fan is next read.
        private readonly int _triangles;
        private readonly int[] _corner;
        private readonly bool[] _dead;
        private int _alive;

        private readonly Workspace _work;
        private readonly PriorityQueue<Candidate, double> _queue;

        // Edges a collapse was refused on, tried again once something next to them changes.
        private readonly List<int>?[] _waiting;
        private readonly HashSet<long> _parked;

        private readonly int[] _markA, _markB, _triangleMark;
        private int _stamp;
        private readonly List<int> _scratch = new();
        private readonly List<(int Vertex, int Into, Vector3 Sum)> _sums = new();

        public Simplifier(EngineMesh mesh, float keepPartsFrom)
        {
            _mesh = mesh;
            _work = Workspace.Take();
            _queue = _work.Queue;
            _parked = _work.Parked;
            // The tables are this thread's, longer than this mesh needs once a bigger one was simplified here:
            // only the first places, vertices and triangles are this mesh's.
            var work = _work;
            var vertexCount = mesh.Positions.Length;
            _placeOf = Workspace.Ints(ref work.PlaceOf, vertexCount);
            _normal = Workspace.Copy(ref work.Normal, mesh.Normals);
            var places = Weld(mesh, _placeOf, work);
            var n = _places = places.Count;
            _place = Workspace.Copy(ref work.Place, CollectionsMarshal.AsSpan(places));
            _quadric = Workspace.Cleared(ref work.Quadric, n);
            _version = Workspace.Cleared(ref work.Version, n);
            _gone = Workspace.Cleared(ref work.Gone, n);
            _border = Workspace.Cleared(ref work.Border, n);
            _fan = Workspace.Cleared(ref work.Fan, n);
            _vertices = Workspace.Cleared(ref work.Vertices, n);
            _waiting = Workspace.Cleared(ref work.Waiting, n);
            _markA = Workspace.Cleared(ref work.MarkA, n);
            _markB = Workspace.Cleared(ref work.MarkB, n);
            for (var p = 0; p < n; p++) { _fan[p] = work.List(2 * p); _vertices[p] = work.List(2 * p + 1); }
            for (var v = 0; v < vertexCount; v++) _vertices[_placeOf[v]].Add(v);
            // A vertex that shares its place with one whose normal is over 30° off sits on a hard edge.
            _hard = Workspace.Cleared(ref work.Hard, vertexCount);
            for (var p = 0; p < n; p++)
            {
                var list = _vertices[p];
                for (var i = 0; i < list.Count; i++)
                for (var j = i + 1; j < list.Count; j++)
                    if (Vector3.Dot(_normal[list[i]], _normal[list[j]]) < MergeCos) _hard[list[i]] = _hard[list[j]] = true;
            }

            _corner = Workspace.Copy(ref work.Corner, mesh.Indices);
            var triangles = _triangles = mesh.Indices.Length / 3;
            _dead = Workspace.Cleared(ref work.Dead, triangles);
            _triangleMark = Workspace.Cleared(ref work.TriangleMark, triangles);
            for (var t = 0; t < triangles; t++)
            {
                int a = Place(t, 0), b = Place(t, 1), c = Place(t, 2);
                // Triangles with two corners on one place (a sphere's poles, a cone's tip) have no area.
                if (a == b || b == c || a == c) { _dead[t] = true; continue; }
                _alive++;
                _fan[a].Add(t);
                _fan[b].Add(t);
                _fan[c].Add(t);
                AddPlane(t);
            }
            FindParts(keepPartsFrom);
            AddEdgePlanesAndQueue();
        }

        private int Place(int t, int k) => _placeOf[_corner[3 * t + k]];

        /// <summary>Gives each vertex the index of its place; returns the places.</summary>
        private static List<Vector3> Weld(EngineMesh mesh, int[] placeOf, Workspace work)
        {
            var eps = MathF.Max((mesh.BoundsMax - mesh.BoundsMin).Length() * WeldFraction, 1e-9f);
            var inverse = 1.0 / eps;
            var cells = work.WeldCells;
            var places = work.WeldPlaces;
            var positions = mesh.Positions;
            for (var i = 0; i < positions.Length; i++)
            {
                var p = positions[i];
                var cell = ((long)Math.Floor(p.X * inverse), (long)Math.Floor(p.Y * inverse), (long)Math.Floor(p.Z * inverse));
                var found = Near(cells, places, cell, p, eps, own: true);
                if (found < 0) found = Near(cells, places, cell, p, eps, own: false);
                if (found < 0)
                {
                    found = places.Count;
                    places.Add(p);
                    cells.TryAdd(cell, found);
                }
                placeOf[i] = found;
            }
            return places;
        }

        private static int Near(Dictionary<(long, long, long), int> cells, List<Vector3> places, (long X, long Y, long Z) cell, Vector3 p, float eps, bool own)
        {
            if (own) return cells.TryGetValue(cell, out var q) && Vector3.Distance(places[q], p) <= eps ? q : -1;
            for (var dx = -1; dx <= 1; dx++)
            for (var dy = -1; dy <= 1; dy++)
            for (var dz = -1; dz <= 1; dz++)
            {
                if (dx == 0 && dy == 0 && dz == 0) continue;
                if (cells.TryGetValue((cell.X + dx, cell.Y + dy, cell.Z + dz), out var q) && Vector3.Distance(places[q], p) <= eps) return q;
            }
            return -1;
        }

        /// <summary>Reads a place's live triangles, dropping the dead ones from its fan.</summary>
        private List<int> Fan(int place)
        {
            var fan = _fan[place];
            var n = 0;
            for (var i = 0; i < fan.Count; i++)
                if (!_dead[fan[i]]) fan[n++] = fan[i];
            fan.RemoveRange(n, fan.Count - n);
            return fan;
        }

        private bool Has(int t, int place) => Place(t, 0) == place || Place(t, 1) == place || Place(t, 2) == place;

        private static long Key(int p, int q) => p < q ? (long)p << 32 | (uint)q : (long)q << 32 | (uint)p;
    }
}
