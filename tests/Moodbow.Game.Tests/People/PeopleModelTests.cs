/*
 * Checks the state a person carries: feeling, timed reset, partner, stopping distance, effects,
 * and horns and wings. PeopleFixture supplies the running level, by default three people with Noel
 * first, and its Hit goes through ArrowHitSimple. A hit writes the feeling, plays animation and
 * voice, runs the OnFeelingsChange listeners and then the OnFeelingsReaction ones, and is recorded
 * in the fixture's Hits along with the partner. The people play a test controller whose base
 * states are named by number, such as Base2 for Sad.
 */
using ArrowType = Moodbow.Game.Players.Arrow.ArrowType;

namespace Moodbow.Game.Tests.People;

public class PeopleModelTests
{
    [Fact]
    public void Hit_WritesTheFeeling_RunsAnimationVoiceThenAction_AndRaisesArrowHitWithThePartner()
    {
        using var f = new PeopleFixture().Start();
        var noel = f[PeopleID.Noel];
        var kaitlin = f[PeopleID.Kaitlin];
        var seen = new List<string>();
        // The stock action's slot, as a special mission would take it: by then animation and voice have run.
        noel.OnFeelingsChange[(int)ArrowType.Sad].RemoveListener(noel.actions[(int)ArrowType.Sad]);
        // Stands in the stock action's place and records what has already happened when it runs.
        // It also assigns the partner, so the recorded hit can name Kaitlin only if the event is
        // raised after the action.
        noel.OnFeelingsChange[(int)ArrowType.Sad].AddListener(() =>
        {
            seen.Add($"action index={f.Animator(PeopleID.Noel).GetInteger("ActionIndex")} voice={f.Game.Audio.PlayedClips.Any(c => c.Clip.Contains("CryingMan"))}");
            noel.Partner = kaitlin;
        });
        noel.OnFeelingsReaction[(int)ArrowType.Sad].AddListener(() => seen.Add("reaction " + noel.State));

        f.Hit(PeopleID.Noel, ArrowType.Sad).Frames();

        // The list fixes the order as well as the content: index 2 and the voice are in place
        // before the action, and the reaction follows with State already Sad.
        Assert.Equal(["action index=2 voice=True", "reaction Sad"], seen);
        Assert.Equal(ArrowType.Sad, noel.currentState);
        Assert.Equal(ArrowType.Default, noel.previousState);
        Assert.Equal("Base2", f.Playing(PeopleID.Noel));
        Assert.Equal([(PeopleID.Noel, PeopleID.Kaitlin, ArrowType.Sad)], f.Hits);
        // Taking on a feeling switches the roam point off; the timed reset test shows it coming
        // back on.
        Assert.False(noel.roamPoint.SceneObject.ActiveSelf);
    }

    [Fact]
    public void SameFeelingAgain_RepeatsEveryStep()
    {
        using var f = new PeopleFixture().Start();
        var noel = f[PeopleID.Noel];
        var actions = 0;
        // Added beside the stock action, not in its place, so the normal hit still runs while the
        // calls are counted.
        noel.OnFeelingsChange[(int)ArrowType.Angry].AddListener(() => actions++);

        f.Hit(PeopleID.Noel, ArrowType.Angry).Frames();
        // Takes the animator out of Base3, so finding it there at the end proves that the second
        // hit played the animation again.
        f.Animator(PeopleID.Noel).Play("Idle");
        // Past the angry voice's repetition window, so the voice is heard again too.
        f.Step(1.1f);
        f.Hit(PeopleID.Noel, ArrowType.Angry).Frames();

        Assert.Equal(2, actions);
        // The first hit left Default here; the repeat moves Angry into previousState, so an equal
        // feeling is not skipped.
        Assert.Equal(ArrowType.Angry, noel.previousState);
        Assert.Equal("Base3", f.Playing(PeopleID.Noel));
        Assert.Equal(2, f.Hits.Count);
        Assert.Equal(2, f.Game.Audio.PlayedClips.Count(c => c.Clip.Contains("AngryMan")));
    }

