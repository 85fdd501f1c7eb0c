/*
 * Checks that ScenePool can take an object tree out of the game and bring it back without building
 * it again. Tree makes a root and a child, each with a Recorder that logs its hooks. Release marks
 * the tree as a destruction would, the end of the frame parks it, and only then can Take return
 * it, so each test steps a frame between the two. The tests also cover what must not survive
 * parking, the pool's capacity, and a parent destroyed in the same frame.
 */
using System.Collections;
using System.Numerics;
using Moodbow.Engine.Core;
using Moodbow.Engine.Diagnostics;
using Moodbow.Engine.Hosting;
using Moodbow.Engine.Scheduling;
using Moodbow.Engine.Tweening;

namespace Moodbow.Engine.Tests.Core;

public class ScenePoolTests
{
    /// <summary>
    /// Updates are counted apart from the log, so the logged hooks can be compared whole, however
    /// many frames a test runs.
    /// </summary>
    private sealed class Recorder : Behaviour
    {
        public readonly List<string> Calls = new();
        public int Ticks;
        protected internal override void OnCreate() => Calls.Add("create");
        protected internal override void OnEnable() => Calls.Add("enable");
        protected internal override void OnStart() => Calls.Add("start");
        protected internal override void OnUpdate() => Ticks++;
        protected internal override void OnDisable() => Calls.Add("disable");
        protected internal override void OnDestroy() => Calls.Add("destroy");
    }

    private static HeadlessHost Host() => new(options: new HeadlessOptions { FrameTime = 0.02f });

    /// <summary>
    /// A null parent makes the tree a root object of the scene. The recorder on the child shows
    /// whether parking and taking reach below the root.
    /// </summary>
    private static (SceneObject Root, Recorder Own, Recorder Child) Tree(World world, Transform? parent)
    {
        var root = world.CreateObject("shot", parent);
        var own = root.AddComponent<Recorder>();
        var child = world.CreateObject("part", root.Transform).AddComponent<Recorder>();
        return (root, own, child);
    }

    [Fact]
    public void Released_IsGoneToEveryoneAtTheEndOfTheFrame_DisabledButNotDestroyed()
    {
        using var host = Host();
        var level = host.World.CreateObject("level");
        var (root, own, child) = Tree(host.World, level.Transform);
        var pool = new ScenePool(host.World, 4);
        host.StepFrames();

        pool.Release(root);
        Assert.True(root.Exists, "like a destruction, it waits for the end of the frame");
        Assert.True(root.IsDestroying);
        host.StepFrames();

        Assert.True(root.IsParked);
        Assert.False(root.Exists);
        Assert.False(own.Exists);
        Assert.False(child.SceneObject.Exists);
        // Parking also detaches the tree from its parent, so neither the level nor a search that
        // includes inactive objects can find it.
        Assert.Empty(level.Transform.Children);
        Assert.DoesNotContain(root, host.World.Scene.RootObjects);
        Assert.Null(host.World.FindFirst<Recorder>(includeInactive: true));
        Assert.Equal(["create", "enable", "start", "disable"], own.Calls);
        Assert.Equal(["create", "enable", "start", "disable"], child.Calls);
        // Destroying what is parked does nothing: it is already out of the game.
        host.World.Destroy(root);
        host.StepFrames();
        Assert.True(root.IsParked);
    }

    /// <summary>
    /// Three kinds of pending work are started on the tree: a delayed call, a repeating routine and
    /// a tween. Parking must cancel them all, or they would act on the tree in its next use.
    /// </summary>
    [Fact]
    public void Released_EndsItsDelayedCallsRoutinesAndTweens_SoNoneReachesItsNextUse()
    {
        using var host = Host();
        var (root, own, child) = Tree(host.World, null);
        var pool = new ScenePool(host.World, 4);
        host.StepFrames();
        var called = 0;
        var resumed = 0;
        var completed = 0;
        own.Schedule("later", 0.5f, () => called++);
        child.StartRoutine(Resume(() => resumed++));
        child.Transform.TweenScale(0f, 0.5f).OnComplete(() => completed++);
        // One frame of 0.02 s moves the tween a little but completes none of the three, as the
        // shortest wait is 0.1 s.
        host.StepFrames();

        pool.Release(root);
        host.StepFrames();
        var shrunk = child.Transform.LocalScale;
        Assert.True(shrunk.X is > 0f and < 1f);
        Assert.Same(root, pool.Take(null, Vector3.Zero, Quaternion.Identity));
        // One second is longer than every wait started above, so anything not cancelled would show
        // up in the counters.
        host.Step(1f);

        Assert.Equal((0, 0, 0), (called, resumed, completed));
        // The scale stays where the tween was cut off: taking the tree doesn't restore it, so
        // whoever reuses a tree must set such values itself.
        Assert.Equal(shrunk, child.Transform.LocalScale);
        Assert.Equal(0, host.World.Scheduler.PendingCallCount);
    }

    /// <summary>
    /// Never ends by itself, so it stops only when its owner's routines are stopped.
    /// </summary>
    private static IEnumerator Resume(Action each)
    {
        while (true)
        {
            yield return Wait.Seconds(0.1f);
            each();
        }
    }

