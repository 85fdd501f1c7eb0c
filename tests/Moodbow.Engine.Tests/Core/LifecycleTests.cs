/*
 * Checks when the world calls the hooks of components and when it takes objects apart. The tests
 * attach small behaviours that log or count their hooks, step a headless host frame by frame and
 * compare the log with the expected order. Creation and enabling run at once on an active object,
 * starting waits for the next frame, and destruction is only marked until the end of the frame.
 * LifecycleTests covers hook order, activation, templates and builds that fail, while
 * DestructionTests covers subtrees, delays and single components.
 */
using Moodbow.Engine.Core;
using Moodbow.Engine.Diagnostics;
using Moodbow.Engine.Hosting;

namespace Moodbow.Engine.Tests.Core;

public class LifecycleTests
{
    /// <summary>
    /// Logs each hook by name. The two callbacks run inside OnStart and OnUpdate, after the log
    /// entry, so a test can change the world in the middle of a frame.
    /// </summary>
    private sealed class Recorder : Behaviour
    {
        public readonly List<string> Calls = new();
        public Action<Recorder>? OnStartDo;
        public Action<Recorder>? OnUpdateDo;
        protected internal override void OnCreate() => Calls.Add("create");
        protected internal override void OnEnable() => Calls.Add("enable");
        protected internal override void OnStart() { Calls.Add("start"); OnStartDo?.Invoke(this); }
        protected internal override void OnFixedStep() => Calls.Add("fixed");
        protected internal override void OnUpdate() { Calls.Add("update"); OnUpdateDo?.Invoke(this); }
        protected internal override void OnLateUpdate() => Calls.Add("late");
        protected internal override void OnDisable() => Calls.Add("disable");
        protected internal override void OnDestroy() => Calls.Add("destroy");
    }

    /// <summary>
    /// At this frame time the expected logs contain exactly one fixed step per frame; another value
    /// could change how often "fixed" appears.
    /// </summary>
    private static HeadlessHost Host() => new(options: new HeadlessOptions { FrameTime = 0.02f });

    [Fact]
    public void Component_FullLife_CallsHooksInOrder()
    {
        using var host = Host();
        var o = host.World.CreateObject("a");
        var r = o.AddComponent<Recorder>();
        // No frame has run yet: adding to an active object calls these two hooks before
        // AddComponent returns.
        Assert.Equal(["create", "enable"], r.Calls);
        host.StepFrames();
        host.World.Destroy(o);
        // Destroy only marks the object. It still exists until the next frame ends, and the
        // teardown happens there.
        Assert.True(o.Exists);
        host.StepFrames();
        // Once destruction is asked for, no more per-frame calls: only the teardown at the end of the frame.
        Assert.Equal(["create", "enable", "start", "fixed", "update", "late", "disable", "destroy"], r.Calls);
        Assert.False(o.Exists);
        Assert.False(r.Exists);
    }

    [Fact]
    public void ComponentAddedDuringUpdate_StartsBeforeItsFirstUpdate_NextFrame()
    {
        using var host = Host();
        var o = host.World.CreateObject("a");
        Recorder? late = null;
        var first = o.AddComponent<Recorder>();
        // OnUpdate runs in both frames, but ??= adds the second recorder only in the first one.
        first.OnUpdateDo = self => late ??= self.SceneObject.AddComponent(new Recorder());
        host.StepFrames();
        // The newcomer gets neither start nor late update in the frame that added it, though the
        // late phase of that frame was still to come.
        Assert.Equal(["create", "enable"], late!.Calls);
        host.StepFrames();
        Assert.Equal(["create", "enable", "start", "fixed", "update", "late"], late.Calls);
    }

    private class Walker : Behaviour
    {
        public List<string> Log = null!;
        protected internal override void OnUpdate() => Log.Add($"{SceneObject.Name} update");
    }

    private sealed class Looker : Behaviour
    {
        public List<string> Log = null!;
        protected internal override void OnLateUpdate() => Log.Add($"{SceneObject.Name} late");
    }

