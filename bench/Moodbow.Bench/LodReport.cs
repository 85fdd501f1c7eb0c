using Moodbow.Engine.Rendering;
using Moodbow.Game.Content.People;

namespace Moodbow.Bench;

/// <summary>
/// Triangles of each face and hair mesh at the moving levels, by on-screen radius: the small parts are where a
/// coarse level can fall short of its budget, and these meshes are half of a crowd's moving triangles.
/// </summary>
public static class LodReport
{
    private static readonly float[] Pixels = [200f, 100f, 50f, 27f, 20f, 14f, 10f, 7f, 5f, 3f, 2f];

    public static void Run()
    {
        var meshes = new List<Mesh>();
        foreach (var shape in new[] { PersonShape.Boy, PersonShape.Girl })
        {
            for (var i = 0; i < FaceCatalog.Faces.Length; i++) meshes.Add(FaceCatalog.Mesh(i, shape));
            for (var i = 0; i < HairCatalog.Styles.Length; i++) meshes.Add(HairCatalog.Mesh(i, shape));
        }
        Task.WaitAll(meshes.Select(MeshLods.WhenMovingLevelsReady).ToArray());
        Console.WriteLine($"{"mesh",-24}{"full",6}" + string.Concat(Pixels.Select(px => $"{px + "px",7}")) + "   budget at cells of r/4, r/2, r");
        var totals = new long[Pixels.Length];
        foreach (var mesh in meshes)
        {
            var counts = Pixels.Select(px => MeshLods.Select(mesh, px, moving: true).TriangleCount).ToArray();
            for (var i = 0; i < counts.Length; i++) totals[i] += counts[i];
            var radius = (mesh.BoundsMax - mesh.BoundsMin).Length() * 0.5f;
            var budgets = new[] { 4, 2, 1 }.Select(d => MeshSimplifier.Cluster(mesh, radius / d).TriangleCount);
            Console.WriteLine($"{mesh.Name,-24}{mesh.TriangleCount,6}" + string.Concat(counts.Select(c => $"{c,7}")) + "   " + string.Join(", ", budgets));
        }
        Console.WriteLine($"{"all",-24}{meshes.Sum(m => m.TriangleCount),6}" + string.Concat(totals.Select(c => $"{c,7}")));
    }
}
