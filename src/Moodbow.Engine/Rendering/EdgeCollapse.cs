using System.Numerics;
using EngineMesh = Moodbow.Engine.Rendering.Mesh;
using EngineColor = Moodbow.Engine.Rendering.Color;

namespace Moodbow.Engine.Rendering;

/// <summary>
/// Coarser copies of a mesh by collapsing edges, cheapest first, where the cost of moving a vertex is its summed
/// squared distance to the planes of the triangles it started among (quadric error). Smooth and flat stretches go
/// first and corners last, so a shape stays smooth where clustering would go lumpy at the same triangle count.
/// </summary>
/// <remarks>
/// Vertices that share a place but not a normal, colour or uv move as one, but stay separate vertices so colour
/// seams and the hard edges of boxes stay sharp. Open edges and colour seams carry heavy extra planes across them,
/// so outlines and seams stay put. A small part can shrink to nothing, which is what we want once it is a pixel.
/// All state lives in one <see cref="Simplifier"/> per call, so meshes can be simplified on several threads.
/// </remarks>
public static class EdgeCollapse
{
    /// <summary>Vertices closer than this fraction of the mesh's size are one place (a sphere's seam is off by rounding).</summary>
    private const float WeldFraction = 1e-5f;

    /// <summary>Weight, per squared edge length, of the plane that holds an open edge in place.</summary>
    private const double BorderWeight = 1000;

    /// <summary>The same for an edge between two colours: the seam may slide along itself but not wander off.</summary>
    private const double SeamWeight = 100;

    /// <summary>Two vertices that land on one place merge if they have one colour and normals within 30°.</summary>
    private const float MergeCos = 0.866f;

    /// <summary>
    /// A moved vertex that sat on a hard edge averages only faces within 60° of its first normal into its new one,
    /// so a box's faces stay flat. Smooth vertices take all their faces, or a coarse ball would shade lopsided.
    /// </summary>
    private const float SmoothingCos = 0.5f;

    /// <summary>A collapse that leaves a triangle with less than this fraction of its area has folded it.</summary>
    private const float FoldArea = 1e-3f;

    /// <summary>Returns a copy of <paramref name="mesh"/> with about <paramref name="targetTriangles"/> triangles (never more than the mesh has).</summary>
    public static EngineMesh Simplify(EngineMesh mesh, int targetTriangles)
    {
        if (targetTriangles >= mesh.TriangleCount)
            return new EngineMesh(Named(mesh), (Vector3[])mesh.Positions.Clone(), (Vector3[])mesh.Normals.Clone(), (int[])mesh.Indices.Clone(),
                (Vector2[]?)mesh.Uvs?.Clone(), (EngineColor[]?)mesh.Colors?.Clone());
        return new Simplifier(mesh).Run(Math.Max(0, targetTriangles));
    }

    private static string Named(EngineMesh mesh) => mesh.Name + " (simplified)";

    private readonly record struct Candidate(int Keep, int Drop, int KeepVersion, int DropVersion, Vector3 Target);

    private sealed class Simplifier
    {
        private readonly EngineMesh _mesh;

        // Places ("position vertices"): what the topology and the error are about.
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
        private readonly int[] _corner;
        private readonly bool[] _dead;
        private int _alive;

        private readonly PriorityQueue<Candidate, double> _queue = new();

        // Edges a collapse was refused on, tried again once something next to them changes.
        private readonly List<int>?[] _waiting;
        private readonly HashSet<long> _parked = new(EdgeKeys.Instance);

        private readonly int[] _markA, _markB, _triangleMark;
        private int _stamp;
        private readonly List<int> _scratch = new();
        private readonly List<(int Vertex, int Into, Vector3 Sum)> _sums = new();

