using System.Numerics;
using EngineMesh = Moodbow.Engine.Rendering.Mesh;
using EngineColor = Moodbow.Engine.Rendering.Color;

namespace Moodbow.Engine.Rendering;

// The surviving triangles and vertices packed into a fresh mesh.
public static partial class EdgeCollapse
{
    private sealed partial class Simplifier
    {
        private EngineMesh Build()
        {
            var size = (_mesh.BoundsMax - _mesh.BoundsMin).LengthSquared();
            var tiny = size * size * 1e-20f;
            var indices = new List<int>(_alive * 3);
            var remap = new int[_mesh.Positions.Length];
            Array.Fill(remap, -1);
            for (var t = 0; t < _triangles; t++)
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
}
