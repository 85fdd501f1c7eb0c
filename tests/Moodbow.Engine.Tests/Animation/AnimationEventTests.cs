/*
 * Pins down when animation events fire and who receives them: once per pass of a one-shot clip,
 * once per cycle of a loop, not from a state that is fading out, and on the animated object but
 * not on its children. The tests put a controller into an AnimationRig with a fixed frame time,
 * step it and read the names its recorder collected. Frame times and event times are matched to
 * each other, so changing one can move an event to another frame.
 */
using Moodbow.Engine.Animation;
using Moodbow.Engine.Core;

namespace Moodbow.Engine.Tests.Animation;

public class AnimationEventTests
{
    /// <summary>
    /// Starts in "Rest", which has no events, so the clip under test begins only once "Go" is set.
    /// The trigger works from any state, "Clip" included, which lets a test play the clip a second
    /// time.
    /// </summary>
    private static AnimatorController Single(AnimationClip clip) => new()
    {
        Name = "Single",
        Parameters = [AnimatorParameter.Trigger("Go")],
        States = [new AnimatorState { Name = "Rest", Clip = AnimationRig.Hold("Rest", 1f, true, 0) }, new AnimatorState { Name = "Clip", Clip = clip }],
        Transitions = [AnimatorTransition.OnTrigger("Go", "Clip")],
    };

    [Theory]
    [InlineData(1f / 60f)]
    [InlineData(0.02f)]
    [InlineData(0.3f)] // one frame steps right over the event time
    public void OneShotEvent_FiresOncePerPass_WhateverTheFrameStep(float frameTime)
    {
        var clip = AnimationRig.Hold("Throw", 0.6f, loop: false, armYaw: 0, events: AnimationRig.Event("ThrowCake", 0.2f));
        using var rig = new AnimationRig(Single(clip), frameTime);
        rig.Animator.SetTrigger("Go");
        // Two seconds run far past the 0.6 s clip, so an event fired again while the ended clip
        // holds its last pose would be counted.
        rig.Host.Step(2f);
        Assert.Equal(1, rig.Events.Count("ThrowCake"));
        // A second pass through the same clip fires it again, once.
        rig.Animator.SetTrigger("Go");
        rig.Host.Step(2f);
        Assert.Equal(2, rig.Events.Count("ThrowCake"));
    }

    [Theory]
    [InlineData(1f / 60f, 0.5f, 2f, 4)]
    [InlineData(0.3f, 0.5f, 2.1f, 4)]
    [InlineData(0.3f, 0.1f, 0.3f, 3)] // one frame spans three whole cycles of a short clip
    public void LoopingEvent_FiresOncePerCycle(float frameTime, float clipLength, float seconds, int expected)
    {
        // The event sits in mid-cycle. With a 0.5 s clip it falls at 0.25, 0.75, 1.25 and 1.75 s,
        // so both 2 s and 2.1 s give four; with a 0.1 s clip, 0.05, 0.15 and 0.25 s all lie inside
        // one 0.3 s frame.
        var clip = AnimationRig.Hold("Walk", clipLength, loop: true, armYaw: 0, events: AnimationRig.Event("Footstep", clipLength / 2f));
        using var rig = new AnimationRig(new AnimatorController { Name = "Walker", States = [new AnimatorState { Name = "Walk", Clip = clip }] }, frameTime);
        rig.Host.Step(seconds);
        Assert.Equal(expected, rig.Events.Count("Footstep"));
    }

    [Fact]
    public void EventAtTimeZero_FiresOnEntry_AndAtTheEndOfALoopOncePerCycle()
    {
        // Where the loop wraps, the end of one cycle and the start of the next are the same
        // instant, and both events must fire there. Within 1.05 s the wraps come at 0.5 and 1.0 s.
        var clip = AnimationRig.Hold("Kick", 0.5f, loop: true, armYaw: 0,
            events: [AnimationRig.Event("Start", 0f), AnimationRig.Event("End", 0.5f)]);
        using var rig = new AnimationRig(Single(clip), 0.05f);
        rig.Animator.SetTrigger("Go");
        rig.Step(); // enters
        rig.Step(); // first tick of the state
        Assert.Equal(["Start"], rig.Events.Calls);
        rig.Step(20); // through 1.05 s: two ends, and starts of cycles 2 and 3
        Assert.Equal(2, rig.Events.Count("End"));
        Assert.Equal(3, rig.Events.Count("Start"));
    }

