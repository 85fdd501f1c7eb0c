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
    /// <summary>
    /// Largest on-screen cell of a clustered level, in pixels, for a still mesh of one colour: only its outline and
    /// shading show, and the soft toon shading hides facets this small.
    /// </summary>
    public const float MaxCellPixels = 5f;

    /// <summary>The same for a still mesh of several colours (a house front, a sign), whose small marks must stay.</summary>
    public const float MaxCellPixelsColoured = 3.5f;

    /// <summary>
    /// Things that move (people walking, turning, waving) are never looked at still: their cells may be this many
    /// times larger. Most triangles of a busy frame are people, and they are small on screen.
    /// </summary>
    public const float MovingFactor = 2f;

    /// <summary>Meshes this small are cheap enough as they are.</summary>
    public const int MinVertices = 64;

    /// <summary>Cells per bounding radius of each clustered level, finest first.</summary>
    private static readonly int[] Divisions = [32, 16, 8, 4, 2, 1];

    private static readonly ConditionalWeakTable<Mesh, Chain> Levels = new();

    public static Mesh Select(Mesh mesh, float pixelRadius, bool textured = false, bool moving = false)
    {
        var primitive = PrimitiveLods.Select(mesh, pixelRadius);
        if (!ReferenceEquals(primitive, mesh) || textured || mesh.Positions.Length < MinVertices) return primitive;
        var chain = Levels.GetValue(mesh, static m => new Chain(m));
        var maxCell = (chain.Plain ? MaxCellPixels : MaxCellPixelsColoured) * (moving ? MovingFactor : 1f);
        // The coarsest level whose cells are still small enough on screen.
        var chosen = -1;
        for (var i = 0; i < Divisions.Length; i++)
            if (pixelRadius / Divisions[i] <= maxCell) chosen = i;
        return chosen < 0 ? mesh : chain.Get(chosen);
    }

    /// <summary>The clustered levels of one mesh, built on demand; a level that saves little reuses the finer one.</summary>
    private sealed class Chain(Mesh mesh)
    {
        private readonly Mesh?[] _levels = new Mesh?[Divisions.Length];

        /// <summary>One colour all over (or none): the material alone colours it.</summary>
        public bool Plain { get; } = mesh.Colors is not { Length: > 0 } colours || Array.TrueForAll(colours, c => c == colours[0]);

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
