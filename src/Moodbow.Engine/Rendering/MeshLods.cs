using System.Numerics;
using System.Runtime.CompilerServices;

namespace Moodbow.Engine.Rendering;

/// <summary>
/// The mesh to draw for how big a thing is on screen: the shared primitives' own coarser stand-ins
/// (<see cref="PrimitiveLods"/>), and for meshes built by code coarser copies with as many triangles as clustering
/// leaves when its cells stay under <see cref="MaxCellPixels"/> on screen. For still things (the decor) those
/// copies are the clustered meshes, made at once the first time a size asks for them. For things that move
/// (people's parts, props) the triangles are placed by edge collapse instead, which keeps shapes smooth where
/// clustering goes lumpy, part by separate part (<see cref="PartBudgets"/>), and a part that is only a speck on
/// screen becomes one (<see cref="Specks"/>); it is slower, so all of a mesh's levels are made on a worker thread
/// the first time the mesh is asked for, and until a level is ready the nearest finer one stands in. Copies are
/// kept as long as the mesh lives.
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
    /// times larger. Most triangles of a busy frame are people, and they are small on screen; edge collapse keeps
    /// them round at that budget.
    /// </summary>
    public const float MovingFactor = 4f;

    /// <summary>Still meshes this small are cheap enough as they are.</summary>
    public const int MinVertices = 64;

    /// <summary>
    /// The same for moving ones: a person's limbs are tubes of some fifty vertices, a dozen of them to a person,
    /// and a few pixels thick where people walk.
    /// </summary>
    public const int MinMovingVertices = 24;

    /// <summary>
    /// Cells per bounding radius of each level, finest first. The last, cells twice the radius, is for moving
    /// meshes only: it serves the crowd far off, where a face is a handful of pixels.
    /// </summary>
    private static readonly float[] Divisions = [32, 16, 8, 4, 2, 1, 0.5f];

    private static readonly int StillLevels = Divisions.Length - 1;

    private static readonly ConditionalWeakTable<Mesh, ClusteredChain> Clustered = new();
    private static readonly ConditionalWeakTable<Mesh, CollapsedChain> Collapsed = new();

    public static Mesh Select(Mesh mesh, float pixelRadius, bool textured = false, bool moving = false)
    {
        var primitive = PrimitiveLods.Select(mesh, pixelRadius);
        if (!ReferenceEquals(primitive, mesh) || textured || mesh.Positions.Length < (moving ? MinMovingVertices : MinVertices)) return primitive;
        var maxCell = moving ? MovingMaxCell(mesh) : Plain(mesh) ? MaxCellPixels : MaxCellPixelsColoured;
        // The coarsest level whose cells are still small enough on screen.
        var chosen = -1;
        for (var i = 0; i < (moving ? Divisions.Length : StillLevels); i++)
            if (pixelRadius / Divisions[i] <= maxCell) chosen = i;
        if (chosen < 0) return mesh;
        return moving
            ? Collapsed.GetValue(mesh, static m => new CollapsedChain(m, MovingMaxCell(m))).Get(chosen)
            : Clustered.GetValue(mesh, static m => new ClusteredChain(m)).Get(chosen);
    }

    /// <summary>Finishes when every moving level of <paramref name="mesh"/> is made (at once for meshes that have none).</summary>
    public static Task WhenMovingLevelsReady(Mesh mesh) =>
        mesh.Positions.Length < MinMovingVertices ? Task.CompletedTask : Collapsed.GetValue(mesh, static m => new CollapsedChain(m, MovingMaxCell(m))).Ready;

    private static float MovingMaxCell(Mesh mesh) => (Plain(mesh) ? MaxCellPixels : MaxCellPixelsColoured) * MovingFactor;

    private static readonly ConditionalWeakTable<Mesh, object> PlainMeshes = new();

    /// <summary>One colour all over (or none): the material alone colours it.</summary>
    private static bool Plain(Mesh mesh) => (bool)PlainMeshes.GetValue(mesh, static m =>
        m.Colors is not { Length: > 0 } colours || Array.TrueForAll(colours, c => c == colours[0]));

    private static float Cell(Mesh mesh, int level) => (mesh.BoundsMax - mesh.BoundsMin).Length() * 0.5f / Divisions[level];

    /// <summary>Clustered levels of a still mesh, made when first asked for; a level that saves little reuses the finer one.</summary>
    private sealed class ClusteredChain(Mesh mesh)
    {
        private readonly Mesh?[] _levels = new Mesh?[StillLevels];

        public Mesh Get(int level)
        {
            if (Volatile.Read(ref _levels[level]) is { } built) return built;
            lock (_levels) return Build(level);
        }

        private Mesh Build(int level)
        {
            if (_levels[level] is { } built) return built;
            var finer = level == 0 ? mesh : Build(level - 1);
            var chosen = MeshSimplifier.TryCluster(mesh, Cell(mesh, level), finer.Positions.Length * 3 / 4, out var coarse) ? coarse! : finer;
            Volatile.Write(ref _levels[level], chosen);
            return chosen;
        }
    }

    /// <summary>Edge-collapsed levels of a moving mesh, all made on a worker thread, finest first, each from the one before.</summary>
    private sealed class CollapsedChain
    {
        private readonly Mesh _mesh;
        private readonly float _maxCell;
        private readonly Mesh?[] _levels = new Mesh?[Divisions.Length];

        public CollapsedChain(Mesh mesh, float maxCell)
        {
            _mesh = mesh;
            _maxCell = maxCell;
            Ready = Task.Run(BuildAll);
        }

        public Task Ready { get; }

        /// <summary>Level <paramref name="level"/>, or while it is being made the coarsest finer one ready (at worst the mesh itself).</summary>
        public Mesh Get(int level)
        {
            for (var l = level; l >= 0; l--)
                if (Volatile.Read(ref _levels[l]) is { } ready) return ready;
            return _mesh;
        }

        /// <summary>
        /// Each separate part (an eye, a lock of hair) is simplified on its own to its own share, so the many
        /// small ones cannot take the triangles of the big ones nor keep more than a speck needs.
        /// </summary>
        private void BuildAll()
        {
            var finer = _mesh;
            var parts = MeshParts.Split(_mesh);
            var current = (Mesh?[])parts.Clone();
            var next = new Mesh?[parts.Length];
            var speck = new bool[parts.Length];
            for (var level = 0; level < Divisions.Length; level++)
            {
                var cell = Cell(_mesh, level);
                // Where the level is drawn largest a metre is this many pixels.
                var pixels = _maxCell / cell;
                var budgets = PartBudgets.Of(_mesh, parts, cell, pixels, speck);
                var count = 0;
                for (var i = 0; i < parts.Length; i++)
                {
                    next[i] = current[i] is not { } part || budgets[i] == 0 ? null
                        : speck[i] ? (part.TriangleCount <= Specks.Triangles ? part : Specks.Of(parts[i]))
                        : budgets[i] < part.TriangleCount ? EdgeCollapse.Simplify(part, budgets[i], keepPartsFrom: 0f)
                        : part;
                    count += next[i]?.TriangleCount ?? 0;
                }
                // A level that saves little reuses the finer one; each starts from the one before, which is far
                // fewer triangles to work through for the same shapes.
                if (count <= finer.TriangleCount * 3 / 4)
                {
                    (current, next) = (next, current);
                    finer = Joined(current);
                }
                Volatile.Write(ref _levels[level], finer);
            }
        }

        private Mesh Joined(Mesh?[] parts)
        {
            var b = new MeshBuilder();
            foreach (var part in parts)
                if (part != null) b.Append(part, Matrix4x4.Identity);
            return b.Build(_mesh.Name + " (simplified)");
        }
    }
}