        public Simplifier(EngineMesh mesh)
        {
            _mesh = mesh;
            var vertexCount = mesh.Positions.Length;
            _placeOf = new int[vertexCount];
            _normal = (Vector3[])mesh.Normals.Clone();
            var places = Weld(mesh, _placeOf);
            _place = places.ToArray();
            var n = _place.Length;
            _quadric = new Quadric[n];
            _version = new int[n];
            _gone = new bool[n];
            _border = new bool[n];
            _fan = new List<int>[n];
            _vertices = new List<int>[n];
            _waiting = new List<int>?[n];
            _markA = new int[n];
            _markB = new int[n];
            for (var p = 0; p < n; p++) { _fan[p] = new List<int>(6); _vertices[p] = new List<int>(1); }
            for (var v = 0; v < vertexCount; v++) _vertices[_placeOf[v]].Add(v);
            // A vertex that shares its place with one whose normal is over 30° off sits on a hard edge.
            _hard = new bool[vertexCount];
            foreach (var list in _vertices)
                for (var i = 0; i < list.Count; i++)
                for (var j = i + 1; j < list.Count; j++)
                    if (Vector3.Dot(_normal[list[i]], _normal[list[j]]) < MergeCos) _hard[list[i]] = _hard[list[j]] = true;

            _corner = (int[])mesh.Indices.Clone();
            var triangles = _corner.Length / 3;
            _dead = new bool[triangles];
            _triangleMark = new int[triangles];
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
            AddEdgePlanesAndQueue();
        }

        private int Place(int t, int k) => _placeOf[_corner[3 * t + k]];

