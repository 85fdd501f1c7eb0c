/*
 * Checks that the calls on PeopleAnimation drive the shipped animator controller to the right
 * states, and that the clips move joints and launch the cake. AppearanceRig dresses a person, a
 * Play method sets triggers or the ActionIndex integer on the animator, and stepping the host lets
 * the controller consume them. Tests therefore step frames between a request and reading
 * CurrentStateName. Several of them count frames exactly, because two waiting triggers are played
 * one after the other on successive frames.
 */
using System.Numerics;
using Moodbow.Engine.Animation;
using Moodbow.Game.Content.People;
using Moodbow.Game.Persons;

namespace Moodbow.Game.Tests.People;

public class PeopleAnimationTests
{
    /// <summary>
    /// The position in this list is the ActionIndex value that selects the pose: 2 gives BaseSad
    /// and 11 gives BaseHungry. Reordering it breaks the lookup by index below.
    /// </summary>
    private static readonly string[] Bases =
        ["BaseCalm", "BaseLove", "BaseSad", "BaseAngry", "BaseVomit", "BaseClown", "BaseCool", "BaseDevil", "BaseScary", "BaseHappy", "BaseAngel", "BaseHungry"];

    /// <summary>Every operation and the state its trigger must lead to.</summary>
    public static readonly TheoryData<string, string> Operations = new()
    {
        { "PlayKiss", "Kiss" }, { "PlayKick", "Fight" }, { "PlayConsole", "Console" }, { "PlayCheer", "Cheer" }, { "PlayLaugh", "Laugh" },
        { "PlayChill", "Chill" }, { "PlayYelling", "Yelling" }, { "PlayNo", "No" }, { "PlayGive", "Give" }, { "PlayDisbelief", "Disbelief" },
        { "PlayBreakDance", "BreakDance" }, { "PlayDodge", "Dodge" }, { "PlayThrow", "Throw" }, { "PlayKneel", "Kneel" }, { "PlaySpell", "Spell" },
        { "PlayPraying", "Praying" }, { "PlayScare", "Scare" }, { "PlayCrying", "Crying" }, { "PlayGoofyRun", "GoofyRun" },
        { "PlayFallingDown", "FallingDown" }, { "PlayPointing", "Pointing" }, { "PlayKneelDown", "KneelDown" }, { "PlayZombieIdle", "ZombieIdle" },
        { "PlayZombieBite", "ZombieBite" }, { "PlayZombieWalk", "ZombieWalk" }, { "PlayExcited", "Excited" }, { "PlayVomit", "Vomit" },
        { "PlayDisgust", "Disgust" }, { "PlayHold", "Hold" }, { "PlayBelly", "Belly" },
    };

    /// <summary>
    /// Covers the first index, one in the middle and the last of the twelve poses.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(4)]
    [InlineData(11)]
    public void PlayBaseAnimation_SetsTheIndex_FiresBase_AndTheControllerSettlesOnThatFeelingsPose(int index)
    {
        using var rig = new AppearanceRig();
        var p = rig.Dress(AppearanceRig.Look(Gender.Girl));
        rig.Toolkit.Host.StepFrames(3);
        var animator = p.Animation.animator!;
        Assert.Same(p.Appearance.girl!.GetComponent<Animator>(), animator);

        // Kneeling first means the base pose has to be reached from another state, not merely be
        // where the animator already was.
        p.Animation.PlayKneel();
        rig.Toolkit.Host.StepFrames(2);
        p.Animation.PlayBaseAnimation(index);
        Assert.Equal(index, animator.GetInteger("ActionIndex"));
        // The trigger is still waiting here because no frame has run since the call. One frame
        // later it must be consumed, or it would pull the person off a later pose.
        Assert.True(animator.GetBool("Base"));
        rig.Toolkit.Host.StepFrames();
        Assert.Equal(Bases[index], animator.CurrentStateName);
        Assert.False(animator.GetBool("Base"));
    }

