using System.Numerics;
using Moodbow.Engine.Tweening;
using ArrowType = Moodbow.Game.Players.Arrow.ArrowType;

namespace Moodbow.Game.Persons;

// Two angels rise together under a cloud of light while the crowd prays.
public partial class PeopleNormal
{
    public const float FloatHeight = 2f;
    public const float FloatTime = 2f;

    public override void Angel()
    {
        SetWings(true);
        PairUp(ArrowType.Angel, AngelArrival);
    }

    private void AngelArrival(Vector3 middle)
    {
        if (Partner is not { } partner)
        {
            OthersReaction(Praying, null, BystanderRadius);
            return;
        }
        PeopleAnimation.PlayBaseAnimation((int)ArrowType.Angel);
        partner.PeopleAnimation.PlayBaseAnimation((int)ArrowType.Angel);
        if (!isAngel)
        {
            isAngel = true;
            partner.isAngel = true;
            Float(this, null);
            Float(partner, () =>
            {
                isAngel = false;
                partner.isAngel = false;
            });
        }
        OthersReaction(Praying, null, BystanderRadius);
        ShowPairEffect("CloudLight", middle + HaloHeight * Vector3.UnitY, Quaternion.Identity);
    }

    /// <summary>Up two metres and back down. The agent would hold the person on the ground, so it rests meanwhile.</summary>
    internal static void Float(People person, Action? landed)
    {
        var agent = person.Agent;
        agent.Enabled = false;
        var y = person.Transform.Position.Y;
        person.Transform.TweenMoveY(y + FloatHeight, FloatTime).SetLoops(2, LoopType.Yoyo).OnComplete(() =>
        {
            if (agent.Exists) agent.Enabled = true;
            landed?.Invoke();
        });
    }
}
