using Moodbow.Engine.Core;
using Moodbow.Engine.Rendering;

namespace Moodbow.Game.Content.Decors;

/// <summary>
/// A decor built from its file: merged meshes per layer, named big pieces, its layout and its sky.
/// Meshes are built once and shared by every instance; each instance gets its own objects and materials.
/// </summary>
public sealed class Decor
{
    public Decor(string name, IReadOnlyList<(DecorLayer Layer, Mesh Mesh)> layers, IReadOnlyList<DecorPart> parts, DecorLayout layout, DecorAtmosphere atmosphere)
    {
        Name = name;
        Layers = layers;
        Parts = parts;
        Layout = layout;
        Atmosphere = atmosphere;
        Template = new Template(name, Build);
    }

    public string Name { get; }
    public IReadOnlyList<(DecorLayer Layer, Mesh Mesh)> Layers { get; }
    public IReadOnlyList<DecorPart> Parts { get; }
    public DecorLayout Layout { get; }
    public DecorAtmosphere Atmosphere { get; }

    /// <summary>Every mesh the decor's objects draw: the layers, the big pieces and their glows.</summary>
    public IReadOnlyList<Mesh> Meshes =>
    [
        .. Layers.Select(l => l.Mesh),
        .. Parts.Select(p => p.Mesh),
        .. Parts.Where(p => p.Glow != null).Select(p => p.Glow!),
    ];

    /// <summary>Builds the decor's object tree: one object per layer mesh, "Buildings" with one child per big piece, and the sun.</summary>
    public ITemplate Template { get; }

    public const string BuildingsName = "Buildings";
    public const string SunName = "Sun";

    private void Build(SceneObject root)
    {
        var world = root.World;
        foreach (var (layer, mesh) in Layers)
        {
            var o = world.CreateObject(mesh.Name, root.Transform);
            Render(o, mesh, layer);
        }
        var buildings = world.CreateObject(BuildingsName, root.Transform);
        foreach (var part in Parts)
        {
            var o = world.CreateObject(part.Name, buildings.Transform);
            o.Transform.LocalPosition = part.Position;
            o.Transform.LocalEulerAngles = new(0f, part.Yaw, 0f);
            Render(o, part.Mesh, DecorLayer.Props);
            if (part.Glow != null) Render(world.CreateObject(part.Glow.Name, o.Transform), part.Glow, DecorLayer.Glow);
        }
        var sun = world.CreateObject(SunName, root.Transform);
        // Low and from the south-east behind the player: faces lit, shadows falling away from the camera.
        sun.Transform.LocalEulerAngles = new(50f, -30f, 0f);
        sun.AddComponent<DirectionalLight>().Color = Atmosphere.Sun;
    }

    private static void Render(SceneObject o, Mesh mesh, DecorLayer layer)
    {
        var r = o.AddComponent<MeshRenderer>();
        r.Mesh = mesh;
        // Colours live in the vertices; the material stays white so they show as painted.
        r.Material = new Material
        {
            Color = Color.White,
            Emission = layer == DecorLayer.Glow ? 0.9f : 0f,
            Unlit = layer == DecorLayer.Glow,
        };
        r.CastShadows = layer is not (DecorLayer.Ground or DecorLayer.Water or DecorLayer.Glow);
    }
}