    [Fact]
    public void ShippedController_DefinesEveryParameter_AndEachTriggerLeadsToAStateWithAClip()
    {
        using var rig = new AppearanceRig();
        var controller = rig.World.System<PeopleAnimationAssets>().Controller;
        // Single throws when a parameter is missing or defined twice, so this checks more than the
        // type.
        Assert.Equal(AnimatorParameterType.Int, controller.Parameters.Single(x => x.Name == "ActionIndex").Type);
        foreach (var trigger in PeopleAnimation.TriggerNames)
            Assert.Equal(AnimatorParameterType.Trigger, controller.Parameters.Single(x => x.Name == trigger).Type);
        foreach (var b in Bases) Assert.NotNull(controller.FindState(b)?.Clip);

        var p = rig.Dress(AppearanceRig.Look(Gender.Boy));
        rig.Toolkit.Host.StepFrames(2);
        // Base is left out because it leads to the pose picked by ActionIndex. The other triggers
        // lead to a state of the same name, which the loop relies on.
        foreach (var trigger in PeopleAnimation.TriggerNames.Where(t => t != "Base"))
        {
            p.Animation.animator!.SetTrigger(trigger);
            rig.Toolkit.Host.StepFrames();
            Assert.Equal(trigger, p.Animation.animator.CurrentStateName);
            Assert.NotNull(controller.FindState(trigger)!.Clip);
        }
    }

    [Theory]
    [MemberData(nameof(Operations))]
    public void EachOperation_FiresItsOwnTrigger(string operation, string state)
    {
        using var rig = new AppearanceRig();
        var p = rig.Dress(AppearanceRig.Look(Gender.Boy));
        rig.Toolkit.Host.StepFrames(2);
        // Looks the method up by name, so renaming a Play method compiles but fails here with a
        // null reference. The names need not match the states: PlayKick leads to Fight.
        typeof(PeopleAnimation).GetMethod(operation)!.Invoke(p.Animation, null);
        rig.Toolkit.Host.StepFrames();
        Assert.Equal(state, p.Animation.animator!.CurrentStateName);
    }

    [Fact]
    public void OneShotAction_ReturnsToTheCurrentFeelingsPose_WhileWalkingKeepsLooping()
    {
        using var rig = new AppearanceRig();
        var p = rig.Dress(AppearanceRig.Look(Gender.Boy));
        var animator = p.Animation.animator!;
        // Both requests are made before any frame runs. The person ends up kneeling, while
        // ActionIndex stays at 2 and decides the pose to return to.
        p.Animation.PlayBaseAnimation(2);
        p.Animation.PlayKneel();
        rig.Toolkit.Host.StepFrames(3);
        Assert.Equal("Kneel", animator.CurrentStateName);
        // Steps just past the clip's own length, so the one-shot ends and the controller falls
        // back to BaseSad without another call.
        rig.Toolkit.Host.Step(animator.Controller!.FindState("Kneel")!.Length + 0.2f);
        Assert.Equal("BaseSad", animator.CurrentStateName);

        p.Animation.PlayMovement(false);
        rig.Toolkit.Host.StepFrames();
        for (var i = 0; i < 100; i++)
        {
            p.Animation.PlayMovement(false); // the mover asks every frame: the cycle must not restart
            rig.Toolkit.Host.StepFrames();
        }
        Assert.Equal("Walk", animator.CurrentStateName);
        // More than one and a half cycles have played. Had the repeated requests restarted the
        // loop, the normalized time would have stayed near zero.
        Assert.True(animator.NormalizedTime > 1.5f);
        p.Animation.PlayMovement(true);
        rig.Toolkit.Host.StepFrames();
        Assert.Equal("Run", animator.CurrentStateName);
    }

    [Fact]
    public void LoopAskedForWhileItPlays_LeavesNoTriggerWaiting_YetStillFollowsAPoseAskedForFirst()
    {
        using var rig = new AppearanceRig();
        var p = rig.Dress(AppearanceRig.Look(Gender.Boy));
        var animator = p.Animation.animator!;
        p.Animation.PlayMovement(false);
        rig.Toolkit.Host.StepFrames(2);
        Assert.Equal("Walk", animator.CurrentStateName);

        // Asked again by a walk to a meeting: nothing may wait to walk the person off the pose that comes next.
        p.Animation.PlayMovement(false);
        // Walk is already playing, so the second request must not set its trigger. A waiting
        // trigger would take the person out of the kneel asked for next.
        Assert.False(animator.GetBool("Walk"));
        p.Animation.PlayKneel();
        // Twenty frames give a leftover trigger ample time to show itself.
        rig.Toolkit.Host.StepFrames(20);
        Assert.Equal("Kneel", animator.CurrentStateName);

        // A feeling's pose asked for just before the walk plays first, then the walk.
        p.Animation.PlayMovement(false);
        rig.Toolkit.Host.StepFrames(2);
        p.Animation.PlayBaseAnimation(0);
        // Walk is still the current state, since no frame has run since Base was fired. Dropping
        // this request on the state name alone would strand the person in BaseCalm, so the pending
        // pose has to count as well.
        p.Animation.PlayMovement(false);
        rig.Toolkit.Host.StepFrames();
        Assert.Equal("BaseCalm", animator.CurrentStateName);
        rig.Toolkit.Host.StepFrames();
        Assert.Equal("Walk", animator.CurrentStateName);
    }

