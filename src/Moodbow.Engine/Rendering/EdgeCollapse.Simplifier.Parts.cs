using System.Numerics;

namespace Moodbow.Engine.Rendering;

// The mesh's separate parts (an eye, a lock of hair): which of them may vanish and how few triangles the rest keep.
public static partial class EdgeCollapse
{
    /// <summary>
    /// The fewest triangles a closed part can have and still enclose something (a tetrahedron): one collapse more
    /// folds it away whole.
    /// </summary>
    private const int FewestClosed = 4;

    /// <summary>A part down to this many triangles is a few facets, and its corners stay within its first bounds.</summary>
    private const int FewTriangles = 24;

    private sealed partial class Simplifier
    {
        private int[] _partOf = [];
        private int[] _partAlive = [];
        private int[] _partFloor = [];
        private Vector3[] _partMin = [], _partMax = [];

        /// <summary>
        /// Groups the places into parts joined by triangles, and gives each part the triangles it keeps at least:
        /// none if it is smaller across than <paramref name="keepFrom"/>, else a tetrahedron's (or all it has, if fewer).
        /// </summary>
        private void FindParts(float keepFrom)
        {
            var n = _places;
            var sets = new DisjointSets(n);
            for (var t = 0; t < _triangles; t++)
            {
                if (_dead[t]) continue;
                sets.Join(Place(t, 0), Place(t, 1));
                sets.Join(Place(t, 0), Place(t, 2));
            }
            _partOf = new int[n];
            var parts = 0;
            var index = new int[n];
            Array.Fill(index, -1);
            for (var p = 0; p < n; p++)
            {
                var r = sets.Find(p);
                if (index[r] < 0) index[r] = parts++;
                _partOf[p] = index[r];
            }
            _partAlive = new int[parts];
            for (var t = 0; t < _triangles; t++)
                if (!_dead[t]) _partAlive[_partOf[Place(t, 0)]]++;
            _partFloor = new int[parts];
            _partMin = new Vector3[parts];
            _partMax = new Vector3[parts];
            Array.Fill(_partMin, new Vector3(float.MaxValue));
            Array.Fill(_partMax, new Vector3(float.MinValue));
            for (var p = 0; p < n; p++)
            {
                _partMin[_partOf[p]] = Vector3.Min(_partMin[_partOf[p]], _place[p]);
                _partMax[_partOf[p]] = Vector3.Max(_partMax[_partOf[p]], _place[p]);
            }
            for (var part = 0; part < parts; part++)
            {
                var size = _partMax[part] - _partMin[part];
                if (MathF.Max(size.X, MathF.Max(size.Y, size.Z)) >= keepFrom) _partFloor[part] = Math.Min(FewestClosed, _partAlive[part]);
            }
        }

        /// <summary>
        /// <paramref name="p"/>, or once the part of <paramref name="place"/> is down to its last few triangles the
        /// nearest point to it in the box the part began in. There the least error of a round part lies where the
        /// planes of its faces meet, well outside it: a ball would turn into a star.
        /// </summary>
        private Vector3 IntoPart(int place, Vector3 p)
        {
            var part = _partOf[place];
            return _partAlive[part] > FewTriangles ? p : Vector3.Clamp(p, _partMin[part], _partMax[part]);
        }

        /// <summary>Whether taking <paramref name="killed"/> triangles from the part of place <paramref name="p"/> leaves it at least its floor.</summary>
        private bool PartKeeps(int p, int killed) => _partAlive[_partOf[p]] - killed >= _partFloor[_partOf[p]];
    }
}
