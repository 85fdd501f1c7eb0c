/*
 * Covers the animator's state machine and its sampling of poses: triggers and conditions, exits at
 * the end of a clip, fades, direct switches by name, speed and key interpolation. The two sample
 * controllers serve the state tests, which set parameters, step an AnimationRig and read the state
 * name or the joints; the fade and speed tests build their own, and the last two sample a
 * JointTrack directly. Setting a trigger only records a request, and a later tick takes the
 * transition. That entering tick leaves the new state at time 0, so frame counts here include one
 * extra frame.
 */
using System.Numerics;
using Moodbow.Engine.Animation;
using Moodbow.Engine.Mathematics;

namespace Moodbow.Engine.Tests.Animation;

public class AnimatorTests
{
    // The shape of a bow: idle, drawn on "Stretch", released on "Shoot", then reload and back to idle on its own.
    private static AnimatorController Bow() => new()
    {
        Name = "Bow",
        Parameters = [AnimatorParameter.Trigger("Stretch"), AnimatorParameter.Trigger("Shoot"), AnimatorParameter.Trigger("Reset")],
        DefaultState = "Idle",
        States =
        [
            new AnimatorState { Name = "Idle", Clip = AnimationRig.Hold("BowIdle", 1f, loop: true, armYaw: 0) },
            new AnimatorState { Name = "Stretch", Clip = AnimationRig.Hold("BowStretch", 0.5f, loop: false, armYaw: 30) },
            new AnimatorState { Name = "Shoot", Clip = AnimationRig.Hold("BowShoot", 0.3f, loop: false, armYaw: 0, events: AnimationRig.Event("Shoot", 0.1f)) },
            new AnimatorState { Name = "Reload", Clip = AnimationRig.Hold("BowReload", 0.5f, loop: false, armYaw: -20, events: AnimationRig.Event("PlayerCanShoot", 0.5f)) },
        ],
        Transitions =
        [
            AnimatorTransition.OnTrigger("Reset", "Idle"),
            new AnimatorTransition { From = "Idle", To = "Stretch", Conditions = [AnimatorCondition.If("Stretch")] },
            new AnimatorTransition { From = "Stretch", To = "Shoot", Conditions = [AnimatorCondition.If("Shoot")] },
            AnimatorTransition.OnClipEnd("Shoot", "Reload"),
            AnimatorTransition.OnClipEnd("Reload", "Idle"),
        ],
    };

    // A person: "Base" picks a feeling pose by ActionIndex, one-shot reactions from any state go back to the default.
    private static AnimatorController Person() => new()
    {
        Name = "Person",
        Parameters = [AnimatorParameter.Int("ActionIndex"), AnimatorParameter.Trigger("Base"), AnimatorParameter.Trigger("Kiss")],
        DefaultState = "Idle",
        States =
        [
            new AnimatorState { Name = "Idle", Clip = AnimationRig.Hold("Idle", 1f, loop: true, armYaw: 0) },
            new AnimatorState { Name = "Sad", Clip = AnimationRig.Hold("Sad", 1f, loop: true, armYaw: 10) },
            new AnimatorState { Name = "Happy", Clip = AnimationRig.Hold("Happy", 1f, loop: true, armYaw: 20) },
            new AnimatorState { Name = "Calm", Clip = AnimationRig.Hold("Calm", 1f, loop: true, armYaw: 30) },
            new AnimatorState { Name = "Kiss", Clip = AnimationRig.Hold("Kiss", 0.8f, loop: false, armYaw: 40) },
        ],
        Transitions =
        [
            AnimatorTransition.OnTrigger("Base", "Sad", 0f, AnimatorCondition.Equal("ActionIndex", 2)),
            AnimatorTransition.OnTrigger("Base", "Happy", 0f, AnimatorCondition.Greater("ActionIndex", 8), AnimatorCondition.Less("ActionIndex", 10)),
            AnimatorTransition.OnTrigger("Base", "Calm", 0f, AnimatorCondition.Equal("ActionIndex", 0)),
            AnimatorTransition.OnTrigger("Kiss", "Kiss"),
            AnimatorTransition.OnClipEnd("Kiss", "Idle"),
        ],
    };

