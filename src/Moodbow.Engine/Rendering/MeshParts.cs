using System.Numerics;

namespace Moodbow.Engine.Rendering;

/// <summary>
/// A mesh split into the parts no triangle joins (the balls and boxes a face or a hairdo is built from), each a
/// mesh of its own. Vertices at one position count as joined, so a part whose colours or normals split its
/// vertices stays whole.
/// </summary>
public static class MeshParts
{
    public static Mesh[] Split(Mesh mesh)
    {
        var positions = mesh.Positions;
        var sets = new DisjointSets(positions.Length);
        var first = new Dictionary<Vector3, int>();
        for (var i = 0; i < positions.Length; i++)
            if (!first.TryAdd(positions[i], i)) sets.Join(first[positions[i]], i);
        var indices = mesh.Indices;
        for (var t = 0; t < indices.Length; t += 3)
        {
            sets.Join(indices[t], indices[t + 1]);
            sets.Join(indices[t], indices[t + 2]);
        }

        var partOf = new Dictionary<int, int>();
        var triangles = new List<List<int>>();
        for (var t = 0; t < indices.Length; t += 3)
        {
            var r = sets.Find(indices[t]);
            if (!partOf.TryGetValue(r, out var part))
            {
                part = partOf[r] = triangles.Count;
                triangles.Add([]);
            }
            triangles[part].Add(t);
        }
        return triangles.Select((list, i) => Part(mesh, list, $"{mesh.Name} part {i}")).ToArray();
    }

    private static Mesh Part(Mesh mesh, List<int> triangles, string name)
    {
        var remap = new Dictionary<int, int>();
        var indices = new int[triangles.Count * 3];
        var k = 0;
        foreach (var t in triangles)
            for (var c = 0; c < 3; c++)
            {
                var v = mesh.Indices[t + c];
                if (!remap.TryGetValue(v, out var o)) o = remap[v] = remap.Count;
                indices[k++] = o;
            }
        var order = remap.OrderBy(p => p.Value).Select(p => p.Key).ToArray();
        return new Mesh(name, Array.ConvertAll(order, v => mesh.Positions[v]), Array.ConvertAll(order, v => mesh.Normals[v]), indices,
            mesh.Uvs is { } uvs ? Array.ConvertAll(order, v => uvs[v]) : null,
            mesh.Colors is { } colours ? Array.ConvertAll(order, v => colours[v]) : null);
    }
}