    [Fact]
    public void StateBeingFadedOut_RaisesNoEvents()
    {
        var controller = new AnimatorController
        {
            Name = "Fade",
            Parameters = [AnimatorParameter.Trigger("Go")],
            States =
            [
                new AnimatorState { Name = "Walk", Clip = AnimationRig.Hold("Walk", 0.5f, true, 0, events: AnimationRig.Event("Footstep", 0.3f)) },
                new AnimatorState { Name = "Stand", Clip = AnimationRig.Hold("Stand", 1f, true, 90) },
            ],
            Transitions = [AnimatorTransition.OnTrigger("Go", "Stand", 0.5f)],
        };
        // The walk needs another 0.2 s to reach its footstep and the fade lasts 0.5 s, so the
        // crossing falls inside the fade. A fade shorter than 0.2 s would leave nothing to test.
        using var rig = new AnimationRig(controller, 0.05f);
        rig.Step(2); // walk reaches 0.1 s
        rig.Animator.SetTrigger("Go");
        rig.Step(10); // walk, fading out, passes 0.3 s
        Assert.Empty(rig.Events.Calls);
    }

    [Fact]
    public void Events_GoToEveryReceiverOnTheAnimatedObject_WithTheirArguments()
    {
        var clip = new AnimationClip
        {
            Name = "Shoot",
            Length = 0.5f,
            Events = [new AnimationEvent { FunctionName = "Sound", Time = 0.1f, StringParameter = "Kick", IntParameter = 3, FloatParameter = 0.5f }],
        };
        using var rig = new AnimationRig(Single(clip), 0.05f);
        var second = rig.Root.AddComponent<AnimationRig.EventRecorder>();
        // The arm is a child of the animated object, so its recorder must stay empty.
        var onChild = rig.Arm.SceneObject.AddComponent<AnimationRig.EventRecorder>();
        AnimationEvent? seen = null;
        // The recorder keeps only function names, so the hook holds on to the event itself to let
        // its arguments be checked.
        second.Then = e => seen = e;
        rig.Animator.SetTrigger("Go");
        rig.Step(10);
        Assert.Equal(["Sound"], rig.Events.Calls);
        Assert.Equal(["Sound"], second.Calls);
        Assert.Empty(onChild.Calls);
        Assert.Equal(("Kick", 3, 0.5f), (seen!.StringParameter, seen.IntParameter, seen.FloatParameter));
    }

    [Fact]
    public void Receiver_ThatDestroysTheObject_StopsFurtherDelivery_AndTheAnimatorGoesQuiet()
    {
        var clip = AnimationRig.Hold("Burst", 0.2f, loop: true, armYaw: 0, events: AnimationRig.Event("Pop", 0.05f));
        using var rig = new AnimationRig(new AnimatorController { Name = "Pop", States = [new AnimatorState { Name = "Burst", Clip = clip }] }, 0.05f);
        var second = rig.Root.AddComponent<AnimationRig.EventRecorder>();
        // The rig's recorder was added before the second one and hears the event first; destroying
        // the root there must keep the event from reaching the second.
        rig.Events.Then = _ => rig.Host.World.Destroy(rig.Root);
        // Half a second covers more than two loops of the 0.2 s clip, so an animator that lived on
        // would raise "Pop" again.
        rig.Step(10);
        Assert.Equal(["Pop"], rig.Events.Calls);
        Assert.Empty(second.Calls);
        Assert.False(rig.Root.Exists);
        Assert.Equal(0, rig.Host.World.System<AnimationSystem>().Count);
    }

    [Fact]
    public void Receiver_SettingATriggerInsideAnEvent_TakesEffectNextTick()
    {
        var controller = new AnimatorController
        {
            Name = "Chain",
            Parameters = [AnimatorParameter.Trigger("Next")],
            States =
            [
                new AnimatorState { Name = "One", Clip = AnimationRig.Hold("One", 1f, true, 0, events: AnimationRig.Event("Done", 0.1f)) },
                new AnimatorState { Name = "Two", Clip = AnimationRig.Hold("Two", 1f, true, 50) },
            ],
            Transitions = [new AnimatorTransition { From = "One", To = "Two", Conditions = [AnimatorCondition.If("Next")] }],
        };
        using var rig = new AnimationRig(controller, 0.05f);
        rig.Events.Then = _ => rig.Root.GetComponent<Animator>()!.SetTrigger("Next");
        // Two frames of 0.05 s reach the event at 0.1 s, and its callback sets the trigger. The
        // state is still "One" after that tick; the transition is taken in the following one.
        rig.Step(2);
        Assert.Equal("One", rig.Animator.CurrentStateName);
        rig.Step();
        Assert.Equal("Two", rig.Animator.CurrentStateName);
    }
}
