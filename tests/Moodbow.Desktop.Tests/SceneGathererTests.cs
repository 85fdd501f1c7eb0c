/*
 * Checks which mesh renderers SceneGatherer puts into a RenderContext's list, from which the
 * passes draw. One world holds a renderer for each way of being hidden, next to two that must
 * stay; it is gathered once, then again on the same context after two of them are shown.
 */
using Moodbow.Desktop.Rendering;
using Moodbow.Engine.Hosting;
using Moodbow.Engine.Rendering;

namespace Moodbow.Desktop.Tests;

public class SceneGathererTests
{
    [Fact]
    public void HiddenMeshes_NeverReachThePasses_SoTheyCastNoShadowEither()
    {
        using var host = new HeadlessHost();
        var world = host.World;
        MeshRenderer Solid(string name, Engine.Core.Transform? parent = null)
        {
            var r = world.CreateObject(name, parent).AddComponent<MeshRenderer>();
            r.Mesh = MeshShapes.Cube;
            return r;
        }
        var shown = Solid("shown");
        var glass = Solid("glass");
        // See-through is not hidden: alpha 0.4 stays in the list, while alpha 0 below drops out.
        glass.Material.Color = glass.Material.Color.WithAlpha(0.4f);
        var faded = Solid("faded");
        faded.Material.Color = faded.Material.Color.WithAlpha(0f);
        var disabled = Solid("disabled");
        disabled.Enabled = false;
        var group = world.CreateObject("hidden group");
        var underHidden = Solid("under hidden", group.Transform);
        // Only the parent is switched off; the child's own flags stay as they were, so it has to
        // be left out through its parent.
        group.SetActive(false);
        var off = Solid("off");
        off.SceneObject.SetActive(false);
        host.StepFrames();

        using var meshes = new MeshCache();
        using var textures = new TextureCache(world.Resources, world.Log);
        var c = new RenderContext(world, meshes, textures);
        new SceneGatherer().Gather(c);
        Assert.Equal([shown, glass], c.Renderers);

        // Shown again, it is gathered again.
        faded.Material.Color = faded.Material.Color.WithAlpha(1f);
        group.SetActive(true);
        // The same context is used again, so the exact comparison also proves that the list is
        // refilled: leftovers would show up as a second shown and glass. No frame is stepped in
        // between, so the changes must count at once.
        new SceneGatherer().Gather(c);
        Assert.Equal([shown, glass, faded, underHidden], c.Renderers);
        Assert.DoesNotContain(disabled, c.Renderers);
        Assert.DoesNotContain(off, c.Renderers);
    }
}
