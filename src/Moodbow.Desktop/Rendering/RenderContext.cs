using Moodbow.Engine.Core;
using Moodbow.Engine.Rendering;

namespace Moodbow.Desktop.Rendering;

/// <summary>Everything the passes share for one frame: the world, the view, the sun and what was gathered.</summary>
public sealed class RenderContext(World world, MeshCache meshes, TextureCache textures)
{
    public World World { get; } = world;
    public MeshCache Meshes { get; } = meshes;
    public TextureCache Textures { get; } = textures;
    public FrameView View { get; } = new();
    public LightFrame Light { get; } = new();
    public RenderStats Stats { get; } = new();
    public RenderSettings Settings => World.System<RenderSettings>();

    /// <summary>Active mesh renderers with a mesh, gathered once per frame.</summary>
    public List<MeshItem> Items { get; } = new();
}
