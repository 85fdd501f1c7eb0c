using System.Numerics;
using Moodbow.Engine.Rendering;
using Moodbow.Game.Content.People;

namespace Moodbow.Bench;

/// <summary>
/// Triangles of people's meshes at the moving levels, by on-screen radius: faces and hair (half of a crowd's moving
/// triangles, and many small parts) by default, every mesh a person can show with --all. With --seen, the triangles
/// the drawing would keep instead: those facing the eye whose box holds a pixel centre, averaged over the window's
/// sub-pixel offsets and eight directions round the person.
/// </summary>
public static class LodReport
{
    private static readonly float[] Pixels = [200f, 100f, 50f, 27f, 20f, 14f, 10f, 7f, 5f, 3f, 2f];

    public static void Run(string[] args)
    {
        var meshes = new List<Mesh>();
        if (args.Contains("--all")) meshes.AddRange(PersonModelBuilder.AllMeshes());
        else
            foreach (var shape in new[] { PersonShape.Boy, PersonShape.Girl })
            {
                for (var i = 0; i < FaceCatalog.Faces.Length; i++) meshes.Add(FaceCatalog.Mesh(i, shape));
                for (var i = 0; i < HairCatalog.Styles.Length; i++) meshes.Add(HairCatalog.Mesh(i, shape));
            }
        Task.WaitAll(meshes.Select(MeshLods.WhenMovingLevelsReady).ToArray());
        var seen = args.Contains("--seen");
        Console.WriteLine($"{"mesh",-32}{"full",6}" + string.Concat(Pixels.Select(px => $"{px + "px",7}")));
        var totals = new long[Pixels.Length];
        foreach (var mesh in meshes)
        {
            var counts = Pixels.Select(px => seen ? Seen(MeshLods.Select(mesh, px, moving: true), px / Radius(mesh)) : MeshLods.Select(mesh, px, moving: true).TriangleCount).ToArray();
            for (var i = 0; i < counts.Length; i++) totals[i] += counts[i];
            Console.WriteLine($"{mesh.Name,-32}{mesh.TriangleCount,6}" + string.Concat(counts.Select(c => $"{c,7}")));
        }
        Console.WriteLine($"{"all",-32}{meshes.Sum(m => m.TriangleCount),6}" + string.Concat(totals.Select(c => $"{c,7}")));
    }

    private static float Radius(Mesh mesh) => (mesh.BoundsMax - mesh.BoundsMin).Length() * 0.5f;

    private static int Seen(Mesh mesh, float pixelsPerMetre)
    {
        const int Turns = 8;
        var sum = 0f;
        for (var k = 0; k < Turns; k++)
        {
            var turn = k * MathF.Tau / Turns;
            var (sin, cos) = MathF.SinCos(turn);
            var right = new Vector3(cos, 0f, -sin);
            var towardEye = new Vector3(sin, 0f, cos);
            for (var t = 0; t < mesh.Indices.Length; t += 3)
            {
                Vector3 a = mesh.Positions[mesh.Indices[t]], b = mesh.Positions[mesh.Indices[t + 1]], c = mesh.Positions[mesh.Indices[t + 2]];
                if (Vector3.Dot(Vector3.Cross(b - a, c - a), towardEye) <= 0f) continue;
                var xs = new[] { Vector3.Dot(a, right), Vector3.Dot(b, right), Vector3.Dot(c, right) };
                var ys = new[] { a.Y, b.Y, c.Y };
                var w = (xs.Max() - xs.Min()) * pixelsPerMetre;
                var h = (ys.Max() - ys.Min()) * pixelsPerMetre;
                sum += MathF.Min(1f, w) * MathF.Min(1f, h);
            }
        }
        return (int)MathF.Round(sum / Turns);
    }
}
