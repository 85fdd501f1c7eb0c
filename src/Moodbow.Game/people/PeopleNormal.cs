using System.Numerics;
using Moodbow.Engine.Core;
using Moodbow.Engine.Mathematics;
using Moodbow.Game.Services;
using ArrowType = Moodbow.Game.Players.Arrow.ArrowType;

namespace Moodbow.Game.Persons;

/// <summary>
/// Every person of the game: adds the reactions to the arrow kinds. Most follow one pattern: an emotion effect,
/// a search for someone nearby in the same feeling, and with a partner a walk to meet, a joint animation, a pair
/// effect and the bystanders reacting. The reaction families live in the other parts of this class.
/// </summary>
public partial class PeopleNormal : People
{
    public const float PartnerRadius = 30f;
    public const float BystanderRadius = 30f;
    public const float ResetDelay = 10f;
    public const float ScaryResetDelay = 7f;

    /// <summary>Close enough to touch: the sad and the sick come right up to each other.</summary>
    public const float CloseStoppingDistance = 1f;

    /// <summary>Room for the dance floor and for a steak to fly across.</summary>
    public const float WideStoppingDistance = 1.5f;

    public const float ClownHeadScale = 0.1f;
    public const float VomitDelay = 0.5f;
    public const float HandOverDelay = 0.7f;

    /// <summary>How an item sits in the hand, handle along the fingers.</summary>
    public static readonly Vector3 HeldItemEuler = new(-0.5470001f, -94.04101f, -89.96101f);

    /// <summary>Lays a flat effect (circle, smoke ring, bubble) on the ground plane.</summary>
    public static readonly Quaternion Flat = EulerAngles.ToQuaternion(new Vector3(-90f, 0f, 0f));

    /// <summary>Calm again: effects cleared, standing still. The partner and any pending reset stay.</summary>
    public override void Default()
    {
        base.Default();
        StopMove();
    }

    /// <summary>Shows an established couple: a kiss and a heart over the anchor.</summary>
    public override void SetCouple()
    {
        PeopleAnimation.PlayKiss();
        fx = Effects.Spawn("Heart", Anchor.Position, Quaternion.Identity, Transform);
    }

    private Transform Anchor => target ?? Transform;

    private static Transform? Level => QXRegistry.Current?.Game?.map is { Exists: true } map ? map.Transform : null;

    /// <summary>Someone within reach in <paramref name="kind"/> becomes the partner, or the link is cleared on both sides.</summary>
    private People? FindPartner(ArrowType kind)
    {
        Partner = SearchPeopleByState(kind, PartnerRadius, null);
        return Partner;
    }

    private SceneObject ShowAtHead(string effect, bool headRotation = false) => fx = SpawnAtHead(effect, headRotation);

    /// <summary>Replaces this person's second effect with <paramref name="effect"/>, left in the level where the pair met.</summary>
    private SceneObject ShowPairEffect(string effect, Vector3 at, Quaternion rotation)
    {
        Effects.Release(fx2);
        return fx2 = Effects.SpawnReusable(effect, at, rotation, Level);
    }

    private void FaceEachOther(People partner)
    {
        FaceTarget(partner.Transform.Position);
        partner.FaceTarget(Transform.Position);
    }

    private static Vector3 Midpoint(Vector3 a, Vector3 b) => (a + b) * 0.5f;

    private float Pitch(float from, float to) => World.Random.Range(from, to);

    private void PlaySound(string song, float pitch) => QXManager.soundManager.PlayEffect(song, 1f, pitch, "", 0.03f);
}