    // Its update is inherited, not declared: it must still be called.
    private sealed class Runner : Walker
    {
        protected internal override void OnFixedStep() => Log.Add($"{SceneObject.Name} fixed");
    }

    /// <summary>
    /// The order is by phase first and by creation within a phase: all fixed steps, then all
    /// updates, then all late updates. The types are mixed on purpose, so a loop that grouped calls
    /// by type would put "d update" before "c update".
    /// </summary>
    [Fact]
    public void PerFrameCalls_ReachEveryTypeThatHasThem_InCreationOrder_IncludingInheritedOnes_AndStopAtDestruction()
    {
        using var host = Host();
        var log = new List<string>();
        var a = host.World.CreateObject("a");
        a.AddComponent(new Walker { Log = log });
        host.World.CreateObject("b").AddComponent(new Looker { Log = log });
        var runner = host.World.CreateObject("c").AddComponent(new Runner { Log = log });
        host.World.CreateObject("d").AddComponent(new Walker { Log = log });

        host.StepFrames();
        Assert.Equal(["c fixed", "a update", "c update", "d update", "b late"], log);

        log.Clear();
        host.World.Destroy(a);
        // Here only the component is destroyed, not its object, whereas for "a" the whole object
        // goes. Both must drop out of the per-frame calls before the next frame, so two frames log
        // only "d" and "b".
        host.World.Destroy(runner);
        host.StepFrames();
        host.StepFrames();
        Assert.Equal(["d update", "b late", "d update", "b late"], log);
    }

    private sealed class Counter : Behaviour
    {
        public int Calls;
        protected internal override void OnUpdate() => Calls++;
        protected internal override void OnLateUpdate() => Calls++;
    }

    /// <summary>
    /// Switching the root reaches six counters on two levels below it. The frames before the
    /// measurement let the starts and first-time allocations happen outside it.
    /// </summary>
    [Fact]
    public void SwitchingATreeOffAndOn_AndRunningItsFrames_AllocatesNothing()
    {
        using var host = Host();
        var root = host.World.CreateObject("root");
        var counters = new List<Counter>();
        for (var i = 0; i < 3; i++)
        {
            var child = host.World.CreateObject($"child{i}", root.Transform);
            counters.Add(child.AddComponent(new Counter()));
            counters.Add(host.World.CreateObject($"grandchild{i}", child.Transform).AddComponent(new Counter()));
        }
        host.StepFrames(2);

        var allocated = AllocationProbe.SteadyState(() =>
        {
            for (var i = 0; i < 20; i++)
            {
                // Off and on again before the frame runs: the counters must still get that frame's
                // calls, and none of them twice.
                root.SetActive(false);
                root.SetActive(true);
                host.StepFrames();
            }
        });

        Assert.Equal(0, allocated);
        // Two frames ran before the measurement and 60 during it, as the probe runs the 20-frame
        // action three times. Each frame calls two hooks, which makes 2 * 62 = 124 calls per
        // counter.
        Assert.All(counters, c => Assert.Equal(2 * (2 + 60), c.Calls));
    }

    [Fact]
    public void DestroyedInOwnStart_GetsNoUpdate_AndIsGoneAfterFrame()
    {
        using var host = Host();
        var o = host.World.CreateObject("a");
        // The object destroys itself between its start and its first per-frame hook, so fixed
        // step, update and late update must all be skipped within the same frame.
        var r = o.AddComponent(new Recorder { OnStartDo = self => self.World.Destroy(self.SceneObject) });
        host.StepFrames();
        Assert.Equal(["create", "enable", "start", "disable", "destroy"], r.Calls);
        Assert.False(o.Exists);
        Assert.Empty(host.World.Scene.RootObjects);
    }

