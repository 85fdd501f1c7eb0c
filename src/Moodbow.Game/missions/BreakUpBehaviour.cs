using System.Collections;
using System.Numerics;
using Moodbow.Engine.Scheduling;
using Moodbow.Game.Persons;
using ArrowType = Moodbow.Game.Players.Arrow.ArrowType;

namespace Moodbow.Game.Missions;

/// <summary>
/// A couple, kissing from the start, to be broken up. A third lover takes one of them away while the one left
/// behind turns on them, yelling; a fight with a third person or a quarrel of the two only shakes them, and they
/// get back together. Whether the couple is broken is judged by the mission checker from the partners it sees.
/// </summary>
public sealed class BreakUpBehaviour : BaseBehaviour
{
    public const float SearchRadius = 30f;
    public const float CuteRadius = 50f;
    public const float CheerRadius = 30f;
    public const float DisputeTime = 1f;
    public const float SorryTime = 10f;
    public const string ResetCoupleCall = nameof(ResetStateCouple);

    protected override void OnStart()
    {
        base.OnStart();
        // Without both of the couple there is nobody to break up; everybody keeps their stock reactions.
        if (firstTarget is not { } a || secondTarget is not { } b) return;
        a.SetCouple();
        b.SetCouple();
        RemoveFeelingAction(a, ArrowType.Love);
        RemoveFeelingAction(b, ArrowType.Love);
        RemoveFeelingAction(a, ArrowType.Angry);
        RemoveFeelingAction(b, ArrowType.Angry);
        World.Log.Info("first firsttarget : " + a.SceneObject.Name);
        AddFeelingAction(a, ArrowType.Love, () => LoveSpecial(a, b));
        AddFeelingAction(b, ArrowType.Love, () => LoveSpecial(b, a));
        AddFeelingAction(a, ArrowType.Angry, () => AngrySpecial(a, b));
        AddFeelingAction(b, ArrowType.Angry, () => AngrySpecial(b, a));
        foreach (var p in GetOthers())
        {
            RemoveFeelingAction(p, ArrowType.Love);
            AddFeelingAction(p, ArrowType.Love, () => LoveNormal(p));
        }
    }

    /// <summary>One of the couple in love: with the other it is a reunion, with a third lover the one left behind is furious.</summary>
    private void LoveSpecial(People first, People second)
    {
        first.fx = Spawn("Heart", HeadOf(first).Position, Quaternion.Identity, HeadOf(first));
        if (FindLover(first) is not { } partner) return;
        var m = AnchorMidpoint(first, partner);
        first.Reunite(m, partner, () =>
        {
            Kiss(first, partner, m);
            first.OthersReaction(first.Cute, null, CuteRadius);
            if (first.Partner != second) SetCoupleBreakUP(second, first);
            else InvokeResetStateCouple(ResetDelay);
        });
    }

    /// <summary>Somebody else in love: finding one of the couple steals them, and the other one turns on the pair.</summary>
    private void LoveNormal(People p)
    {
        p.fx = Spawn("Heart", AnchorOf(p).Position, Quaternion.Identity, LevelRoot);
        if (FindLover(p) is not { } partner) return;
        var m = AnchorMidpoint(p, partner);
        p.Reunite(m, partner, () =>
        {
            Kiss(p, partner, m);
            p.InvokeResetState(ResetDelay);
            partner.InvokeResetState(ResetDelay);
            var a = firstTarget!;
            var b = secondTarget!;
            if (p.Partner == a)
            {
                p.OthersReaction(p.Cute, b, CuteRadius);
                SetCoupleBreakUP(b, a);
            }
            else if (p.Partner == b)
            {
                p.OthersReaction(p.Cute, a, CuteRadius);
                SetCoupleBreakUP(a, b);
            }
        });
    }

    /// <summary>The lover within reach becomes the partner and both stop what they did; alone, the person calms down in time.</summary>
    private static People? FindLover(People p)
    {
        p.Partner = p.SearchPeopleByState(ArrowType.Love, SearchRadius, null);
        if (p.Partner is not { } partner)
        {
            p.InvokeResetState(ResetDelay);
            return null;
        }
        p.Default();
        partner.Default();
        return partner;
    }