    [Fact]
    public void Poses_MoveTheJointsVisibly()
    {
        using var rig = new AppearanceRig();
        var p = rig.Dress(AppearanceRig.Look(Gender.Boy));
        var hand = p.Appearance.GetHand()!;
        rig.Toolkit.Host.Step(0.5f);
        // Vector3 is a struct, so this keeps the resting position while the joint moves on.
        var atRest = hand.Position;
        p.Animation.PlayCheer();
        rig.Toolkit.Host.Step(0.3f);
        Assert.True(hand.Position.Y > atRest.Y + 0.5f, $"cheering raises the hand above the head ({hand.Position.Y} vs {atRest.Y})");
        p.Animation.PlayFallingDown();
        rig.Toolkit.Host.Step(1.5f);
        Assert.True(p.Appearance.GetHead()!.Position.Y < 0.9f, "a fallen person's head is near the ground");
    }

    [Fact]
    public void ThrowClip_LaunchesTheCakeOnce_AtRelease_ThenItSplatsOnThePartnersHead()
    {
        using var rig = new AppearanceRig();
        var thrower = rig.Dress(AppearanceRig.Look(Gender.Boy));
        var partner = rig.Dress(AppearanceRig.Look(Gender.Girl), new Vector3(0f, 0f, 4f));
        // Gives the thrower its target; the flight and the splash below are measured against this
        // head.
        thrower.Thrower.PartnerHead = partner.Appearance.GetHead();
        rig.Toolkit.Host.StepFrames(2);

        thrower.Animation.PlayThrow();
        rig.Toolkit.Host.Step(0.5f);
        // Nothing has been launched at 0.5 s, but the cake exists at 0.7 s, so the release falls
        // between the two. Changing the clip's timing means changing these steps.
        Assert.Null(thrower.Thrower.CakeSlot);
        rig.Toolkit.Host.Step(0.2f);
        var cake = thrower.Thrower.CakeSlot;
        Assert.NotNull(cake);
        Assert.Equal(AppearanceArmature.CakeEffect, cake.Name);
        // Cuts each clip path down to the part after its last slash. Comparing the whole list also
        // proves that nothing else has sounded so far.
        Assert.Equal(["Launch"], rig.Toolkit.Audio.PlayedClips.Select(c => c.Clip[(c.Clip.LastIndexOf('/') + 1)..]));

        // About 1.2 s after the throw began, the cake must still be in the air, well above the
        // head it will hit.
        rig.Toolkit.Host.Step(0.5f);
        Assert.True(cake.Transform.Position.Y > partner.Appearance.GetHead()!.Position.Y + 0.5f, "the cake flies in an arc");
        rig.Toolkit.Host.Step(0.6f);
        Assert.False(cake.Exists);
        // The slot is reused: once the cake is destroyed, it holds the splash effect. The earlier
        // cake variable still refers to the destroyed object.
        var splash = thrower.Thrower.CakeSlot!;
        Assert.Equal(AppearanceArmature.CakeExplosionEffect, splash.Name);
        Assert.True(Vector3.Distance(splash.Transform.Position, partner.Appearance.GetHead()!.Position) < 0.3f);
        Assert.Matches("^Sounds/Effects/CakeSplat[12]$", rig.Toolkit.Audio.PlayedClips[^1].Clip);
        // Counted again at the end, so a launch repeated later in the clip would be caught.
        Assert.Single(rig.Toolkit.Audio.PlayedClips, c => c.Clip.EndsWith("Launch", StringComparison.Ordinal));
    }
}