    [Fact]
    public void Trigger_StartsItsStateOnTheNextTick_AndIsConsumed()
    {
        using var rig = new AnimationRig(Bow());
        rig.Step();
        Assert.Equal("Idle", rig.Animator.CurrentStateName);
        rig.Animator.SetTrigger("Stretch");
        // A trigger reads as true while it is pending and false once a transition has used it.
        Assert.True(rig.Animator.GetBool("Stretch"));
        rig.Step();
        Assert.Equal("Stretch", rig.Animator.CurrentStateName);
        Assert.False(rig.Animator.GetBool("Stretch"));
        // This transition asks for no fade, so the arm has the full 30 degrees in the very tick
        // that switches state.
        Assert.Equal(30f, rig.Arm.LocalEulerAngles.Y, 0.01f);
    }

    [Fact]
    public void TriggerWithNoTransitionFromTheState_WaitsUntilOneUsesIt_UnlessReset()
    {
        using var rig = new AnimationRig(Bow());
        // Only "Stretch" has a transition on "Shoot", so in "Idle" the trigger finds no use and
        // stays set.
        rig.Animator.SetTrigger("Shoot");
        rig.Step(5);
        Assert.Equal("Idle", rig.Animator.CurrentStateName);
        Assert.True(rig.Animator.GetBool("Shoot"));
        rig.Animator.SetTrigger("Stretch");
        // The first tick goes from "Idle" to "Stretch", and the second spends the "Shoot" that was
        // waiting.
        rig.Step(2);
        Assert.Equal("Shoot", rig.Animator.CurrentStateName);

        using var reset = new AnimationRig(Bow());
        reset.Animator.SetTrigger("Shoot");
        reset.Step();
        // Taking the request back leaves nothing for "Stretch" to react to, so the bow stays drawn
        // through the remaining ticks.
        reset.Animator.ResetTrigger("Shoot");
        reset.Animator.SetTrigger("Stretch");
        reset.Step(3);
        Assert.Equal("Stretch", reset.Animator.CurrentStateName);
    }

    [Fact]
    public void ReleaseAndReload_RunThroughTheirEventsOnce_AndReturnToIdle()
    {
        using var rig = new AnimationRig(Bow());
        rig.Animator.SetTrigger("Stretch");
        rig.Step(10);
        rig.Animator.SetTrigger("Shoot");
        // At the default 0.02 s per frame this is 2 s, well over the 0.8 s that "Shoot" and
        // "Reload" last together. "PlayerCanShoot" lies at the very end of its clip, where the
        // exit to "Idle" is due as well, so the event must not be lost to the exit.
        rig.Step(100);
        Assert.Equal(["Shoot", "PlayerCanShoot"], rig.Events.Calls);
        Assert.Equal("Idle", rig.Animator.CurrentStateName);
    }

    /// <summary>
    /// Index 9 tests two conditions at once: greater than 8 and less than 10 are both strict, so no
    /// other integer passes.
    /// </summary>
    [Theory]
    [InlineData(2, "Sad")]
    [InlineData(9, "Happy")]
    [InlineData(0, "Calm")]
    public void BaseTrigger_PicksTheStateOfActionIndex(int actionIndex, string expected)
    {
        using var rig = new AnimationRig(Person());
        rig.Animator.SetInteger("ActionIndex", actionIndex);
        rig.Animator.SetTrigger("Base");
        rig.Step();
        Assert.Equal(expected, rig.Animator.CurrentStateName);
        // Unlike the trigger, the integer is not used up by the transition.
        Assert.Equal(actionIndex, rig.Animator.GetInteger("ActionIndex"));
    }

    [Fact]
    public void BaseTrigger_WithAnIndexNoTransitionAccepts_StaysPendingAndChangesNothing()
    {
        using var rig = new AnimationRig(Person());
        // An index of 5 fails all three "Base" transitions, which accept 2, 9 and 0. The trigger
        // is spent only when a transition is taken, so it stays pending.
        rig.Animator.SetInteger("ActionIndex", 5);
        rig.Animator.SetTrigger("Base");
        rig.Step(3);
        Assert.Equal("Idle", rig.Animator.CurrentStateName);
        // A later index that matches uses the pending request.
        rig.Animator.SetInteger("ActionIndex", 2);
        rig.Step();
        Assert.Equal("Sad", rig.Animator.CurrentStateName);
    }

