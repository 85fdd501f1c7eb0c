/*
 * Shrinks the mesh by taking the cheapest edge collapse off the queue, checking it against the
 * mesh as it now is, and merging the dropped place into the kept one. Each collapse changes the
 * costs and shapes around it, so the edges there are queued afresh and older entries go stale by
 * version number. Refused edges wait in a parked set until a collapse next to them gives a reason
 * to try again.
 */
using System.Numerics;
using EngineMesh = Moodbow.Engine.Rendering.Mesh;

namespace Moodbow.Engine.Rendering;

// The loop: cheapest collapse first, each one merged into the mesh and its neighbours queued afresh.
public static partial class EdgeCollapse
{
    private sealed partial class Simplifier
    {
        public EngineMesh Run(int target)
        {
            // Ends above the target if the queue runs dry first, and may end below it, since one
            // collapse removes several triangles.
            while (_alive > target && _queue.TryDequeue(out var c, out _))
            {
                // Outdated entries stay in the queue and are skipped here: a changed place has a
                // newer version than the one the candidate recorded.
                if (_gone[c.Keep] || _gone[c.Drop] || _version[c.Keep] != c.KeepVersion || _version[c.Drop] != c.DropVersion) continue;
                switch (Check(c))
                {
                    case Verdict.Collapse:
                        Collapse(c);
                        break;
                    case Verdict.Later:
                        Park(c.Keep, c.Drop);
                        break;
                    case Verdict.Again:
                        Push(c.Keep, c.Drop);
                        break;
                }
            }
            return Build();
        }

        /// <summary>Again: queue it afresh, its place worked out as things are now.</summary>
        private enum Verdict { Collapse, Later, Never, Again }

        private void Park(int p, int q)
        {
            // The edge is listed under both ends, so a change at either one finds it; _parked
            // keeps it from being listed twice.
            if (!_parked.Add(Key(p, q))) return;
            (_waiting[p] ??= new List<int>()).Add(q);
            (_waiting[q] ??= new List<int>()).Add(p);
        }

        private void Collapse(in Candidate c)
        {
            int u = c.Keep, v = c.Drop;
            var fanU = Fan(u);
            var fanV = Fan(v);
            // Triangles on the edge go first, so that Mirror and Twin pass over them as dead. All
            // three steps look corners up by place, so they must run before v's vertices move to
            // u.
            foreach (var t in fanV)
                if (Has(t, u)) Kill(t);
            // Triangles that land on one another: facing apart they enclose nothing, facing alike one is enough.
            foreach (var t in fanV)
            {
                if (_dead[t]) continue;
                var partner = Mirror(t, v, u, fanU);
                // On a tetrahedron the two triangles on the edge are already dead and the other
                // two land back to back, so all four go in one collapse.
                if (partner >= 0) { Kill(t); Kill(partner); continue; }
                if (Twin(t, v, u, fanU) >= 0) Kill(t);
            }

            _place[u] = c.Target;
            _quadric[u].Add(_quadric[v]);
            _border[u] |= _border[v];
            _gone[v] = true;
            // Makes every queued candidate touching u stale. It must come before Requeue, because
            // Push records the current version.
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
            // Runs after merging, since a merged vertex takes over the corners, and so the faces,
            // of the one it replaced.
            foreach (var vertex in _vertices[u]) _normal[vertex] = Renormal(vertex, fanU);

            Requeue(u);
            _waiting[v] = null;
        }

        private void Kill(int t)
        {
            // Killing twice must not count twice, or _alive and the part's count would drift from
            // the triangles left.
            if (_dead[t]) return;
            _dead[t] = true;
            _alive--;
            _partAlive[_partOf[Place(t, 0)]]--;
        }

        /// <summary>Joins the vertices at a place that now look the same, and forgets those no triangle uses.</summary>
        private void MergeVertices(int u)
        {
            var list = _vertices[u];
            var fan = _fan[u];
            // The lower index survives, so u's own vertices win over those appended from v.
            // Walking j downwards lets RemoveAt leave the entries still to be compared in place.
            for (var i = 0; i < list.Count; i++)
            for (var j = list.Count - 1; j > i; j--)
            {
                int keep = list[i], drop = list[j];
                if (!SameLook(keep, drop)) continue;
                foreach (var t in fan)
                    for (var k = 0; k < 3; k++)
                        if (_corner[3 * t + k] == drop) _corner[3 * t + k] = keep;
                // A hard vertex makes the merged one hard, which tightens SameLook for the
                // comparisons that follow.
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
                // Left unnormalised: its length is twice the triangle's area, which gives the
                // weighting.
                var face = Vector3.Cross(_place[Place(t, 1)] - _place[Place(t, 0)], _place[Place(t, 2)] - _place[Place(t, 0)]);
                all += face;
                var length = face.Length();
                if (length > 0f && (!_hard[vertex] || Vector3.Dot(face, reference) >= SmoothingCos * length)) sum += face;
            }
            // Falls back to all faces when the chosen ones cancel out or none qualified, then to
            // the present normal when even those sum to zero.
            if (sum.LengthSquared() > 0f) return Vector3.Normalize(sum);
            if (all.LengthSquared() > 0f) return Vector3.Normalize(all);
            return _normal[vertex];
        }

        /// <summary>Queues the edges around <paramref name="u"/> afresh, and retries refused ones next to it.</summary>
        private void Requeue(int u)
        {
            // A new stamp voids all earlier marks without clearing the array. Marking u itself
            // keeps it from being paired with itself.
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
                // These edges were just pushed above, so they only leave _parked. The neighbours'
                // lists may still name u, but the failed Remove below then stops a second push.
                foreach (var w in own) _parked.Remove(Key(u, w));
                _waiting[u] = null;
            }
            foreach (var x in _scratch)
            {
                if (_waiting[x] is not { } list) continue;
                _waiting[x] = null;
                // Neither end of these edges moved, but triangles around x did, so a check that
                // refused them may now pass.
                foreach (var y in list)
                    if (!_gone[y] && _parked.Remove(Key(x, y))) Push(x, y);
            }
        }
    }
}