        /// <summary>Gives each vertex the index of its place; returns the places.</summary>
        private static List<Vector3> Weld(EngineMesh mesh, int[] placeOf)
        {
            var eps = MathF.Max((mesh.BoundsMax - mesh.BoundsMin).Length() * WeldFraction, 1e-9f);
            var inverse = 1.0 / eps;
            var cells = new Dictionary<(long, long, long), int>();
            var places = new List<Vector3>();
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

        private void AddPlane(int t)
        {
            int a = Place(t, 0), b = Place(t, 1), c = Place(t, 2);
            var cross = Vector3.Cross(_place[b] - _place[a], _place[c] - _place[a]);
            var length = cross.Length();
            if (!(length > 0f)) return;
            var n = cross / length;
            // Weighted by area, so many small triangles count as much as one big one over the same ground.
            var plane = Quadric.Plane(n, -Vector3.Dot(n, _place[a]), length * 0.5);
            _quadric[a].Add(plane);
            _quadric[b].Add(plane);
            _quadric[c].Add(plane);
        }

        private readonly record struct EdgeSide(int Count, int Triangle);

        private void AddEdgePlanesAndQueue()
        {
            var edges = new Dictionary<long, EdgeSide>(EdgeKeys.Instance);
            var order = new List<long>();
            var colours = _mesh.Colors;
            for (var t = 0; t < _dead.Length; t++)
            {
                if (_dead[t]) continue;
                for (var k = 0; k < 3; k++)
                {
                    int p = Place(t, k), q = Place(t, (k + 1) % 3);
                    var key = Key(p, q);
                    if (edges.TryGetValue(key, out var side))
                    {
                        edges[key] = side with { Count = side.Count + 1 };
                        if (side.Count == 1 && colours != null && ColourAt(side.Triangle, p) != ColourAt(t, p))
                            AddEdgePlane(p, q, FaceNormal(side.Triangle) + FaceNormal(t), SeamWeight);
                    }
                    else
                    {
                        edges[key] = new EdgeSide(1, t);
                        order.Add(key);
                    }
                }
            }
            foreach (var key in order)
            {
                var side = edges[key];
                int p = (int)(key >> 32), q = (int)(key & 0xFFFFFFFF);
                if (side.Count == 1)
                {
                    // An open edge: hold it with a plane standing on it, across the surface.
                    AddEdgePlane(p, q, FaceNormal(side.Triangle), BorderWeight);
                    _border[p] = _border[q] = true;
                }
                Push(p, q);
            }
        }

        private static long Key(int p, int q) => p < q ? (long)p << 32 | (uint)q : (long)q << 32 | (uint)p;

        private EngineColor ColourAt(int t, int place)
        {
            for (var k = 0; k < 3; k++)
                if (Place(t, k) == place) return _mesh.Colors![_corner[3 * t + k]];
            return default;
        }

        private Vector3 FaceNormal(int t)
        {
            var cross = Vector3.Cross(_place[Place(t, 1)] - _place[Place(t, 0)], _place[Place(t, 2)] - _place[Place(t, 0)]);
            return cross.LengthSquared() > 0f ? Vector3.Normalize(cross) : Vector3.Zero;
        }

        private void AddEdgePlane(int p, int q, Vector3 surface, double weight)
        {
            var edge = _place[q] - _place[p];
            var across = Vector3.Cross(edge, surface);
            if (!(across.LengthSquared() > 0f)) return;
            across = Vector3.Normalize(across);
            var plane = Quadric.Plane(across, -Vector3.Dot(across, _place[p]), weight * edge.LengthSquared());
            _quadric[p].Add(plane);
            _quadric[q].Add(plane);
        }

        /// <summary>Queues the collapse of edge (p, q) at its cheapest place.</summary>
        private void Push(int p, int q)
        {
            var keep = Math.Min(p, q);
            var drop = Math.Max(p, q);
            var quadric = _quadric[keep];
            quadric.Add(_quadric[drop]);
            var a = _place[keep];
            var b = _place[drop];
            var mid = (a + b) * 0.5f;
            Vector3 target;
            double cost;
            // The best place of all, unless the planes nearly agree (flat or along a crease) and it is ill-defined,
            // or it lies well off the edge.
            if (quadric.TryMinimum(out var best) && Vector3.DistanceSquared(best, mid) <= 4f * Vector3.DistanceSquared(a, b))
            {
                target = best;
                cost = quadric.Error(best);
            }
            else
            {
                (target, cost) = (a, quadric.Error(a));
                var eb = quadric.Error(b);
                if (eb < cost) (target, cost) = (b, eb);
                var em = quadric.Error(mid);
                if (em < cost) (target, cost) = (mid, em);
            }
            _queue.Enqueue(new Candidate(keep, drop, _version[keep], _version[drop], target), Math.Max(0.0, cost));
        }

        public EngineMesh Run(int target)
        {
            while (_alive > target && _queue.TryDequeue(out var c, out _))
            {
                if (_gone[c.Keep] || _gone[c.Drop] || _version[c.Keep] != c.KeepVersion || _version[c.Drop] != c.DropVersion) continue;
                switch (Check(c))
                {
                    case Verdict.Collapse:
                        Collapse(c);
                        break;
                    case Verdict.Later:
                        Park(c.Keep, c.Drop);
                        break;
                }
            }
            return Build();
        }

        private enum Verdict { Collapse, Later, Never }

        private void Park(int p, int q)
        {
            if (!_parked.Add(Key(p, q))) return;
            (_waiting[p] ??= new List<int>()).Add(q);
            (_waiting[q] ??= new List<int>()).Add(p);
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

        private Verdict Check(in Candidate c)
        {
            int u = c.Keep, v = c.Drop;
            var fanU = Fan(u);
            var fanV = Fan(v);
            var stamp = ++_stamp;

            foreach (var t in fanU)
                for (var k = 0; k < 3; k++) _markA[Place(t, k)] = stamp;
            // Every place next to both ends must be the far corner of a triangle on the edge, or the collapse
            // would pinch the surface into a fin.
            var shared = 0;
            foreach (var t in fanV)
            {
                if (!Has(t, u)) continue;
                shared++;
                for (var k = 0; k < 3; k++) _markB[Place(t, k)] = stamp;
            }
            if (shared == 0) return Verdict.Never; // no longer an edge
            foreach (var t in fanV)
                for (var k = 0; k < 3; k++)
                {
                    var w = Place(t, k);
                    if (_markA[w] == stamp && _markB[w] != stamp) return Verdict.Later;
                }
            // Joining two stretches of outline across the inside would pinch it.
            if (shared > 1 && _border[u] && _border[v]) return Verdict.Later;

            // A closed part down to its last few triangles folds into pairs facing away from each other; those go
            // together with the part, so they need not pass the turning test.
            foreach (var t in fanV)
            {
                if (Has(t, u)) continue;
                var partner = Mirror(t, v, u, fanU);
                if (partner >= 0) { _triangleMark[t] = stamp; _triangleMark[partner] = stamp; }
            }
            foreach (var t in fanU)
                if (_triangleMark[t] != stamp && !Has(t, v) && Turns(t, u, c.Target)) return Verdict.Later;
            foreach (var t in fanV)
                if (_triangleMark[t] != stamp && !Has(t, u) && Turns(t, v, c.Target)) return Verdict.Later;
            return MovedNormalsAgree(u, v, c.Target, stamp) ? Verdict.Collapse : Verdict.Later;
        }

        /// <summary>
        /// Whether each moved vertex's new normal (the sum of its faces after the move, with the vertices that will
        /// merge counted as one) still agrees with every one of those faces. Where a thin part's top and bottom meet
        /// at one smooth vertex it cannot, and that corner would shade as if it faced away.
        /// </summary>
        private bool MovedNormalsAgree(int u, int v, Vector3 to, int stamp)
        {
            // The vertices in the order the collapse will list them, each with the one it will merge into.
            _sums.Clear();
            foreach (var place in (ReadOnlySpan<int>)[u, v])
                foreach (var vertex in _vertices[place])
                {
                    var into = _sums.Count;
                    for (var i = 0; i < _sums.Count; i++)
                        if (_sums[i].Into == i && SameLook(_sums[i].Vertex, vertex)) { into = i; break; }
                    _sums.Add((vertex, into, Vector3.Zero));
                }
            for (var pass = 0; pass < 2; pass++)
                foreach (var place in (ReadOnlySpan<int>)[u, v])
                    foreach (var t in _fan[place])
                    {
                        if (_triangleMark[t] == stamp || (place == v && Has(t, u)) || (place == u && Has(t, v))) continue;
                        var face = Moved(t, place, to);
                        for (var k = 0; k < 3; k++)
                        {
                            if (Place(t, k) != place) continue;
                            var group = Group(_corner[3 * t + k]);
                            if (pass == 0) _sums[group] = _sums[group] with { Sum = _sums[group].Sum + face };
                            else if (Vector3.Dot(face, _sums[group].Sum) <= 0f) return false;
                        }
                    }
            return true;
        }

        private int Group(int vertex)
        {
            for (var i = 0; i < _sums.Count; i++)
                if (_sums[i].Vertex == vertex) return _sums[i].Into;
            throw new InvalidOperationException($"Vertex {vertex} is not at the collapsing edge.");
        }

        /// <summary>Whether two vertices at one place would be drawn alike: one colour, normals within 30°.</summary>
        private bool SameLook(int a, int b) =>
            (_mesh.Colors is not { } colours || colours[a] == colours[b]) && Vector3.Dot(_normal[a], _normal[b]) >= MergeCos;

        /// <summary>Triangle <paramref name="t"/>'s area normal once <paramref name="moved"/> is at <paramref name="to"/>.</summary>
        private Vector3 Moved(int t, int moved, Vector3 to)
        {
            int a = Place(t, 0), b = Place(t, 1), c = Place(t, 2);
            var pa = a == moved ? to : _place[a];
            var pb = b == moved ? to : _place[b];
            var pc = c == moved ? to : _place[c];
            return Vector3.Cross(pb - pa, pc - pa);
        }

        /// <summary>
        /// The triangle around <paramref name="u"/> that triangle <paramref name="t"/> (around <paramref name="v"/>)
        /// lands on once v moves to u, facing the other way, or −1.
        /// </summary>
        private int Mirror(int t, int v, int u, List<int> fanU)
        {
            var k = Place(t, 0) == v ? 0 : Place(t, 1) == v ? 1 : 2;
            int a = Place(t, (k + 1) % 3), b = Place(t, (k + 2) % 3);
            foreach (var s in fanU)
            {
                if (_dead[s]) continue;
                var j = Place(s, 0) == u ? 0 : Place(s, 1) == u ? 1 : Place(s, 2) == u ? 2 : -1;
                if (j >= 0 && Place(s, (j + 1) % 3) == b && Place(s, (j + 2) % 3) == a) return s;
            }
            return -1;
        }

        /// <summary>The triangle around <paramref name="u"/> that <paramref name="t"/> lands on facing the same way, or −1.</summary>
        private int Twin(int t, int v, int u, List<int> fanU)
        {
            var k = Place(t, 0) == v ? 0 : Place(t, 1) == v ? 1 : 2;
            int a = Place(t, (k + 1) % 3), b = Place(t, (k + 2) % 3);
            foreach (var s in fanU)
            {
                if (_dead[s] || s == t) continue;
                var j = Place(s, 0) == u ? 0 : Place(s, 1) == u ? 1 : Place(s, 2) == u ? 2 : -1;
                if (j >= 0 && Place(s, (j + 1) % 3) == a && Place(s, (j + 2) % 3) == b) return s;
            }
            return -1;
        }

        /// <summary>Whether moving <paramref name="moved"/> to <paramref name="to"/> would turn triangle <paramref name="t"/> over or fold it flat.</summary>
        private bool Turns(int t, int moved, Vector3 to)
        {
            int a = Place(t, 0), b = Place(t, 1), c = Place(t, 2);
            var before = Vector3.Cross(_place[b] - _place[a], _place[c] - _place[a]);
            var after = Moved(t, moved, to);
            var was = before.LengthSquared();
            if (was > 0f)
            {
                if (Vector3.Dot(before, after) <= 0f) return true;
                if (after.LengthSquared() < FoldArea * FoldArea * was) return true;
            }
            if (after.LengthSquared() == 0f) return false;
            // It must still face the way the normals of the corners that stay put say, or it would be drawn inside
            // out; the moved corner's normal is made afresh from its faces.
            for (var k = 0; k < 3; k++)
                if (Place(t, k) != moved && Vector3.Dot(after, _normal[_corner[3 * t + k]]) <= 0f) return true;
            return false;
        }

        private void Collapse(in Candidate c)
        {
            int u = c.Keep, v = c.Drop;
            var fanU = Fan(u);
            var fanV = Fan(v);
            foreach (var t in fanV)
                if (Has(t, u)) Kill(t);
            // Triangles that land on one another: facing apart they enclose nothing, facing alike one is enough.
            foreach (var t in fanV)
            {
                if (_dead[t]) continue;
                var partner = Mirror(t, v, u, fanU);
                if (partner >= 0) { Kill(t); Kill(partner); continue; }
                if (Twin(t, v, u, fanU) >= 0) Kill(t);
            }

            _place[u] = c.Target;
            _quadric[u].Add(_quadric[v]);
            _border[u] |= _border[v];
            _gone[v] = true;
            _version[u]++;
            foreach (var t in fanV)
                if (!_dead[t]) fanU.Add(t);
            fanV.Clear();
            Fan(u);
            foreach (var vertex in _vertices[v])
            {
                _placeOf[vertex] = u;
                _vertices[u].Add(vertex);
            }
            _vertices[v].Clear();
            MergeVertices(u);
            foreach (var vertex in _vertices[u]) _normal[vertex] = Renormal(vertex, fanU);

            Requeue(u);
            _waiting[v] = null;
        }

        private void Kill(int t)
        {
            if (_dead[t]) return;
            _dead[t] = true;
            _alive--;
        }

        /// <summary>Joins the vertices at a place that now look the same, and forgets those no triangle uses.</summary>
        private void MergeVertices(int u)
        {
            var list = _vertices[u];
            var fan = _fan[u];
            for (var i = 0; i < list.Count; i++)
            for (var j = list.Count - 1; j > i; j--)
            {
                int keep = list[i], drop = list[j];
                if (!SameLook(keep, drop)) continue;
                foreach (var t in fan)
                    for (var k = 0; k < 3; k++)
                        if (_corner[3 * t + k] == drop) _corner[3 * t + k] = keep;
                _hard[keep] |= _hard[drop];
                list.RemoveAt(j);
            }
            _scratch.Clear();
            foreach (var vertex in list)
            {
                var used = false;
                foreach (var t in fan)
                    if (_corner[3 * t] == vertex || _corner[3 * t + 1] == vertex || _corner[3 * t + 2] == vertex) { used = true; break; }
                if (used) _scratch.Add(vertex);
            }
            list.Clear();
            list.AddRange(_scratch);
        }

        /// <summary>
        /// The area-weighted mean of the faces a vertex is a corner of; on a hard edge, leaving out those turned far
        /// from the vertex's first normal (faces from the other side that crept in).
        /// </summary>
        private Vector3 Renormal(int vertex, List<int> fan)
        {
            var reference = _mesh.Normals[vertex];
            var sum = Vector3.Zero;
            var all = Vector3.Zero;
            foreach (var t in fan)
            {
                if (_corner[3 * t] != vertex && _corner[3 * t + 1] != vertex && _corner[3 * t + 2] != vertex) continue;
                var face = Vector3.Cross(_place[Place(t, 1)] - _place[Place(t, 0)], _place[Place(t, 2)] - _place[Place(t, 0)]);
                all += face;
                var length = face.Length();
                if (length > 0f && (!_hard[vertex] || Vector3.Dot(face, reference) >= SmoothingCos * length)) sum += face;
            }
            if (sum.LengthSquared() > 0f) return Vector3.Normalize(sum);
            if (all.LengthSquared() > 0f) return Vector3.Normalize(all);
            return _normal[vertex];
        }

        /// <summary>Queues the edges around <paramref name="u"/> afresh, and retries refused ones next to it.</summary>
        private void Requeue(int u)
        {
            var stamp = ++_stamp;
            _markA[u] = stamp;
            _scratch.Clear();
            foreach (var t in _fan[u])
                for (var k = 0; k < 3; k++)
                {
                    var w = Place(t, k);
                    if (_markA[w] == stamp) continue;
                    _markA[w] = stamp;
                    _scratch.Add(w);
                    Push(u, w);
                }
            if (_waiting[u] is { } own)
            {
                foreach (var w in own) _parked.Remove(Key(u, w));
                _waiting[u] = null;
            }
            foreach (var x in _scratch)
            {
                if (_waiting[x] is not { } list) continue;
                _waiting[x] = null;
                foreach (var y in list)
                    if (!_gone[y] && _parked.Remove(Key(x, y))) Push(x, y);
            }
        }

        private EngineMesh Build()
        {
            var size = (_mesh.BoundsMax - _mesh.BoundsMin).LengthSquared();
            var tiny = size * size * 1e-20f;
            var indices = new List<int>(_alive * 3);
            var remap = new int[_placeOf.Length];
            Array.Fill(remap, -1);
            for (var t = 0; t < _dead.Length; t++)
            {
                if (_dead[t]) continue;
                int a = _corner[3 * t], b = _corner[3 * t + 1], c = _corner[3 * t + 2];
                var face = Vector3.Cross(_place[_placeOf[b]] - _place[_placeOf[a]], _place[_placeOf[c]] - _place[_placeOf[a]]);
                // Slivers with no area show nothing; one that faces against its normals would show its back.
                if (face.LengthSquared() <= tiny) continue;
                if (Vector3.Dot(face, _normal[a] + _normal[b] + _normal[c]) <= 0f) continue;
                indices.Add(a);
                indices.Add(b);
                indices.Add(c);
                remap[a] = remap[b] = remap[c] = 0;
            }
            // Keep the vertices in their first order, so the output does not depend on the order collapses ran in.
            var count = 0;
            for (var i = 0; i < remap.Length; i++)
                if (remap[i] == 0) remap[i] = ++count;
            var positions = new Vector3[count];
            var normals = new Vector3[count];
            var uvs = _mesh.Uvs != null ? new Vector2[count] : null;
            var colours = _mesh.Colors != null ? new EngineColor[count] : null;
            for (var i = 0; i < remap.Length; i++)
            {
                if (remap[i] <= 0) continue;
                var o = remap[i] - 1;
                positions[o] = _place[_placeOf[i]];
                normals[o] = _normal[i];
                if (uvs != null) uvs[o] = _mesh.Uvs![i];
                if (colours != null) colours[o] = _mesh.Colors![i];
            }
            var output = indices.ToArray();
            for (var i = 0; i < output.Length; i++) output[i] = remap[output[i]] - 1;
            return new EngineMesh(Named(_mesh), positions, normals, output, uvs, colours);
        }
    }

    /// <summary>
    /// Edge keys pack two place indices; a long's own hash folds them together by xor, so neighbouring
    /// indices would pile into a few buckets.
    /// </summary>
    private sealed class EdgeKeys : IEqualityComparer<long>
    {
        public static readonly EdgeKeys Instance = new();
        public bool Equals(long a, long b) => a == b;
        public int GetHashCode(long key) => (int)((ulong)key * 0x9E3779B97F4A7C15UL >> 32);
    }

    /// <summary>A symmetric 4×4 matrix of summed squared distances to planes, kept in double for long sums.</summary>
    private struct Quadric
    {
        private double _xx, _xy, _xz, _xw, _yy, _yz, _yw, _zz, _zw, _ww;

        public static Quadric Plane(Vector3 n, double d, double weight)
        {
            double x = n.X, y = n.Y, z = n.Z;
            return new Quadric
            {
                _xx = weight * x * x, _xy = weight * x * y, _xz = weight * x * z, _xw = weight * x * d,
                _yy = weight * y * y, _yz = weight * y * z, _yw = weight * y * d,
                _zz = weight * z * z, _zw = weight * z * d, _ww = weight * d * d,
            };
        }

        public void Add(in Quadric o)
        {
            _xx += o._xx; _xy += o._xy; _xz += o._xz; _xw += o._xw;
            _yy += o._yy; _yz += o._yz; _yw += o._yw;
            _zz += o._zz; _zw += o._zw; _ww += o._ww;
        }

        public readonly double Error(Vector3 p)
        {
            double x = p.X, y = p.Y, z = p.Z;
            return x * (_xx * x + 2 * (_xy * y + _xz * z + _xw)) + y * (_yy * y + 2 * (_yz * z + _yw)) + z * (_zz * z + 2 * _zw) + _ww;
        }

        /// <summary>The point of least error, if the planes pin one down well.</summary>
        public readonly bool TryMinimum(out Vector3 p)
        {
            p = default;
            var c00 = _yy * _zz - _yz * _yz;
            var c01 = _xz * _yz - _xy * _zz;
            var c02 = _xy * _yz - _xz * _yy;
            var det = _xx * c00 + _xy * c01 + _xz * c02;
            var scale = (_xx + _yy + _zz) / 3;
            // The determinant against the cube of the mean eigenvalue: near zero when the planes nearly agree.
            if (!(scale > 0) || !(Math.Abs(det) > 1e-4 * scale * scale * scale)) return false;
            var c11 = _xx * _zz - _xz * _xz;
            var c12 = _xy * _xz - _xx * _yz;
            var c22 = _xx * _yy - _xy * _xy;
            var inverse = 1 / det;
            double bx = -_xw, by = -_yw, bz = -_zw;
            p = new Vector3(
                (float)((c00 * bx + c01 * by + c02 * bz) * inverse),
                (float)((c01 * bx + c11 * by + c12 * bz) * inverse),
                (float)((c02 * bx + c12 * by + c22 * bz) * inverse));
            return float.IsFinite(p.X) && float.IsFinite(p.Y) && float.IsFinite(p.Z);
        }
    }
}