    [Fact]
    public void OneShotClip_ExitsToTheDefaultStateWhenItEnds_NotBefore()
    {
        using var rig = new AnimationRig(Person(), frameTime: 0.05f);
        // Going through "Sad" first makes the last check meaningful: the kiss must end in "Idle",
        // not in the state it interrupted.
        rig.Animator.SetInteger("ActionIndex", 2);
        rig.Animator.SetTrigger("Base");
        rig.Step();
        rig.Animator.SetTrigger("Kiss");
        rig.Step();
        Assert.Equal("Kiss", rig.Animator.CurrentStateName);
        rig.Step(15); // 0.75 s of a 0.8 s clip
        Assert.Equal("Kiss", rig.Animator.CurrentStateName);
        Assert.Equal(40f, rig.Arm.LocalEulerAngles.Y, 0.01f);
        // The first of these frames brings the clip to its 0.8 s; the second leaves room for the
        // exit to be taken.
        rig.Step(2);
        Assert.Equal("Idle", rig.Animator.CurrentStateName);
        Assert.Equal(0f, rig.Arm.LocalEulerAngles.Y, 0.01f);
    }

    [Fact]
    public void CrossFade_HalfwayBlendsAJointBetweenBothClips_AndRestoresJointsTheNewClipLeavesAlone()
    {
        // This clip moves the hand and the next one has no track for it, so the fade has to bring
        // the hand back to its rest height of 5.
        var from = new AnimationClip
        {
            Name = "Reach",
            Length = 1f,
            Loop = true,
            Tracks =
            [
                new JointTrack { Joint = "Arm", Rotation = [RotationKey.FromEuler(0, Vector3.Zero)], Position = [new VectorKey(0, Vector3.Zero)] },
                new JointTrack { Joint = "Hand", Position = [new VectorKey(0, new Vector3(0, 7, 0))] },
            ],
        };
        var to = AnimationRig.Hold("Wave", 1f, loop: true, armYaw: 90, armX: 2);
        var controller = new AnimatorController
        {
            Name = "Fade",
            Parameters = [AnimatorParameter.Trigger("Go")],
            States = [new AnimatorState { Name = "Reach", Clip = from }, new AnimatorState { Name = "Wave", Clip = to }],
            Transitions = [new AnimatorTransition { From = "Reach", To = "Wave", Conditions = [AnimatorCondition.If("Go")], Duration = 0.5f }],
        };
        using var rig = new AnimationRig(controller, frameTime: 0.05f);
        rig.Step();
        Assert.Equal(7f, rig.Hand.LocalPosition.Y, 0.001f);
        rig.Animator.SetTrigger("Go");
        rig.Step(); // the transition starts: weight 0
        Assert.Equal("Wave", rig.Animator.CurrentStateName);
        Assert.Equal("Reach", rig.Animator.PreviousStateName);
        rig.Step(5); // 0.25 s of 0.5 s
        // At half weight each joint lies midway: yaw between 0 and 90 is 45, X between 0 and 2 is
        // 1, and the hand between 7 and its rest value 5 is 6.
        Assert.Equal(0.5f, rig.Animator.TransitionProgress, 0.001f);
        Assert.Equal(45f, rig.Arm.LocalEulerAngles.Y, 0.05f);
        Assert.Equal(1f, rig.Arm.LocalPosition.X, 0.001f);
        Assert.Equal(6f, rig.Hand.LocalPosition.Y, 0.001f);
        // Eleven frames since the fade began make 0.55 s, past its 0.5 s length.
        rig.Step(6);
        Assert.False(rig.Animator.IsInTransition);
        Assert.Equal(90f, rig.Arm.LocalEulerAngles.Y, 0.05f);
        Assert.Equal(5f, rig.Hand.LocalPosition.Y, 0.001f);
    }

