using System.Globalization;
using System.Numerics;
using Moodbow.Engine.Core;
using Moodbow.Engine.Tweening;
using ArrowType = Moodbow.Game.Players.Arrow.ArrowType;

namespace Moodbow.Game.Persons;

// The feelings that look for a partner in the same feeling and meet them halfway.
public partial class PeopleNormal
{
    private const float DiscoHeight = 4f;
    private const float RainHeight = 4f;
    private const float HaloHeight = 6f;
    private const float SpinTime = 2f;

    public override void Love()
    {
        ShowAtHead("Heart");
        PairUp(ArrowType.Love, middle => ArriveAsPair(Cute, a => a.PlayKiss(), "HeartPoof", middle, Quaternion.Identity), anchors: true);
    }

    public override void Sad()
    {
        ShowAtHead("CryFx", headRotation: true);
        PairUp(ArrowType.Sad, middle => ArriveAsPair(Console, a => a.PlayKneel(), "CloudRain", middle + RainHeight * Vector3.UnitY, Quaternion.Identity),
            stopping: CloseStoppingDistance);
    }

    public override void Angry()
    {
        ShowAtHead("Fire");
        PairUp(ArrowType.Angry, middle => ArriveAsPair(Cheering, a => a.PlayKick(), "SmokeFight", middle, Quaternion.Identity, bystandersLast: true));
    }

    public override void Cool()
    {
        ShowAtHead("CoolGlasses", headRotation: true);
        PairUp(ArrowType.Cool, middle => ArriveAsPair(Clapping, a => a.PlayBreakDance(), "DiscoBall", middle + DiscoHeight * Vector3.UnitY, Quaternion.Identity,
            beforeEffect: () => PlaySound("DiscoSound" + World.Random.Range(1, 4).ToString(CultureInfo.InvariantCulture), Pitch(0.8f, 1.2f)),
            afterEffect: Spin), stopping: WideStoppingDistance);
    }

    public override void Devil()
    {
        SetHorns(true);
        PairUp(ArrowType.Devil, middle => ArriveAsPair(Scare, a => a.PlaySpell(), "MagicCircle", middle, Flat,
            beforeEffect: () => PlaySound("Summon", Pitch(0.9f, 1.1f))));
    }

    public override void Scary()
    {
        ShowAtHead("ScaredFx", headRotation: true);
        PairUp(ArrowType.Scary, middle => ArriveAsPair(LaughtAt, a => a.PlayFallingDown(), "SmokeExplosionDark", middle + Vector3.UnitY, Flat),
            pairReset: ScaryResetDelay, run: true);
    }

    public override void Happy()
    {
        ShowAtHead("Flower", headRotation: true);
        PairUp(ArrowType.Happy, middle => ArriveAsPair(HappyToo, a => a.PlayExcited(), null, middle, Quaternion.Identity));
    }

    /// <summary>
    /// Steps 2 to 7 of the pattern: the own reset, the search, and with a partner both resets, the stopping
    /// distances and the walk to the midpoint (of the anchors for lovers), whose arrival runs <paramref name="arrival"/>.
    /// </summary>
    private void PairUp(ArrowType kind, Action<Vector3> arrival, bool anchors = false, float? stopping = null, float pairReset = ResetDelay, bool run = false)
    {
        InvokeResetState(ResetDelay);
        if (FindPartner(kind) is not { } partner) return;
        partner.InvokeResetState(pairReset);
        if (pairReset != ResetDelay) InvokeResetState(pairReset);
        var middle = anchors && partner.target != null
            ? Midpoint(Anchor.Position, partner.target.Position)
            : Midpoint(Transform.Position, partner.Transform.Position);
        if (stopping is { } distance)
        {
            ChangeStopingDistance(distance);
            partner.ChangeStopingDistance(distance);
        }
        Reunite(middle, partner, () => arrival(middle));
        // After the walk is asked for, so the run is the loop they keep (a walk asked for later would follow it).
        if (run)
        {
            PeopleAnimation.PlayGoofyRun();
            partner.PeopleAnimation.PlayGoofyRun();
        }
    }

    /// <summary>
    /// The arrival of the pattern. Without a partner any more (hit again, found nobody) the bystanders still react
    /// to this person, but there is no pair scene to show.
    /// </summary>
    private void ArriveAsPair(Action<People, People> bystanders, Action<PeopleAnimation> animation, string? pairEffect, Vector3 at, Quaternion rotation,
        bool bystandersLast = false, Action? beforeEffect = null, Action<SceneObject>? afterEffect = null)
    {
        if (!bystandersLast) OthersReaction(bystanders, null, BystanderRadius);
        if (Partner is { } partner)
        {
            FaceEachOther(partner);
            animation(PeopleAnimation);
            animation(partner.PeopleAnimation);
            beforeEffect?.Invoke();
            if (pairEffect != null)
            {
                var effect = ShowPairEffect(pairEffect, at, rotation);
                afterEffect?.Invoke(effect);
            }
        }
        if (bystandersLast) OthersReaction(bystanders, null, BystanderRadius);
    }

    /// <summary>Half a turn every two seconds, for ever: the ball goes when the reset destroys it.</summary>
    private static void Spin(SceneObject ball) =>
        ball.Transform.TweenRotateBy(new Vector3(0f, 180f, 0f), SpinTime).SetEase(Ease.Linear).SetLoops(-1, LoopType.Incremental);
}