    /// <summary>
    /// A component on an inactive object exists but has had no hook called, not even OnCreate;
    /// activation through the parent makes up for it at once.
    /// </summary>
    [Fact]
    public void InactiveObject_CreatesComponentsOnlyWhenActivated()
    {
        using var host = Host();
        var parent = host.World.CreateObject("p");
        parent.SetActive(false);
        var child = host.World.CreateObject("c", parent.Transform);
        var r = child.AddComponent<Recorder>();
        host.StepFrames();
        Assert.Empty(r.Calls);
        Assert.False(child.ActiveInHierarchy);
        parent.SetActive(true);
        Assert.Equal(["create", "enable"], r.Calls);
        // Switched off again before any frame ran, the component has been created and enabled but
        // never started.
        parent.SetActive(false);
        Assert.Equal("disable", r.Calls[^1]);
        Assert.DoesNotContain("start", r.Calls);
    }

    [Fact]
    public void DisabledBehaviour_GetsNoUpdates_AndStartsWhenEnabled()
    {
        using var host = Host();
        var o = host.World.CreateObject("a");
        var r = o.AddComponent<Recorder>();
        // The component was enabled when added, so this calls OnDisable at once. OnStart stays
        // owed until the first frame in which the component is enabled.
        r.Enabled = false;
        host.StepFrames();
        Assert.Equal(["create", "enable", "disable"], r.Calls);
        r.Enabled = true;
        host.StepFrames();
        Assert.Equal(["create", "enable", "disable", "enable", "start", "fixed", "update", "late"], r.Calls);
    }

    [Fact]
    public void Template_BuildsWholeTreeBeforeCreation_AndIndependentCopies()
    {
        using var host = Host();
        var seenChild = new List<bool>();
        var template = new Template("T", root =>
        {
            // The probe is added before the child exists. It can see the child in OnCreate only if
            // creation calls wait until the build function has returned.
            root.AddComponent(new Probe(seenChild));
            root.World.CreateObject("child", root.Transform);
        });
        var a = host.World.Instantiate(template, position: new System.Numerics.Vector3(1, 2, 3));
        // Without a position the copy stands at the origin; the position given to the first copy
        // must not carry over through the shared template.
        var b = host.World.Instantiate(template);
        Assert.Equal([true, true], seenChild);
        Assert.NotSame(a.Transform.GetChild(0), b.Transform.GetChild(0));
        Assert.Equal(new System.Numerics.Vector3(1, 2, 3), a.Transform.Position);
        Assert.Equal(System.Numerics.Vector3.Zero, b.Transform.Position);
    }

    /// <summary>
    /// The ways to run a build that can throw: through a template, through a bare deferral, and
    /// through a template nested in a deferral.
    /// </summary>
    public enum FailingBuild { Instantiate, DeferCreation, InstantiateInsideDeferCreation }

    [Theory]
    [InlineData(FailingBuild.Instantiate)]
    [InlineData(FailingBuild.DeferCreation)]
    [InlineData(FailingBuild.InstantiateInsideDeferCreation)]
    public void BuildThatThrows_RunsNoCreation_LeavesNothing_AndKeepsItsOwnError(FailingBuild how)
    {
        using var host = Host();
        var before = host.World.CreateObject("before");
        var made = new List<Recorder>();
        // A content error half-way through a build: the parts made so far must never run, or their own
        // complaints about the missing rest would replace the real error.
        void HalfBuild(SceneObject root)
        {
            made.Add(root.AddComponent(new Recorder()));
            made.Add(root.World.CreateObject("child", root.Transform).AddComponent(new Recorder()));
            // This part goes onto an object that existed before the build. Undoing the build must
            // remove it and leave the object itself alone.
            made.Add(before.AddComponent(new Recorder()));
            throw new InvalidDataException("Walk.json: field 'bogus': unknown field");
        }
        var template = new Template("T", HalfBuild);
        // Assert.Throws accepts only this exact type, so an error that was wrapped or replaced on
        // its way out would fail here.
        var error = Assert.Throws<InvalidDataException>(() =>
        {
            switch (how)
            {
                case FailingBuild.Instantiate: host.World.Instantiate(template); break;
                case FailingBuild.DeferCreation: host.World.DeferCreation(() => HalfBuild(host.World.CreateObject("T"))); break;
                default:
                    host.World.DeferCreation(() =>
                    {
                        // Made by the outer deferral before the inner build fails. It must vanish
                        // too, which the check on the root objects covers, as the sibling isn't in
                        // the list of made parts.
                        host.World.CreateObject("sibling").AddComponent(new Recorder());
                        host.World.Instantiate(template);
                    });
                    break;
            }
        });
        Assert.Contains("field 'bogus'", error.Message);
        Assert.All(made, r => Assert.Empty(r.Calls));
        Assert.All(made, r => Assert.False(r.Exists));
        Assert.Equal(["before"], host.World.Scene.RootObjects.Select(o => o.Name));
        Assert.True(before.Exists);
        Assert.Empty(before.Components.OfType<Recorder>());

        // The world goes on: the next build runs its creation calls as usual.
        var next = host.World.Instantiate(new Template("U", root => root.AddComponent(new Recorder())));
        // If the failed build had left the deferral open, these creation calls would still be
        // waiting and the list would be empty.
        Assert.Equal(["create", "enable"], next.GetComponent<Recorder>()!.Calls);
        host.StepFrames();
    }