    [Fact]
    public void AnyStateTrigger_InterruptingAFade_FadesOnFromThePoseOnScreen()
    {
        var controller = new AnimatorController
        {
            Name = "Interrupt",
            Parameters = [AnimatorParameter.Trigger("A"), AnimatorParameter.Trigger("B")],
            States =
            [
                new AnimatorState { Name = "Rest", Clip = AnimationRig.Hold("Rest", 1f, true, 0) },
                new AnimatorState { Name = "A", Clip = AnimationRig.Hold("A", 1f, true, 80) },
                new AnimatorState { Name = "B", Clip = AnimationRig.Hold("B", 1f, true, 0, armX: 4) },
            ],
            Transitions = [AnimatorTransition.OnTrigger("A", "A", 0.4f), AnimatorTransition.OnTrigger("B", "B", 0.4f)],
        };
        using var rig = new AnimationRig(controller, frameTime: 0.05f);
        rig.Animator.SetTrigger("A");
        // The first frame starts the fade at weight 0 and the other four add 0.2 s, which gives
        // half of 80 degrees.
        rig.Step(5); // 0.2 s into a 0.4 s fade: yaw 40
        Assert.Equal(40f, rig.Arm.LocalEulerAngles.Y, 0.1f);
        rig.Animator.SetTrigger("B");
        rig.Step(); // new fade starts from the snapshot
        // The yaw must not jump when the second fade begins: dropping the first fade would show 80
        // or 0 here.
        Assert.Equal(40f, rig.Arm.LocalEulerAngles.Y, 0.1f);
        // The new fade starts from a stored pose and not from a state, so there is no previous
        // state to name.
        Assert.Null(rig.Animator.PreviousStateName);
        rig.Step(4);
        // Halfway through the second fade the yaw is midway from the stored 40 to 0, and X midway
        // from 0 to 4.
        Assert.Equal(20f, rig.Arm.LocalEulerAngles.Y, 0.1f);
        Assert.Equal(2f, rig.Arm.LocalPosition.X, 0.001f);
    }

    [Fact]
    public void PlayAndCrossFade_SwitchByName_UnknownNamesOnlyWarn()
    {
        using var rig = new AnimationRig(Person(), frameTime: 0.05f);
        // Play switches at once, without waiting for a tick. Its second argument is a share of the
        // clip's length, not seconds.
        rig.Animator.Play("Happy", 0.5f);
        Assert.Equal("Happy", rig.Animator.CurrentStateName);
        Assert.Equal(0.5f, rig.Animator.NormalizedTime, 0.001f);
        rig.Animator.CrossFade("Sad", 0.2f);
        // A fade also names its target as the current state from the start, which is why "Sad" is
        // expected below.
        Assert.True(rig.Animator.IsInTransition);
        rig.Animator.Play("Nope");
        rig.Animator.SetTrigger("Nope");
        // The name exists but is declared as an integer, so the call is refused with a warning
        // like the two unknown names above.
        rig.Animator.SetFloat("ActionIndex", 1f);
        Assert.Equal("Sad", rig.Animator.CurrentStateName);
        Assert.True(rig.Host.Capture.Contains("no state 'Nope'"));
        Assert.True(rig.Host.Capture.Contains("parameter 'Nope' does not exist"));
        Assert.True(rig.Host.Capture.Contains("'ActionIndex' is Int, not Float"));
    }

    [Fact]
    public void ParameterIdentifiers_FromTheHash_AddressTheSameParameters()
    {
        using var rig = new AnimationRig(Person());
        var index = Animator.StringToHash("ActionIndex");
        var baseId = Animator.StringToHash("Base");
        // Equal identifiers would make one parameter answer for the other.
        Assert.NotEqual(index, baseId);
        rig.Animator.SetInteger(index, 9);
        rig.Animator.SetTrigger(baseId);
        rig.Step();
        Assert.Equal("Happy", rig.Animator.CurrentStateName);
        // Written through the identifier and read by name, so both must lead to the same stored
        // value.
        Assert.Equal(9, rig.Animator.GetInteger("ActionIndex"));
    }