    [Fact]
    public void Taken_ComesBackUnderItsNewParent_WherePlaced_EnabledAgain_WithoutASecondStart()
    {
        using var host = Host();
        var (root, own, child) = Tree(host.World, null);
        var bow = host.World.CreateObject("bow");
        bow.Transform.Position = new Vector3(5f, 0f, 0f);
        var pool = new ScenePool(host.World, 4);
        host.StepFrames();
        pool.Release(root);
        host.StepFrames();
        // Counted after parking; three more frames must add nothing.
        var ticks = own.Ticks;
        host.StepFrames(3);
        Assert.Equal(ticks, own.Ticks);

        var at = new Vector3(5f, 1f, 2f);
        var turned = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 1f);
        Assert.Same(root, pool.Take(bow.Transform, at, turned));
        Assert.Equal(0, pool.Count);

        Assert.True(root.Exists);
        Assert.False(root.IsParked);
        Assert.False(root.IsDestroying);
        Assert.True(root.ActiveInHierarchy);
        Assert.Same(bow.Transform, root.Transform.Parent);
        // The place given to Take is in world space: under the bow at (5, 0, 0), the root still
        // stands at (5, 1, 2) and not at (10, 1, 2).
        Assert.Equal(at, root.Transform.Position);
        Assert.Equal(turned, root.Transform.Rotation);
        Assert.True(child.Exists);
        Assert.Same(child, root.Transform.GetChild(0).SceneObject.GetComponent<Recorder>());
        host.StepFrames();
        // The second "enable" has no "create" or "start" before it, so set-up done in those hooks
        // isn't repeated for a reused tree.
        Assert.Equal(["create", "enable", "start", "disable", "enable"], own.Calls);
        Assert.Equal(["create", "enable", "start", "disable", "enable"], child.Calls);
        Assert.Equal(ticks + 1, own.Ticks);
    }

    [Fact]
    public void Pool_KeepsNoMoreThanItsCapacity_DestroyingTheRest_AndTakesOnlyWhatIsParked()
    {
        using var host = Host();
        var pool = new ScenePool(host.World, 2);
        var trees = Enumerable.Range(0, 3).Select(_ => Tree(host.World, null)).ToArray();
        host.StepFrames();
        foreach (var t in trees) pool.Release(t.Root);
        // The count includes trees that are released but not yet parked, so the capacity already
        // holds within the frame.
        Assert.Equal(2, pool.Count);
        // Released this frame: parked only at its end.
        Assert.Null(pool.Take(null, Vector3.Zero, Quaternion.Identity));
        host.StepFrames();

        Assert.True(trees[0].Root.IsParked);
        Assert.True(trees[1].Root.IsParked);
        Assert.False(trees[2].Root.IsParked);
        // The third release found the pool full, so that tree was destroyed at the end of the
        // frame like any other object.
        Assert.Equal("destroy", trees[2].Own.Calls[^1]);
        // The last one parked comes out first, and an emptied pool returns null instead of
        // building a new tree.
        Assert.Same(trees[1].Root, pool.Take(null, Vector3.Zero, Quaternion.Identity));
        Assert.Same(trees[0].Root, pool.Take(null, Vector3.Zero, Quaternion.Identity));
        Assert.Null(pool.Take(null, Vector3.Zero, Quaternion.Identity));
    }

    [Fact]
    public void ReleasedUnderAParentDestroyedTheSameFrame_GoesWithIt_AndIsNeverTaken()
    {
        using var host = Host();
        var level = host.World.CreateObject("level");
        var (root, own, _) = Tree(host.World, level.Transform);
        var pool = new ScenePool(host.World, 2);
        host.StepFrames();
        pool.Release(root);
        // The release came first, but the parent's destruction wins: the tree is still under the
        // level when the frame ends and is torn down with it.
        host.World.Destroy(level);
        host.StepFrames();

        Assert.False(root.IsParked);
        Assert.False(root.Exists);
        Assert.Equal("destroy", own.Calls[^1]);
        // The pool must not hand out the destroyed tree, even though it had accepted it.
        Assert.Null(pool.Take(null, Vector3.Zero, Quaternion.Identity));
        // Its place is free again for another.
        var (other, _, _) = Tree(host.World, null);
        pool.Release(other);
        pool.Release(Tree(host.World, null).Root);
        Assert.Equal(2, pool.Count);
    }

    [Fact]
    public void ReleaseAndTake_OfAWarmPool_AllocateNothing()
    {
        using var host = Host();
        var pool = new ScenePool(host.World, 2);
        var (root, _, _) = Tree(host.World, null);
        var holder = host.World.CreateObject("holder");
        // This frame gives the tree its start before the measurement, so the probe sees only the
        // repeated cycle.
        host.StepFrames();
        var allocated = AllocationProbe.SteadyState(() =>
        {
            for (var i = 0; i < 20; i++)
            {
                pool.Release(root);
                // Without this frame the tree wouldn't be parked yet and Take would return null.
                host.StepFrames();
                pool.Take(holder.Transform, Vector3.UnitX, Quaternion.Identity);
                host.StepFrames();
            }
        });
        Assert.Equal(0, allocated);
    }
}
