using System.Runtime.CompilerServices;
using Moodbow.Engine.Rendering;

namespace Moodbow.Desktop.Rendering;

/// <summary>
/// The mesh to draw for how big a thing is on screen: the shared primitives' own coarser stand-ins
/// (<see cref="PrimitiveLods"/>), and for meshes built by code (people's parts, props) clustered copies whose
/// cells stay under <see cref="MaxCellPixels"/> on screen. Copies are made the first time a size asks for them
/// and kept as long as the mesh lives.
/// </summary>
public static class MeshLods
{
    /// <summary>Largest on-screen cell of a clustered level, in pixels; the toon shading hides facets this small.</summary>
    public const float MaxCellPixels = 4f;

    /// <summary>Meshes this small are cheap enough as they are.</summary>
    public const int MinVertices = 160;

    /// <summary>Cells per bounding radius of each clustered level, finest first.</summary>
    private static readonly int[] Divisions = [32, 16, 8, 4, 2];

    private static readonly ConditionalWeakTable<Mesh, Chain> Levels = new();

    public static Mesh Select(Mesh mesh, float pixelRadius, bool textured = false)
    {
        var primitive = PrimitiveLods.Select(mesh, pixelRadius);
        if (!ReferenceEquals(primitive, mesh) || textured || mesh.Positions.Length < MinVertices) return primitive;
        // The coarsest level whose cells are still small enough on screen.
        var chosen = -1;
        for (var i = 0; i < Divisions.Length; i++)
            if (pixelRadius / Divisions[i] <= MaxCellPixels) chosen = i;
        if (chosen < 0) return mesh;
        return Levels.GetValue(mesh, static m => new Chain(m)).Get(chosen);
    }

    /// <summary>The clustered levels of one mesh, built on demand; a level that saves little reuses the finer one.</summary>
    private sealed class Chain(Mesh mesh)
    {
        private readonly Mesh?[] _levels = new Mesh?[Divisions.Length];

        public Mesh Get(int level)
        {
            if (_levels[level] is { } built) return built;
            var finer = level == 0 ? mesh : Get(level - 1);
            var radius = (mesh.BoundsMax - mesh.BoundsMin).Length() * 0.5f;
            var coarse = MeshSimplifier.Cluster(mesh, radius / Divisions[level]);
            return _levels[level] = coarse.Positions.Length <= finer.Positions.Length * 3 / 4 ? coarse : finer;
        }
    }
}
