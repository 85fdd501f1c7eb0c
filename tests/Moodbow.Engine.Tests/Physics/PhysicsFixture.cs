/*
 * Gives the physics tests a world of their own and short ways to fill and advance it. The
 * constructor starts the host and names the test layers, so masks can be looked up by name at
 * once; Box and Dynamic then add colliders and bodies, and Step or Seconds moves time on. The
 * fixture owns its host, so disposing it ends the world too.
 */
using System.Numerics;
using Moodbow.Engine.Core;
using Moodbow.Engine.Hosting;
using Moodbow.Engine.Physics;

namespace Moodbow.Engine.Tests.Physics;

/// <summary>A headless world stepping one fixed step per frame, with helpers to put bodies in it.</summary>
internal sealed class PhysicsFixture : IDisposable
{
    public PhysicsFixture()
    {
        // Expected speeds and positions in the tests are worked out from this 0.02 s, so changing
        // it breaks their numbers.
        Host = new HeadlessHost(options: new HeadlessOptions { FrameTime = 0.02f, ContentRoot = AppContext.BaseDirectory });
        TestLayers.Name(World.Layers);
    }

    public HeadlessHost Host { get; }
    public World World => Host.World;
    public PhysicsWorld Physics => World.System<PhysicsWorld>();

    public void Step(int frames = 1) => Host.StepFrames(frames);
    public void Seconds(float s) => Host.Step(s);

    public SceneObject Box(string name, Vector3 position, Vector3 size, int layer = Layers.Default, bool trigger = false)
    {
        var o = World.CreateObject(name);
        o.Layer = layer;
        o.Transform.Position = position;
        var box = o.AddComponent<BoxCollider>();
        box.Size = size;
        box.IsTrigger = trigger;
        return o;
    }

    /// <summary>
    /// Centred at -0.5 and 1 high, so its top face lies at y = 0.
    /// </summary>
    public SceneObject Ground(int layer = Layers.Default) => Box("ground", new Vector3(0, -0.5f, 0), new Vector3(40, 1, 40), layer);

    public RigidBody Dynamic(SceneObject o, float mass = 1f, bool gravity = true)
    {
        var rb = o.AddComponent<RigidBody>();
        rb.Mass = mass;
        rb.UseGravity = gravity;
        return rb;
    }

    public void Dispose() => Host.Dispose();
}
