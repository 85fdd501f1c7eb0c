/*
 * Checks the registry behind static accessors such as QXBehaviour.GAME, which hold one component
 * per slot. When a QXBehaviour is created, empty slots are filled by searching the world's roots
 * in order, so the tests build a scene first and then add a Probe to set off that search. Reading
 * an empty slot throws instead of returning null. The slots belong to a world, so the tests also
 * cover switching between two hosts, disposal and a reset.
 */
using Moodbow.Game.Players;
using Moodbow.Engine.Core;
using Moodbow.Engine.Hosting;
using Moodbow.Game.Services;

namespace Moodbow.Game.Tests.Services;


public class RegistryTests
{
    /// <summary>
    /// Has no behaviour of its own; adding it to an active object is enough to run the creation
    /// step.
    /// </summary>
    private sealed class Probe : QXBehaviour
    {
    }

    /// <summary>A root whose components wait, uncreated, until the probe's creation step finds them.</summary>
    private static SceneObject InactiveRoot(World world, string name)
    {
        var root = world.CreateObject(name);
        // Must come before any component is added: on an active root each one would run its own
        // creation step on a half-built scene.
        root.SetActive(false);
        return root;
    }

    [Fact]
    public void CreationStep_TakesFirstOfEachTypeByRootOrder_InactiveIncluded()
    {
        using var host = new HeadlessHost();
        var w = host.World;
        var r0 = InactiveRoot(w, "r0");
        // Three levels deep in the first root, it must still win over the Cam sitting directly on
        // r3, because root order decides before depth.
        var cam = w.CreateObject("deep", w.CreateObject("mid", r0.Transform).Transform).AddComponent<Cam>();
        var r1 = InactiveRoot(w, "r1");
        var game1 = r1.AddComponent<Game>();
        var player1 = w.CreateObject("p", r1.Transform).AddComponent<Player>();
        var r2 = InactiveRoot(w, "r2");
        // A second Game in a later root, which must lose to game1.
        r2.AddComponent<Game>();
        var data = r2.AddComponent<DataManager>();
        var r3 = InactiveRoot(w, "r3");
        var resources = r3.AddComponent<ResourcesManager>();
        r3.AddComponent<Cam>();

        w.CreateObject("probe").AddComponent<Probe>();

        Assert.Same(game1, QXBehaviour.GAME);
        Assert.Same(player1, QXBehaviour.PLAYER);
        Assert.Same(data, QXBehaviour.DATAMANAGER);
        Assert.Same(resources, QXBehaviour.RESOURCESMANAGER);
        Assert.Same(cam, QXBehaviour.CAM);
    }

    [Fact]
    public void CreationStep_FillsOnlyEmptySlots_AndRefillsOnceTheHolderIsDestroyed()
    {
        using var host = new HeadlessHost();
        var w = host.World;
        var early = InactiveRoot(w, "early").AddComponent<Game>();
        // Disabled: the game would enter Home on its first frame, which needs a whole scene.
        var registered = w.CreateObject("registered").AddComponent(new Game { Enabled = false });
        // Set by hand, because the inactive game in the earlier root comes first in the search.
        QXBehaviour.GAME = registered;

        w.CreateObject("probe").AddComponent<Probe>();
        Assert.Same(registered, QXBehaviour.GAME);

        w.Destroy(registered.SceneObject);
        // After the holder is destroyed the slot reads as empty; it does not refill by itself.
        host.StepFrames();
        var error = Assert.Throws<InvalidOperationException>(() => QXBehaviour.GAME);
        Assert.Contains("GAME", error.Message);

        w.CreateObject("probe2").AddComponent<Probe>();
        // The new probe's creation step finds the inactive game that was passed over before.
        Assert.Same(early, QXBehaviour.GAME);
    }

    [Fact]
    public void ToolkitSlot_FollowsTheLiveQXManager()
    {
        using var t = new ToolkitHost();
        Assert.Same(t.Manager, QXBehaviour.QXMANAGER);
        Assert.Same(t.Manager, QXManager.instance);

        var second = t.World.CreateObject("second").AddComponent(new QXManager());
        // The extra manager is destroyed during its own creation, while its scene object goes only
        // with the next frame.
        Assert.True(second.IsDestroyed);
        t.Host.StepFrames();
        Assert.False(second.SceneObject.Exists);
        Assert.Same(t.Manager, QXManager.instance);
        Assert.True(t.Host.Capture.Contains("A second QXManager"));

        t.World.Destroy(t.Manager.SceneObject);
        t.Host.StepFrames();
        t.World.CreateObject("probe").AddComponent<Probe>();
        // The probe's search finds no other manager, so both ways of reaching one throw.
        Assert.Throws<InvalidOperationException>(() => QXBehaviour.QXMANAGER);
        Assert.Throws<InvalidOperationException>(() => QXManager.soundManager);
    }

    [Fact]
    public void Registry_BelongsToItsWorld()
    {
        using var a = new HeadlessHost();
        var gameA = a.World.CreateObject("game").AddComponent(new Game { Enabled = false });
        Assert.Same(gameA, QXBehaviour.GAME);

        using var b = new HeadlessHost();
        b.World.CreateObject("probe").AddComponent<Probe>();
        // Creating the second world made its registry the current one, so the first world's game
        // is out of reach.
        Assert.Throws<InvalidOperationException>(() => QXBehaviour.GAME);

        // Stepping a world binds its registry again for the code running in that frame.
        a.StepFrames();
        Assert.Same(gameA, QXBehaviour.GAME);

        a.Dispose();
        // The first world was the bound one, so disposing of it leaves no registry current, even
        // though the second host still exists.
        Assert.Null(QXRegistry.Current);
    }

    [Fact]
    public void ResetRegistry_EmptiesEverySlot()
    {
        using var t = new ToolkitHost();
        t.World.CreateObject("game").AddComponent<Game>();
        QXBehaviour.ResetRegistry();
        Assert.Throws<InvalidOperationException>(() => QXBehaviour.GAME);
        Assert.Throws<InvalidOperationException>(() => QXManager.instance);
    }
}