    private void Kiss(People p, People partner, Vector3 at)
    {
        p.PeopleAnimation.PlayKiss();
        partner.PeopleAnimation.PlayKiss();
        p.fx2 = Spawn("HeartPoof", at, Quaternion.Identity, LevelRoot);
    }

    /// <summary>The one left behind: stays where it is, faces the other and yells under an angry emoji, with no reset of its own.</summary>
    private void SetCoupleBreakUP(People angrypeople, People targetPeople)
    {
        angrypeople.Default();
        angrypeople.CancelResetInvoke();
        angrypeople.fx = Spawn("EmojiAngry", AnchorOf(angrypeople).Position, LookUp, angrypeople.Transform);
        angrypeople.FaceTarget(targetPeople.Transform.Position);
        angrypeople.PeopleAnimation.PlayYelling();
    }

    /// <summary>One of the couple angry: a fight with a third person, or a quarrel with the other that ends in an apology.</summary>
    private void AngrySpecial(People first, People second)
    {
        first.Default();
        first.fx = Spawn("Fire", HeadOf(first).Position, Quaternion.Identity, HeadOf(first));
        first.Partner = first.SearchPeopleByState(ArrowType.Angry, SearchRadius, null);
        if (first.Partner is not { } partner)
        {
            first.InvokeResetState(ResetDelay);
            return;
        }
        var m = Midpoint(first, partner);
        if (partner != second)
        {
            first.Reunite(m, partner, () =>
            {
                first.PeopleAnimation.PlayKick();
                partner.PeopleAnimation.PlayKick();
                first.fx2 = Spawn("SmokeFight", m, Quaternion.Identity, LevelRoot);
                first.OthersReaction(first.Cheering, null, CheerRadius);
                InvokeResetStateCouple(ResetDelay);
                partner.InvokeResetState(ResetDelay);
            });
            return;
        }
        first.Reunite(m, second, () => StartRoutine(DisputeScenario(first)));
    }

    /// <summary>The quarrel: a second of yelling, then the other apologises and consoles, the angry one is sad, and ten seconds later they kiss again.</summary>
    private IEnumerator DisputeScenario(People p)
    {
        Dispute(p);
        yield return Wait.Seconds(DisputeTime);
        Sorry(p);
        yield return Wait.Seconds(SorryTime);
        // The sad one's own reset falls due in this same frame; kissing after it keeps the kiss on screen.
        yield return Wait.NextFrame;
        firstTarget?.SetCouple();
        secondTarget?.SetCouple();
    }

    private static void Dispute(People p)
    {
        if (p.Partner is not { } partner) return;
        FaceEachOther(p, partner);
        p.PeopleAnimation.PlayYelling();
        partner.PeopleAnimation.PlayYelling();
    }

    private void Sorry(People p)
    {
        Clear(ref p.fx);
        if (p.Partner is { } partner)
        {
            Clear(ref partner.fx);
            partner.fx = Spawn("EmojiSorry", HeadOf(partner).Position + Vector3.UnitY, LookUp, LevelRoot);
            partner.PeopleAnimation.PlayConsole();
        }
        p.State = ArrowType.Sad;
    }

    /// <summary>The couple calms down <paramref name="time"/> seconds from now and walks back together; replaces a reset already due.</summary>
    private void InvokeResetStateCouple(float time)
    {
        CancelResetCoupleInvoke();
        Schedule(ResetCoupleCall, time, ResetStateCouple);
        World.Log.Info("RESET COUPLE");
    }

    private void CancelResetCoupleInvoke() => CancelScheduled(ResetCoupleCall);

    private void ResetStateCouple()
    {
        var a = firstTarget!;
        var b = secondTarget!;
        a.ResetState();
        b.ResetState();
        a.Reunite(Midpoint(a, b), b, () =>
        {
            FaceEachOther(a, b);
            a.SetCouple();
            b.SetCouple();
        });
    }
}
