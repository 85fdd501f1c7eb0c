using System.Numerics;
using Moodbow.Game.Persons;
using ArrowType = Moodbow.Game.Players.Arrow.ArrowType;

namespace Moodbow.Game.Missions;

/// <summary>
/// An angel and a devil face off beside the first person, who cannot believe it. Everybody stands still from the
/// start; angels and devils only turn to each other, they never pair up or walk.
/// </summary>
public sealed class HeadacheBehaviour : BaseBehaviour
{
    public const float SearchRadius = 30f;

    protected override void OnStart()
    {
        base.OnStart();
        foreach (var p in currentMap.peoples)
        {
            // Not only now: play starts their strolls and every reset restarts them from this flag.
            p.walkOnStart = false;
            p.StopMove();
            p.ResetAnimator();
            RemoveFeelingAction(p, ArrowType.Devil);
            AddFeelingAction(p, ArrowType.Devil, () => DevilSpecial(p));
            RemoveFeelingAction(p, ArrowType.Angel);
            AddFeelingAction(p, ArrowType.Angel, () => AngelSpecial(p));
        }
    }

    private void DevilSpecial(People p)
    {
        p.SetHorns(true);
        p.InvokeResetState(ResetDelay);
        if (p.SearchPeopleByState(ArrowType.Angel, SearchRadius, null) is { } angel) FaceOff(p, angel);
    }

    private void AngelSpecial(People p)
    {
        p.fx = Spawn("EmojiAngel", AnchorOf(p).Position, Quaternion.Identity, LevelRoot);
        p.SetWings(true);
        p.InvokeResetState(ResetDelay);
        if (p.SearchPeopleByState(ArrowType.Devil, SearchRadius, null) is { } devil) FaceOff(p, devil);
    }

    private void FaceOff(People p, People other)
    {
        FaceEachOther(p, other);
        firstTarget?.PeopleAnimation.PlayDisbelief();
    }
}