    [Fact]
    public void TimedReset_ReturnsToDefault_AndANewCallReplacesThePendingOne()
    {
        using var f = new PeopleFixture().Start();
        var noel = f[PeopleID.Noel];
        // Moves the distance off its usual value so the reset has something to restore: 1.5 back
        // to 0.75, and the meet sphere's radius from 1.25 back to 0.5.
        noel.ChangeStopingDistance(1.5f);
        f.Hit(PeopleID.Noel, ArrowType.Love);
        noel.InvokeResetState(10f);
        f.Step(4f);
        noel.InvokeResetState(10f);

        // This is 13 s after the first request and 9 s after the second. The first timer would
        // have fired at 10 s, so still being in Love means it was replaced.
        f.Step(9f);
        Assert.Equal(ArrowType.Love, noel.State);
        // Now 10.2 s after the second request, just past its delay.
        f.Step(1.2f);
        Assert.Equal(ArrowType.Default, noel.State);
        Assert.Equal(ArrowType.Love, noel.previousState);
        Assert.True(noel.roamPoint.SceneObject.ActiveSelf);
        Assert.Equal(0.75f, noel.StoppingDistance);
        Assert.Equal(0.5f, noel.meetingPointSphereCollider.Radius);

        noel.InvokeResetState(1f);
        // The 2 s step below outlasts the cancelled 1 s timer, so Sad would have turned to Default
        // had the timer survived.
        noel.CancelResetInvoke();
        f.Hit(PeopleID.Noel, ArrowType.Sad).Step(2f);
        Assert.Equal(ArrowType.Sad, noel.State);
    }

    [Fact]
    public void ChangeStopingDistance_GrowsTheMeetSphereWithIt()
    {
        using var f = new PeopleFixture().Start();
        var noel = f[PeopleID.Noel];
        noel.ChangeStopingDistance(1.5f);
        // The radius follows the distance less 0.25: 1.5 gives 1.25 here and 1 gives 0.75 below.
        // Both sides have to move together.
        Assert.Equal(1.25f, noel.meetingPointSphereCollider.Radius, 5);
        noel.ChangeStopingDistance(1f);
        Assert.Equal(0.75f, noel.meetingPointSphereCollider.Radius, 5);
        Assert.Equal(1f, noel.Agent.StoppingDistance);
    }

    [Fact]
    public void Partner_IsSetOnBothSides_ClearedOnBothSides_AndNoneOnceDestroyed()
    {
        using var f = new PeopleFixture().Start();
        var noel = f[PeopleID.Noel];
        var kaitlin = f[PeopleID.Kaitlin];
        var reese = f[PeopleID.Reese];

        noel.Partner = kaitlin;
        Assert.Same(noel, kaitlin.Partner);
        // Taking Kaitlin rewrites her side but not Noel's, so a partner link can be one-sided.
        // Code that follows Partner must not assume it points back.
        reese.Partner = kaitlin;
        // Noel still points at the person that left him.
        Assert.Same(kaitlin, noel.Partner);
        Assert.Same(reese, kaitlin.Partner);
        // Clearing one side also clears the person it pointed to, here Kaitlin.
        reese.Partner = null;
        Assert.Null(kaitlin.Partner);
        Assert.Null(reese.Partner);

        noel.Partner = kaitlin;
        f.World.Destroy(kaitlin.SceneObject);
        // After a frame the destroyed partner reads as null and its id as Default, so callers do
        // not get hold of a dead person.
        f.Frames();
        Assert.Null(noel.Partner);
        Assert.Equal(PeopleID.Default, noel.GetPartnerID());
    }

    [Fact]
    public void HitWithoutAPartner_RaisesArrowHitWithDefault()
    {
        using var f = new PeopleFixture().Start();
        // Nobody else is Happy, so the hit finds no partner, yet the event is still raised, with
        // Default in the partner's place.
        f.Hit(PeopleID.Reese, ArrowType.Happy);
        Assert.Equal([(PeopleID.Reese, PeopleID.Default, ArrowType.Happy)], f.Hits);
    }