    [Fact]
    public void DisabledAnimator_HoldsStillAndKeepsItsState()
    {
        using var rig = new AnimationRig(Person(), frameTime: 0.05f);
        rig.Animator.SetTrigger("Kiss");
        rig.Step();
        rig.Animator.Enabled = false;
        var t = rig.Animator.NormalizedTime;
        // Forty frames are 2 s, while the kiss lasts 0.8 s; an animator still running would have
        // left the state long before.
        rig.Step(40);
        Assert.Equal("Kiss", rig.Animator.CurrentStateName);
        // Compared without a tolerance, because a disabled animator must not advance its time at
        // all.
        Assert.Equal(t, rig.Animator.NormalizedTime);
        rig.Animator.Enabled = true;
        // One second is enough to finish the kiss from where it stopped and take the exit to
        // "Idle".
        rig.Step(20);
        Assert.Equal("Idle", rig.Animator.CurrentStateName);
    }

    [Fact]
    public void StateSpeedAndAnimatorSpeed_ScaleTime()
    {
        var controller = new AnimatorController
        {
            Name = "Speed",
            States = [new AnimatorState { Name = "Walk", Clip = AnimationRig.Hold("Walk", 2f, true, 0), Speed = 2f }],
        };
        using var rig = new AnimationRig(controller, frameTime: 0.05f);
        rig.Animator.Speed = 0.5f;
        rig.Step(10); // 0.5 s × 2 × 0.5 = 0.5 s of a 2 s clip
        // NormalizedTime is the share of the clip already played, so 0.5 s of 2 s reads 0.25.
        Assert.Equal(0.25f, rig.Animator.NormalizedTime, 0.001f);
    }

    [Fact]
    public void EulerKeys_InterpolateTheAngles_SoAFullTurnSpins()
    {
        // As quaternions, 0 and 360 degrees are the same rotation, and blending between them would
        // not move the arm. Keys made from Euler angles keep the angles themselves, so a quarter
        // of the time gives 90 degrees.
        var spin = new JointTrack
        {
            Joint = "Arm",
            Rotation = [RotationKey.FromEuler(0, Vector3.Zero), RotationKey.FromEuler(1, new Vector3(0, 360, 0))],
        };
        var pose = new JointPose(Vector3.Zero, Quaternion.Identity, Vector3.One);
        spin.Sample(0.25f, ref pose);
        Assert.Equal(90f, EulerAngles.FromQuaternion(pose.Rotation).Y, 0.01f);
        spin.Sample(0.5f, ref pose);
        Assert.Equal(180f, EulerAngles.FromQuaternion(pose.Rotation).Y, 0.01f);
    }

    [Fact]
    public void QuaternionKeys_SlerpTheShortWay_AndSmoothKeysEaseOutOfTheEnds()
    {
        var a = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 0f);
        // The negated quaternion has a negative dot product with the first key. Unless one sign is
        // flipped before blending, the arm goes the long way round and stands at 225 degrees
        // halfway, not 45.
        var b = -Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2f); // same rotation, other hemisphere
        var linear = new JointTrack { Joint = "Arm", Rotation = [new RotationKey(0, a), new RotationKey(1, b)] };
        var pose = new JointPose(Vector3.Zero, Quaternion.Identity, Vector3.One);
        linear.Sample(0.5f, ref pose);
        Assert.Equal(45f, EulerAngles.FromQuaternion(pose.Rotation).Y, 0.01f);

        var smooth = new JointTrack
        {
            Joint = "Arm",
            Interpolation = Interpolation.Smooth,
            Position = [new VectorKey(0, Vector3.Zero), new VectorKey(1, new Vector3(10, 0, 0))],
        };
        smooth.Sample(0.1f, ref pose);
        Assert.InRange(pose.Position.X, 0.1f, 0.5f); // eased: well below the linear 1.0
        // The easing is the same at both ends, so the midpoint matches the linear value of 5.
        smooth.Sample(0.5f, ref pose);
        Assert.Equal(5f, pose.Position.X, 0.001f);
    }
}
