using System.Numerics;
using Moodbow.Engine.Core;
using Moodbow.Engine.Rendering;
using Moodbow.Game.Persons;
using Moodbow.Game.Players;
using ArrowType = Moodbow.Game.Players.Arrow.ArrowType;

namespace Moodbow.Game.Missions;

/// <summary>
/// Sick and then hungry (or the other way round) makes a zombie: arrows pass it by, it shuffles to a calm person
/// nearby and bites, and the bitten one turns and looks for its own victim. The last bites happen without a hit,
/// so this scenario asks the checker itself after each one.
/// </summary>
public sealed class ZombieApocalypse : BaseBehaviour
{
    public const float InfectRadius = 30f;
    public const float EmojiHeight = 3f;
    public const float EmojiLifetime = 2f;
    public const float BiteTime = 1f;

    /// <summary>Multiplies every colour of a zombie: skin, clothes and hair all go sickly green.</summary>
    public static readonly Color ZombieTint = new(0.62f, 0.95f, 0.55f);

    protected override void OnStart()
    {
        base.OnStart();
        foreach (var p in currentMap.peoples)
        {
            RemoveFeelingAction(p, ArrowType.Vomit);
            AddFeelingReaction(p, ArrowType.Vomit, () => Infected(p));
            RemoveFeelingAction(p, ArrowType.Hungry);
            AddFeelingReaction(p, ArrowType.Hungry, () => Infected(p));
        }
    }

    public static bool IsZombieState(ArrowType state) => state is ArrowType.Vomit or ArrowType.Hungry;

    private void Infected(People people)
    {
        if (people.currentState == people.previousState || !IsZombieState(people.previousState)) return;
        // Projectiles act only on what is tagged a character; searches still find the zombie.
        people.SceneObject.Tag = SceneObject.Untagged;
        Tint(people);
        // Nobody keeps it: it goes back for the next bite after its two seconds.
        FxDictionnary.instance.SpawnShortLived(FxDictionnary.Get("EmojiZombie"), people.Transform.Position + EmojiHeight * Vector3.UnitY, Quaternion.Identity, LevelRoot, EmojiLifetime);
        FindTargetToInfect(people);
    }

    private static void Tint(People people)
    {
        // A look's materials are shared with everyone wearing the same parts, so the zombie gets copies.
        foreach (var r in people.GetComponentsInChildren<MeshRenderer>())
        {
            var m = r.Material.Clone();
            m.Color *= ZombieTint;
            r.Material = m;
        }
    }

    private void FindTargetToInfect(People people)
    {
        people.StopMove();
        // The hit's own base clip has not started yet; the zombie clips take its place.
        people.ResetAnimator();
        if (people.SearchPeopleByState(ArrowType.Default, InfectRadius, null) is { } target) GoToInfectTarget(people, target);
        else people.PeopleAnimation.PlayZombieIdle();
    }

    private void GoToInfectTarget(People people, People target)
    {
        people.MoveTo(target.Transform.Position, () =>
        {
            people.FaceTarget(target.Transform.Position);
            people.PeopleAnimation.PlayZombieBite();
            InvokeCallback(BiteTime, () =>
            {
                people.PeopleAnimation.PlayZombieIdle();
                InfectTarget(target);
            });
        }, false);
        // After the walk is asked for, so the shuffle replaces the ordinary walk.
        people.PeopleAnimation.PlayZombieWalk();
    }

    private void InfectTarget(People target)
    {
        if (!target.Exists) return;
        // A bite stops the victim as a hit does: left roaming, it would reach its waypoint later and calm down,
        // a zombie to look at that no arrow can touch and the checker never counts.
        target.roamPoint.SceneObject.SetActive(false);
        target.StopMove();
        target.State = ArrowType.Vomit;
        InvokeCallback(0f, () =>
        {
            target.State = ArrowType.Hungry;
            CheckEndMission();
        });
    }

    private static void CheckEndMission() =>
        GAME.menuGame?.missionManager?.CheckMission(PeopleID.Default, PeopleID.Default, ArrowType.Default);
}
