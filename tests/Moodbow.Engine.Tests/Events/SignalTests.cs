/*
 * Pins down who gets called when a signal is raised while its listeners change: owners destroyed,
 * listeners removed or added in the middle of a raise, and raises nested in each other. Most tests
 * record calls in a counter or list and compare the exact order after one or two raises. The last
 * two also measure allocation, once for the first raise of new signal types and once for listeners
 * added and cleared repeatedly.
 */
using Moodbow.Engine.Core;
using Moodbow.Engine.Diagnostics;
using Moodbow.Engine.Events;
using Moodbow.Engine.Hosting;

namespace Moodbow.Engine.Tests.Events;

public class SignalTests
{
    private sealed class Listener : Behaviour
    {
        public int Calls;
        /// <summary>
        /// Passed as a method group, this gives a delegate whose target is the component, so the
        /// signal can find the owner without being told.
        /// </summary>
        public void Handle(int _) => Calls++;
    }

    [Fact]
    public void ListenerOfDestroyedOwner_IsSkippedAndDropped()
    {
        using var host = new HeadlessHost();
        var signal = new Signal<int>();
        var alive = host.World.CreateObject("a").AddComponent<Listener>();
        var doomed = host.World.CreateObject("b").AddComponent<Listener>();
        signal.AddListener(alive.Handle);
        signal.AddListener(doomed.Handle);

        host.World.Destroy(doomed.SceneObject);
        // A frame is run between the destroy and the raise, so the raise meets an owner that is
        // already gone.
        host.StepFrames();
        signal.Invoke(1);

        Assert.Equal(1, alive.Calls);
        Assert.Equal(0, doomed.Calls);
        // The count is read after the raise: the dead entry has to be dropped, not merely skipped.
        Assert.Equal(1, signal.ListenerCount);
    }

    [Fact]
    public void ExplicitOwner_BindsALambdaToAComponent()
    {
        using var host = new HeadlessHost();
        var signal = new Signal();
        var owner = host.World.CreateObject("a").AddComponent<Listener>();
        var calls = 0;
        // The lambda captures a local, so its target is a closure object and not the component;
        // the owner has to be passed for the destroy to silence it.
        signal.AddListener(() => calls++, owner);
        signal.Invoke();
        host.World.Destroy(owner);
        host.StepFrames();
        signal.Invoke();
        Assert.Equal(1, calls);
    }

    [Fact]
    public void RemovingALaterListenerDuringRaise_SkipsIt()
    {
        var signal = new Signal();
        var log = new List<string>();
        // Declared before the first listener because that lambda captures the variable; it is
        // assigned before any raise reads it.
        Action? second = null;
        signal.AddListener(() => { log.Add("first"); signal.RemoveListener(second!); });
        second = () => log.Add("second");
        signal.AddListener(second);
        signal.AddListener(() => log.Add("third"));

        signal.Invoke();
        // The second raise removes a listener that is already gone, which must change nothing.
        signal.Invoke();

        Assert.Equal(["first", "third", "first", "third"], log);
    }

    [Fact]
    public void RemovingItselfDuringRaise_RunsTheOthersOnce()
    {
        var signal = new Signal();
        var log = new List<string>();
        Action? once = null;
        // The removal happens while this entry is running; if later entries moved up under the
        // running loop, "always" would be missed in the first raise.
        once = () => { log.Add("once"); signal.RemoveListener(once!); };
        signal.AddListener(once);
        signal.AddListener(() => log.Add("always"));
        signal.Invoke();
        signal.Invoke();
        Assert.Equal(["once", "always", "always"], log);
    }

    [Fact]
    public void ListenerAddedDuringRaise_RunsFromTheNextRaise()
    {
        var signal = new Signal<int>();
        var seen = new List<int>();
        var added = false;
        signal.AddListener(v =>
        {
            // Without this guard each raise would add one more listener.
            if (added) return;
            added = true;
            signal.AddListener(x => seen.Add(x));
        });
        signal.Invoke(1);
        signal.Invoke(2);
        // The value 1 is missing because the inner listener was added while 1 was being delivered.
        Assert.Equal([2], seen);
    }

    [Fact]
    public void NestedRaise_DeliversToEveryone()
    {
        var signal = new Signal<int>();
        var seen = new List<int>();
        signal.AddListener(v => { seen.Add(v); if (v == 1) signal.Invoke(2); });
        signal.AddListener(v => seen.Add(v * 10));
        signal.Invoke(1);
        // The outer raise records 1 and starts the inner one, which reaches both listeners (2,
        // then 20) before the outer raise goes on to the second listener with 10.
        Assert.Equal([1, 2, 20, 10], seen);
    }

    // Kinds of argument no other test raises, so each signal below is the first raise of its kind.
    private readonly record struct FirstOne(int Value);
    private readonly record struct FirstTwo(int Value);
    private readonly record struct FirstThree(int Value);

    [Fact]
    public void TheFirstRaiseOfAKindOfSignal_AllocatesNothing()
    {
        // A feeling's first change may come long into play: what a raise needs is made with the signal.
        var one = new Signal<FirstOne>();
        var two = new Signal<FirstTwo, int>();
        var three = new Signal<FirstThree, int, int>();
        var calls = 0;
        one.AddListener(_ => calls++);
        two.AddListener((_, _) => calls++);
        three.AddListener((_, _, _) => calls++);

        // One window and a total of three calls show that the body ran once, so no earlier raise
        // could have hidden an allocation.
        var allocated = AllocationProbe.SteadyState(() =>
        {
            one.Invoke(default);
            two.Invoke(default, 1);
            three.Invoke(default, 1, 2);
        }, windows: 1);

        Assert.Equal(3, calls);
        Assert.Equal(0, allocated);
    }

    [Fact]
    public void ListenersComingAndGoing_EachCalledOnlyWhileAdded_AndWithoutGarbageOnceWarm()
    {
        // An arrival callback is added for every walk and cleared on every arrival.
        var signal = new Signal();
        var log = new List<string>();
        Action first = () => log.Add("first");
        Action second = () => log.Add("second");
        signal.AddListener(first);
        // Runs after first in the same raise, so "first" is logged once before it is removed.
        signal.AddListener(() => signal.RemoveListener(first));
        signal.Invoke();
        signal.RemoveAllListeners();
        // The entries dropped above serve these: none may still call its old listener.
        signal.AddListener(second);
        signal.Invoke();
        signal.Invoke();
        Assert.Equal(["first", "second", "second"], log);

        signal.RemoveAllListeners();
        var calls = 0;
        Action count = () => calls++;
        Assert.Equal(0, AllocationProbe.SteadyState(() =>
        {
            for (var i = 0; i < 20; i++)
            {
                // The same delegate added twice counts as two listeners and is called twice per
                // raise.
                signal.AddListener(count);
                signal.AddListener(count);
                signal.Invoke();
                signal.RemoveAllListeners();
            }
        }));
        // Each run of the body makes 20 × 2 = 40 calls, so 120 means the probe ran it three times.
        Assert.Equal(120, calls);
    }
}