    [Fact]
    public void Default_WithEmptySlots_DestroysNothing_AndWithEffectsClearsThemAndTheExtras()
    {
        using var f = new PeopleFixture().Start();
        var noel = f[PeopleID.Noel];
        // The effect slots are still empty at this point, so returning to default has to cope with
        // having nothing to remove.
        noel.Default();
        Assert.Null(noel.PeopleFx(true));

        noel.fx = f.World.CreateObject("fx");
        noel.fx2 = f.World.CreateObject("fx2");
        // Keeps references of its own, so the checks below look at the objects themselves whatever
        // the slots hold after the reset.
        var (fx, fx2) = (noel.fx, noel.fx2);
        noel.Head!.LocalScale = new System.Numerics.Vector3(0.1f);
        noel.SetHorns(true);
        // Gives the horns time to finish growing, so the reset starts from a settled person.
        f.Step(1f);
        noel.Default();
        // Clearing up may take time; the checks allow a second for the effects to go, the head to
        // regain full scale and the horns to hide.
        f.Step(1f);
        Assert.False(fx.Exists);
        Assert.False(fx2.Exists);
        Assert.Equal(System.Numerics.Vector3.One, noel.Head.LocalScale);
        Assert.False(noel.horns!.ActiveSelf);
    }

    [Fact]
    public void HornsAndWings_GrowOnTheHead_AndHidingHiddenOnesStartsNoTween()
    {
        using var f = new PeopleFixture().Start();
        var noel = f[PeopleID.Noel];
        Assert.Same(noel.Head, noel.horns!.Transform.Parent);
        Assert.Same(noel.Head, noel.wings!.Transform.Parent);
        var tweens = f.World.System<Engine.Tweening.TweenSystem>();

        noel.SetWings(false);
        // Hiding what is already hidden must be a no-op; a tween here would animate an inactive
        // object.
        Assert.False(tweens.IsTweening(noel.wings.Transform));

        noel.SetWings(true);
        Assert.True(noel.wings.ActiveSelf);
        // The wings are active at once but start from zero scale, reaching full size within 0.6 s.
        Assert.Equal(System.Numerics.Vector3.Zero, noel.wings.Transform.LocalScale);
        f.Step(0.6f);
        Assert.Equal(1f, noel.wings.Transform.LocalScale.X, 3);
        noel.SetWings(false);
        f.Step(0.2f);
        // Hiding is gradual too: the object is still active after 0.2 s and is switched off by 0.6
        // s, once it has had time to animate away.
        Assert.True(noel.wings.ActiveSelf);
        f.Step(0.4f);
        Assert.False(noel.wings.ActiveSelf);
    }

    [Fact]
    public void Creation_TakesIdentityFromTheLook_AndEventListsHoldOnePerKind()
    {
        var kinds = Enum.GetValues<ArrowType>().Length;
        using var f = new PeopleFixture().Start();
        var kaitlin = f[PeopleID.Kaitlin];
        Assert.Equal("Kaitlin", kaitlin.SceneObject.Name);
        Assert.False(kaitlin.isMan);
        Assert.True(f[PeopleID.Noel].isMan);
        Assert.Equal(kinds, kaitlin.OnFeelingsChange.Count);
        Assert.Equal(kinds, kaitlin.OnFeelingsReaction.Count);
        Assert.Equal(kinds, kaitlin.actions.Length);
        // Reactions start with no listeners, unlike OnFeelingsChange, which already carries the
        // stock action for a kind such as Sad.
        Assert.All(kaitlin.OnFeelingsReaction, s => Assert.Equal(0, s.ListenerCount));
        // The map keeps people in the order the level data lists them.
        Assert.Equal(["Noel", "Kaitlin", "Reese"], f.Map.peoples.Select(p => p.SceneObject.Name));
        // The lists hold one entry per kind, indexed from 0, so the count itself is the first
        // value out of range and must be refused.
        Assert.Throws<ArgumentOutOfRangeException>(() => kaitlin.State = (ArrowType)kinds);
    }
}
