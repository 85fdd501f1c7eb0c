using System.Numerics;
using Moodbow.Engine.Core;
using Moodbow.Game.Persons;
using ArrowType = Moodbow.Game.Players.Arrow.ArrowType;

namespace Moodbow.Game.Missions;

/// <summary>
/// The scenario the gift and the medicine share: somebody suffers, an angel comes and hands over something that
/// helps. Anybody can be made a sufferer or an angel. The checker meets the mission once the second person
/// suffers with the first as the nearest angel; the hand-over is the show that follows.
/// </summary>
public abstract class AngelHelpBehaviour : BaseBehaviour
{
    public const float SearchRadius = 30f;
    public const float PrayRadius = 30f;
    public const float CloudHeight = 6f;
    public const float HandOverDelay = 0.5f;
    public const float ItemLifetime = 3f;

    /// <summary>How the item sits in the angel's hand.</summary>
    public static readonly Vector3 HeldItemEuler = new(61.864f, 187.499f, 110.118f);

    /// <summary>The feeling of the one who suffers.</summary>
    protected abstract ArrowType Suffering { get; }

    /// <summary>The effect over the sufferer's head when hit.</summary>
    protected abstract string SufferingEffect { get; }

    /// <summary>The effect held out by the angel.</summary>
    protected abstract string Item { get; }

    /// <summary>Whether a freshly hit angel calms down on its own; otherwise it waits for a meeting or a hand-over.</summary>
    protected abstract bool AngelResetsOnHit { get; }

    /// <summary>
    /// For every person, A and B included: the stock reactions of the two kinds, in this order, give way to the
    /// scenario's listeners, run where the stock reaction ran or, with <paramref name="afterChange"/>, after the whole change.
    /// </summary>
    protected void ReplaceForEverybody(bool afterChange, params (ArrowType Kind, Action<People> Listener)[] replacements)
    {
        foreach (var p in currentMap.peoples)
        foreach (var (kind, listener) in replacements)
        {
            RemoveFeelingAction(p, kind);
            if (afterChange) AddFeelingReaction(p, kind, () => listener(p));
            else AddFeelingAction(p, kind, () => listener(p));
        }
    }

    /// <summary>What becomes of the sufferer once the item is in the angel's hand.</summary>
    protected virtual void Helped(People target) { }

    /// <summary>The sufferer is hit: it shows its pain, calms down in time, and an angel within reach comes to it.</summary>
    protected void Suffer(People p)
    {
        var head = HeadOf(p);
        p.fx = Spawn(SufferingEffect, head.Position, head.Rotation, head);
        p.InvokeResetState(ResetDelay);
        if (p.SearchPeopleByState(ArrowType.Angel, SearchRadius, null) is { } angel) AngelMouvement(angel, p);
    }

    /// <summary>An angel is hit: wings, help for a sufferer within reach, and with another angel a rise under a cloud of light.</summary>
    protected void AngelSpecial(People p)
    {
        p.fx = Spawn("EmojiAngel", AnchorOf(p).Position, Quaternion.Identity, LevelRoot);
        p.SetWings(true);
        if (AngelResetsOnHit) p.InvokeResetState(ResetDelay);
        if (p.SearchPeopleByState(Suffering, SearchRadius, null) is { } sufferer) AngelMouvement(p, sufferer);
        p.Partner = p.SearchPeopleByState(ArrowType.Angel, SearchRadius, null);
        if (p.Partner is not { } partner) return;
        p.InvokeResetState(ResetDelay);
        partner.InvokeResetState(ResetDelay);
        var m = Midpoint(p, partner);
        p.Reunite(m, partner, () => AngelsMeet(p, partner, m));
    }

    private void AngelsMeet(People p, People partner, Vector3 m)
    {
        p.PeopleAnimation.PlayBaseAnimation((int)ArrowType.Angel);
        partner.PeopleAnimation.PlayBaseAnimation((int)ArrowType.Angel);
        // Angels already afloat do not rise a second time.
        if (!p.isAngel)
        {
            p.isAngel = true;
            partner.isAngel = true;
            PeopleNormal.Float(p, null);
            PeopleNormal.Float(partner, () =>
            {
                p.isAngel = false;
                partner.isAngel = false;
            });
        }
        p.OthersReaction(p.Praying, null, PrayRadius);
        Clear(ref p.fx2);
        p.fx2 = Spawn("CloudLight", m + CloudHeight * Vector3.UnitY, Quaternion.Identity, LevelRoot);
    }

    /// <summary>The angel walks to the sufferer and offers the item; both calm down ten seconds after it appears.</summary>
    private void AngelMouvement(People angel, People target)
    {
        target.CancelResetInvoke();
        target.StopMove();
        angel.CancelResetInvoke();
        angel.StopMove();
        angel.MoveTo(target.Transform.Position, () =>
        {
            target.StopMove();
            angel.FaceTarget(target.Transform.Position);
            angel.PeopleAnimation.PlayGive();
            InvokeCallback(HandOverDelay, () =>
            {
                Hold(angel);
                Helped(target);
                angel.InvokeResetState(ResetDelay);
                target.InvokeResetState(ResetDelay);
            });
        }, false);
    }

    /// <summary>The item in the angel's hand for three seconds; it belongs to neither effect slot.</summary>
    private void Hold(People p)
    {
        var hand = p.Hand ?? AnchorOf(p);
        var item = Spawn(Item, hand.Position, hand.Rotation, hand);
        item.Transform.LocalPosition = Vector3.Zero;
        item.Transform.LocalEulerAngles = HeldItemEuler;
        World.Destroy(item, ItemLifetime);
    }
}
