using System.Numerics;
using Moodbow.Game.Content.Props;
using Moodbow.Game.Persons;
using ArrowType = Moodbow.Game.Players.Arrow.ArrowType;

namespace Moodbow.Game.Missions;

/// <summary>
/// A guard keeps the crowd from a door. A fight in the crowd draws the guard away to break it up: the door swings
/// open, everybody else runs to it, and the fighters end up crying. Lovers in the crowd pair up, never with the
/// guard, and the guard itself only shows the feelings it is hit with. The second person plays no part.
/// </summary>
public sealed class PoliceBehaviour : BaseBehaviour
{
    public const float SearchRadius = 30f;
    public const float CuteRadius = 50f;

    private ObjectsInteraction? _doorAnimator;

    protected override void OnStart()
    {
        base.OnStart();
        _doorAnimator = ObjectsInteraction.FindFirst(World);
        if (_doorAnimator == null) World.Log.Warning("The entry level has no door; the guard and the crowd go on without one.");
        if (firstTarget is not { } guard) return;
        RemoveFeelingAction(guard, ArrowType.Love);
        RemoveFeelingAction(guard, ArrowType.Angry);
        guard.PeopleAnimation.PlayNo();
        foreach (var p in GetOthers())
        {
            RemoveFeelingAction(p, ArrowType.Angry);
            AddFeelingAction(p, ArrowType.Angry, () => AngrySpecial(p));
            RemoveFeelingAction(p, ArrowType.Love);
            AddFeelingAction(p, ArrowType.Love, () => LoveSpecial(p));
            p.PeopleAnimation.PlayCheer();
        }
    }

    private void AngrySpecial(People thisPeople)
    {
        var head = HeadOf(thisPeople);
        thisPeople.fx = Spawn("Fire", head.Position, LookUp, head);
        // The guard is never picked for a fight.
        thisPeople.Partner = thisPeople.SearchPeopleByState(ArrowType.Angry, SearchRadius, firstTarget);
        if (thisPeople.Partner is not { } partner)
        {
            thisPeople.InvokeResetState(ResetDelay);
            return;
        }
        var m = Midpoint(thisPeople, partner);
        thisPeople.Reunite(m, partner, () =>
        {
            thisPeople.PeopleAnimation.PlayKick();
            partner.PeopleAnimation.PlayKick();
            Clear(ref thisPeople.fx2);
            thisPeople.fx2 = Spawn("SmokeFight", thisPeople.Transform.Position, Quaternion.Identity, LevelRoot);
            thisPeople.InvokeResetState(ResetDelay);
            partner.InvokeResetState(ResetDelay);
            // The guard is left out: it walks to the fighters instead, and a run asked for in the same frame
            // would leave its trigger behind to play after the walk.
            if (Door is { } door)
                foreach (var p in currentMap.peoples)
                    if (p != thisPeople && p != partner && p != firstTarget) p.MoveTo(door.Transform.Position, null, true);
            StopFight(thisPeople, partner);
        });
    }

    /// <summary>The door, while it is there: a level may lack it, or something may have removed it.</summary>
    private ObjectsInteraction? Door => _doorAnimator is { Exists: true } door ? door : null;

    /// <summary>The guard leaves the door, which swings open, and walks over to the fighters.</summary>
    private void StopFight(People people1, People people2)
    {
        if (firstTarget is not { } guard) return;
        guard.Default();
        Door?.animator?.SetTrigger(PropAnimators.OpenTrigger);
        guard.MoveTo(Midpoint(people1, people2), () =>
        {
            // Arrived within reach: the guard stops there rather than walk on into the fighters.
            guard.StopMove();
            SetPeopleCry(people1);
            SetPeopleCry(people2);
            guard.PeopleAnimation.PlayNo();
        }, false);
    }

    private void SetPeopleCry(People target)
    {
        target.Default();
        target.ResetAnimator();
        if (firstTarget is { } guard) target.FaceTarget(guard.Transform.Position);
        target.State = ArrowType.Sad;
    }

    private void LoveSpecial(People thisPeople)
    {
        var head = HeadOf(thisPeople);
        thisPeople.fx = Spawn("Heart", head.Position, Quaternion.Identity, head);
        thisPeople.Partner = thisPeople.SearchPeopleByState(ArrowType.Love, SearchRadius, firstTarget);
        thisPeople.InvokeResetState(ResetDelay);
        if (thisPeople.Partner is not { } partner) return;
        partner.InvokeResetState(ResetDelay);
        var m = AnchorMidpoint(thisPeople, partner);
        thisPeople.Reunite(m, partner, () =>
        {
            thisPeople.OthersReaction(thisPeople.Cute, null, CuteRadius);
            thisPeople.PeopleAnimation.PlayKiss();
            partner.PeopleAnimation.PlayKiss();
            Clear(ref thisPeople.fx2);
            thisPeople.fx2 = Spawn("HeartPoof", m, Quaternion.Identity, LevelRoot);
        });
    }
}
