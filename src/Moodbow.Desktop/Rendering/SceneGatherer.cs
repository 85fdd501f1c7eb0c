using Moodbow.Engine.Core;
using Moodbow.Engine.Particles;
using Moodbow.Engine.Rendering;

namespace Moodbow.Desktop.Rendering;

/// <summary>
/// One walk over the active scene per frame, sorting the drawable components into the context's reused lists.
/// What it leaves out (inactive, disabled, fully see-through) no pass sees, the shadow maps included.
/// (World.FindAll walks once per type and allocates its answer each time.)
/// </summary>
public sealed class SceneGatherer
{
    public void Gather(RenderContext c)
    {
        c.Renderers.Clear();
        c.Billboards.Clear();
        c.Effects.Clear();
        c.Trails.Clear();
        c.Lines.Clear();
        c.Sun = null;
        var roots = c.World.Scene.RootObjects;
        for (var i = 0; i < roots.Count; i++) Visit(roots[i], c);
    }

    private static void Visit(SceneObject o, RenderContext c)
    {
        if (!o.ActiveSelf || !o.Exists) return;
        var components = o.Components;
        for (var i = 0; i < components.Count; i++)
        {
            switch (components[i])
            {
                case MeshRenderer { Enabled: true } r when r.Material.Color.A > 0f: c.Renderers.Add(r); break;
                case Billboard { Enabled: true } b: c.Billboards.Add(b); break;
                case ParticleEffect { Enabled: true } e: c.Effects.Add(e); break;
                case TrailRenderer { Enabled: true } t: c.Trails.Add(t); break;
                case LineRenderer { Enabled: true } l: c.Lines.Add(l); break;
                case DirectionalLight { Enabled: true } s when c.Sun == null: c.Sun = s; break;
            }
        }
        var children = o.Transform.Children;
        for (var i = 0; i < children.Count; i++) Visit(children[i].SceneObject, c);
    }
}
