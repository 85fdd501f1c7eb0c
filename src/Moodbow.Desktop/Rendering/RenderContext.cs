using Moodbow.Engine.Core;
using Moodbow.Engine.Particles;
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
    public FrameProfile Profile { get; } = new();
    public RenderSettings Settings => World.System<RenderSettings>();

    /// <summary>Which renderers stand still (drawn from cached merged meshes).</summary>
    public StaticTracker Statics { get; } = new();

    // The drawable components of the active scene, gathered once per frame.
    public List<MeshRenderer> Renderers { get; } = new();
    public List<Billboard> Billboards { get; } = new();
    public List<ParticleEffect> Effects { get; } = new();
    public List<TrailRenderer> Trails { get; } = new();
    public List<LineRenderer> Lines { get; } = new();
    public DirectionalLight? Sun { get; set; }

    /// <summary>Renderers with a mesh, placed for this frame.</summary>
    public List<MeshItem> Items { get; } = new();

    /// <summary>Visible see-through meshes, found by the opaque pass and drawn after the sky.</summary>
    public List<(float Distance, MeshItem Item)> Transparent { get; } = new();
}
