using System.Numerics;
using EngineMesh = Moodbow.Engine.Rendering.Mesh;
using EngineColor = Moodbow.Engine.Rendering.Color;

namespace Moodbow.Engine.Rendering;

// The error planes each place starts with, and what collapsing an edge costs and where it puts the kept place.
public static partial class EdgeCollapse
{
    private sealed partial class Simplifier
    {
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

        internal readonly record struct EdgeSide(int Count, int Triangle);

        private void AddEdgePlanesAndQueue()
        {
            var edges = _work.Edges;
            var order = _work.EdgeOrder;
            var colours = _mesh.Colors;
            for (var t = 0; t < _triangles; t++)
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
            // or it lies well off the edge or outside the part.
            if (quadric.TryMinimum(out var best) && Vector3.DistanceSquared(best, mid) <= 4f * Vector3.DistanceSquared(a, b) && IntoPart(keep, best) == best)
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
                target = IntoPart(keep, target);
                cost = quadric.Error(target);
            }
            _queue.Enqueue(new Candidate(keep, drop, _version[keep], _version[drop], target), Math.Max(0.0, cost));
        }
    }
}
