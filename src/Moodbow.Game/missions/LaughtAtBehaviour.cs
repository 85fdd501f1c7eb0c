using System.Numerics;
using Moodbow.Engine.Core;
using Moodbow.Game.Persons;
using ArrowType = Moodbow.Game.Players.Arrow.ArrowType;

namespace Moodbow.Game.Missions;

/// <summary>
/// Devils laugh at people who are down: a devil points at a sick or sad person nearby, and whoever is made sick
/// or sad is laughed at by a devil nearby. The sad still cry together, kneeling under a rain cloud.
/// </summary>
public sealed class LaughtAtBehaviour : BaseBehaviour
{
    public const float SearchRadius = 30f;
    public const float RainHeight = 4f;

    protected override void OnStart()
    {
        base.OnStart();
        foreach (var p in currentMap.peoples)
        {
            RemoveFeelingAction(p, ArrowType.Devil);
            AddFeelingAction(p, ArrowType.Devil, () => DevilSpecial(p));
            RemoveFeelingAction(p, ArrowType.Vomit);
            AddFeelingAction(p, ArrowType.Vomit, () => VomitSpecial(p));
            RemoveFeelingAction(p, ArrowType.Sad);
            AddFeelingAction(p, ArrowType.Sad, () => SadSpecial(p));
        }
    }

    /// <summary>The devil turns to its target, points and laughs.</summary>
    private void LaughtAt(People people, People target)
    {
        people.FaceTarget(target.Transform.Position);
        people.ResetAnimator();
        people.PeopleAnimation.PlayPointing();
        Clear(ref people.fx);
        var head = HeadOf(people);
        people.fx = Spawn("Haha", head.Position, Quaternion.Identity, head);
    }

    private void DevilSpecial(People people)
    {
        people.SetHorns(true);
        people.InvokeResetState(ResetDelay);
        if (people.SearchPeopleByState(ArrowType.Vomit, SearchRadius, null) is { } sick) LaughtAt(people, sick);
        // With both around, the sad one is laughed at last, so the devil ends up facing it.
        if (people.SearchPeopleByState(ArrowType.Sad, SearchRadius, null) is { } sad) LaughtAt(people, sad);
    }

    private void VomitSpecial(People people)
    {
        var head = HeadOf(people);
        people.fx = Spawn("Vomit", head.Position, head.Rotation, head);
        people.InvokeResetState(ResetDelay);
        if (people.SearchPeopleByState(ArrowType.Devil, SearchRadius, null) is { } devil) LaughtAt(devil, people);
    }

    private void SadSpecial(People people)
    {
        // The stock reaction: its tears, its reset, and with another sad person the walk to cry together.
        people.actions[(int)ArrowType.Sad]();
        // Fresh tears in place of the stock ones, which would otherwise outlive the reset, held by nobody.
        Clear(ref people.fx);
        var head = HeadOf(people);
        people.fx = Spawn("CryFx", head.Position, head.Rotation, head);
        people.InvokeResetState(ResetDelay);
        World.Log.Info("Laught At Action");
        if (people.SearchPeopleByState(ArrowType.Devil, SearchRadius, null) is { } devil) LaughtAt(devil, people);
        people.Partner = people.SearchPeopleByState(ArrowType.Sad, SearchRadius, null);
        if (people.Partner is not { } partner) return;
        partner.InvokeResetState(ResetDelay);
        var m = Midpoint(people, partner);
        // A second arrival step after the stock one: they kneel together under the rain.
        people.Reunite(m, partner, () =>
        {
            FaceEachOther(people, partner);
            people.PeopleAnimation.PlayKneel();
            partner.PeopleAnimation.PlayKneel();
            Clear(ref people.fx2);
            people.fx2 = Spawn("CloudRain", m + RainHeight * Vector3.UnitY, Quaternion.Identity, LevelRoot);
        });
    }
}
