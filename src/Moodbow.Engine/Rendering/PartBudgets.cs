using System.Numerics;

namespace Moodbow.Engine.Rendering;

/// <summary>
/// How many triangles each separate part of a moving mesh (an eye, a brow, a lock of hair) keeps at a level.
/// Clustering the whole mesh sets the total for the parts that show as shapes, shared out as clustering each
/// alone would; but clustering gives every small part a handful of triangles, one for each way its normals face,
/// and a face is mostly small parts. Where the level is drawn largest a part that is only a speck becomes one
/// (<see cref="Specks"/>), and one under a pixel goes.
/// </summary>
internal static class PartBudgets
{
    /// <summary>A part under this many pixels across need only be a speck of its colours.</summary>
    public const float SpeckPixels = 5f;

    /// <summary>A part under this many pixels across may vanish; larger ones (an eye, a mouth) must still show.</summary>
    public const float GonePixels = 1f;

    /// <summary>A part of no more triangles than a box is as simple as it can be while it shows as a shape.</summary>
    private const int BoxTriangles = 12;

    /// <summary>Edge on screen, in pixels, of the triangles a big part keeps at least.</summary>
    private const float RoundEdgePixels = 8f;

    /// <summary>Triangles of edge 1 that cover a ball of diameter 1: its area π over one triangle's √3 / 4.</summary>
    private const float RoundTriangles = 7.26f;

    /// <summary>The most that rule asks for: a part that needs more spans enough cells for clustering to give them.</summary>
    private const int RoundMost = 64;

    /// <summary>
    /// Budgets of <paramref name="parts"/> (of <paramref name="mesh"/>) for cells of <paramref name="cell"/>, where
    /// the level is drawn at most <paramref name="pixels"/> pixels to the metre.
    /// </summary>
    public static int[] Of(Mesh mesh, Mesh[] parts, float cell, float pixels, bool[] speck)
    {
        var budgets = new int[parts.Length];
        var shape = new bool[parts.Length];
        Array.Fill(speck, false);
        var apart = 0;
        for (var i = 0; i < parts.Length; i++)
        {
            var across = Across(parts[i]) * pixels;
            if (across < GonePixels) continue;
            if (across < SpeckPixels)
            {
                budgets[i] = Specks.Triangles;
                speck[i] = true;
                continue;
            }
            // On the whole mesh's grid, so each gets what it had among the others.
            shape[i] = true;
            budgets[i] = MeshSimplifier.ClusteredTriangles(parts[i], cell, mesh.BoundsMin);
            apart += budgets[i];
        }
        // Clustered together, touching parts of one colour share cells; edge collapse cannot join them, so they
        // share that smaller total instead.
        var together = apart > 0 ? MeshSimplifier.ClusteredTriangles(parts, shape, cell, mesh.BoundsMin) : 0;
        var share = apart > 0 ? MathF.Min(1f, (float)together / apart) : 1f;
        var radius = (mesh.BoundsMax - mesh.BoundsMin).Length() * 0.5f;
        var wanted = new int[parts.Length];
        for (var i = 0; i < parts.Length; i++)
        {
            if (!shape[i]) continue;
            // Never less than a speck's: clustering leaves nothing of a part that falls into one cell with its
            // normals all leaning one way (a cone). A box has none to spare: cutting its corners thins a brow
            // to a line.
            budgets[i] = parts[i].TriangleCount <= BoxTriangles ? parts[i].TriangleCount
                : Math.Min(parts[i].TriangleCount, Math.Max(Specks.Triangles, (int)MathF.Ceiling(budgets[i] * share)));
            // A ball as big as the mesh's radius among other parts (a hair's cap under its locks) that fills only a
            // cell or two gets so few triangles from clustering that what it covers shows through its lumps: it
            // keeps triangles of about RoundEdgePixels a side. Alone in its mesh (a limb) it has the whole budget.
            if (parts.Length == 1 || Across(parts[i]) < radius || !Round(parts[i])) continue;
            var round = Math.Min(RoundMost, (int)MathF.Ceiling(RoundTriangles * MathF.Pow(Across(parts[i]) * pixels / RoundEdgePixels, 2f)));
            wanted[i] = Math.Max(0, Math.Min(round, parts[i].TriangleCount) - budgets[i]);
        }
        for (var i = 0; i < parts.Length; i++) budgets[i] += wanted[i];
        return budgets;
    }

    /// <summary>About as deep and as tall as it is wide: a ball, not a brim, a band or a sleeve.</summary>
    private static bool Round(Mesh part)
    {
        var size = part.BoundsMax - part.BoundsMin;
        return MathF.Min(size.X, MathF.Min(size.Y, size.Z)) >= 0.6f * MathF.Max(size.X, MathF.Max(size.Y, size.Z));
    }

    private static float Across(Mesh part)
    {
        var size = part.BoundsMax - part.BoundsMin;
        return MathF.Max(size.X, MathF.Max(size.Y, size.Z));
    }
}
