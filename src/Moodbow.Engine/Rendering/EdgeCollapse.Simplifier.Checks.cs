using System.Numerics;

namespace Moodbow.Engine.Rendering;

// Whether a queued collapse may run now, later (once its neighbourhood changes) or never.
public static partial class EdgeCollapse
{
    private sealed partial class Simplifier
    {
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
            // Queued while its part had triangles to spare; down to its last few it may not leave the part's box.
            if (IntoPart(u, c.Target) != c.Target) return Verdict.Again;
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
            var killed = shared;
            foreach (var t in fanV)
            {
                if (Has(t, u)) continue;
                var partner = Mirror(t, v, u, fanU);
                if (partner < 0) continue;
                if (_triangleMark[t] != stamp) killed++;
                if (_triangleMark[partner] != stamp) killed++;
                _triangleMark[t] = stamp;
                _triangleMark[partner] = stamp;
            }
            // A part that must still show keeps its last few triangles, whatever the budget.
            if (!PartKeeps(u, killed)) return Verdict.Never;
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

        /// <summary>
        /// Whether two vertices at one place would be drawn alike: one colour, and normals within 30°, or within
        /// 75° where both lie on a smooth surface: down to a few facets a smooth part's neighbouring normals drift
        /// further apart than 30°, and kept apart they would shade it faceted and cost a vertex each.
        /// </summary>
        private bool SameLook(int a, int b) =>
            (_mesh.Colors is not { } colours || colours[a] == colours[b]) && Vector3.Dot(_normal[a], _normal[b]) >= (_hard[a] || _hard[b] ? MergeCos : SmoothMergeCos);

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
    }
}