    /// <summary>
    /// Records whether "child" is already there at the moment of creation.
    /// </summary>
    private sealed class Probe(List<bool> seen) : Component
    {
        protected internal override void OnCreate() => seen.Add(Transform.Find("child") != null);
    }
}

public class DestructionTests
{
    /// <summary>
    /// Logs the component's name when it is destroyed and can then run a callback in the middle of
    /// the teardown.
    /// </summary>
    private sealed class Tracker : Behaviour
    {
        public List<string>? Destroyed;
        public Action? OnDestroyDo;
        protected internal override void OnDestroy() { Destroyed?.Add(Name); OnDestroyDo?.Invoke(); }
    }

    [Fact]
    public void DestroyingAParent_TearsDownTheSubtree_AtTheEndOfTheFrame()
    {
        var destroyed = new List<string>();
        using var host = new HeadlessHost();
        var parent = host.World.CreateObject("parent");
        var child = host.World.CreateObject("child", parent.Transform);
        parent.AddComponent(new Tracker { Destroyed = destroyed });
        child.AddComponent(new Tracker { Destroyed = destroyed });
        var other = host.World.CreateObject("other");
        other.AddComponent(new Tracker { Destroyed = destroyed });
        // Destruction asked for inside a destruction callback is handled in the same frame.
        parent.GetComponent<Tracker>()!.OnDestroyDo = () => host.World.Destroy(other);

        host.World.Destroy(parent);
        Assert.True(child.Exists);
        // The mark reaches the whole subtree at once, though nothing is torn down before the end
        // of the frame.
        Assert.True(child.IsDestroying);
        host.StepFrames();

        Assert.False(parent.Exists);
        Assert.False(child.Exists);
        Assert.False(other.Exists);
        // The parent comes before its child. The other object was asked for during the parent's
        // own teardown, yet follows the child, so the subtree in progress is finished first.
        Assert.Equal(["parent", "child", "other"], destroyed);
        Assert.Empty(host.World.Scene.RootObjects);
    }

    [Fact]
    public void DestroyWithDelay_WaitsThatLong()
    {
        using var host = new HeadlessHost(options: new HeadlessOptions { FrameTime = 0.1f });
        var o = host.World.CreateObject("fx");
        host.World.Destroy(o, 0.5f);
        // 0.35 s stays short of the 0.5 s delay and the 0.65 s reached below is past it, each by
        // more than one 0.1 s frame.
        host.Step(0.35f);
        Assert.True(o.Exists);
        host.Step(0.3f);
        Assert.False(o.Exists);
    }

    /// <summary>
    /// Destroying a component takes it off its object at the end of the frame, after which a lookup
    /// by type finds nothing.
    /// </summary>
    [Fact]
    public void DestroyingOneComponent_LeavesTheObject()
    {
        using var host = new HeadlessHost();
        var o = host.World.CreateObject("o");
        var t = o.AddComponent<Tracker>();
        host.World.Destroy(t);
        host.StepFrames();
        Assert.True(o.Exists);
        Assert.False(t.Exists);
        Assert.Null(o.GetComponent<Tracker>());
    }
}
