using System.Numerics;
using Moodbow.Engine.Rendering;

namespace Moodbow.Game.Content.Decors;

/// <summary>
/// Collects what the prefabs of one decor produce: merged geometry per layer, named big pieces, and the
/// walkable ground, obstacles and spots of its layout.
/// </summary>
public sealed class DecorCanvas
{
    // Renderers index meshes with 16 bits: start a new chunk well before that.
    private const int ChunkVertices = 60000;

    // Layers are merged per square of ground, so a renderer can skip what is out of view and draw what is far coarser.
    private const float CellSize = 16f;

    private readonly Dictionary<(DecorLayer Layer, int X, int Z), List<MeshBuilder>> _layers = new();
    private readonly List<DecorPart> _parts = new();
    private readonly List<DecorObstacle> _obstacles = new();
    private readonly List<DecorSolidBox> _surfaces = new();
    private readonly HashSet<string> _partNames = new(StringComparer.Ordinal);
    private readonly HashSet<string> _obstacleNames = new(StringComparer.Ordinal);

    public DecorCanvas(DecorPalette palette) => Palette = palette;

    public DecorPalette Palette { get; }

    public IReadOnlyList<DecorPart> Parts => _parts;
    public IReadOnlyList<DecorObstacle> Obstacles => _obstacles;
    public IReadOnlyList<DecorSolidBox> Surfaces => _surfaces;

    public Color Colour(string value) => Palette.Resolve(value);

    /// <summary>A brush on a merged layer, in the frame of a piece at <paramref name="position"/> turned by <paramref name="yaw"/> degrees.</summary>
    public DecorBrush Layer(DecorLayer layer, Vector3 position, float yaw = 0f, int expectedVertices = 2000)
    {
        var key = (layer, (int)MathF.Floor(position.X / CellSize), (int)MathF.Floor(position.Z / CellSize));
        if (!_layers.TryGetValue(key, out var chunks)) _layers[key] = chunks = [new MeshBuilder()];
        if (chunks[^1].VertexCount + expectedVertices > ChunkVertices) chunks.Add(new MeshBuilder());
        return new DecorBrush(chunks[^1], FrameOf(position, yaw));
    }

    /// <summary>Builds a big piece as its own object: <paramref name="paint"/> gets a body brush and a glow brush in the piece's frame.</summary>
    public void Part(string name, Vector3 position, float yaw, Action<DecorBrush, DecorBrush> paint)
    {
        var body = new MeshBuilder();
        var glow = new MeshBuilder();
        paint(new DecorBrush(body, Matrix4x4.Identity), new DecorBrush(glow, Matrix4x4.Identity));
        _parts.Add(new DecorPart(UniqueName(_partNames, name), position, yaw, body.Build(name), glow.VertexCount > 0 ? glow.Build(name + " glow") : null));
    }

    /// <summary>A ground patch people cannot enter (water, a flower bed), nothing to collide with.</summary>
    public void Keep(string name, Vector2[] footprint, float height) =>
        _obstacles.Add(new DecorObstacle(UniqueName(_obstacleNames, name), footprint, height, null));

    /// <summary>Ground that arrows land on and people may not stand on (a water surface): a box whose top is the surface.</summary>
    public void Surface(DecorSolidBox box) => _surfaces.Add(box);

    /// <summary>A solid obstacle: a box of <paramref name="size"/> standing on <paramref name="localBaseCentre"/> in the frame of a piece at <paramref name="position"/>.</summary>
    public void Solid(string name, Vector3 position, float yaw, Vector3 localBaseCentre, Vector3 size, float localYaw = 0f)
    {
        var offset = Polygon2D.Turn(new Vector2(localBaseCentre.X, localBaseCentre.Z), yaw);
        var centre = new Vector3(position.X + offset.X, position.Y + localBaseCentre.Y + size.Y * 0.5f, position.Z + offset.Y);
        var totalYaw = yaw + localYaw;
        var footprint = Polygon2D.Rectangle(new Vector2(centre.X, centre.Z), new Vector2(size.X, size.Z), totalYaw);
        _obstacles.Add(new DecorObstacle(UniqueName(_obstacleNames, name), footprint, position.Y + localBaseCentre.Y + size.Y, new DecorSolidBox(centre, size, totalYaw)));
    }

    public IEnumerable<(DecorLayer Layer, Mesh Mesh)> LayerMeshes()
    {
        var count = new Dictionary<DecorLayer, int>();
        foreach (var (key, chunks) in _layers.OrderBy(kv => kv.Key.Layer).ThenBy(kv => kv.Key.Z).ThenBy(kv => kv.Key.X))
            foreach (var chunk in chunks)
            {
                if (chunk.VertexCount == 0) continue;
                var n = count[key.Layer] = count.GetValueOrDefault(key.Layer) + 1;
                yield return (key.Layer, chunk.Build(n == 1 ? key.Layer.ToString() : $"{key.Layer} {n}"));
            }
    }

    private static Matrix4x4 FrameOf(Vector3 position, float yaw) =>
        Matrix4x4.CreateRotationY(yaw * MathF.PI / 180f) * Matrix4x4.CreateTranslation(position);

    private static string UniqueName(HashSet<string> taken, string name)
    {
        if (taken.Add(name)) return name;
        for (var i = 2; ; i++)
            if (taken.Add($"{name} {i}")) return $"{name} {i}";
    }
}
