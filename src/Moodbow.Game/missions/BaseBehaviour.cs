using System.Numerics;
using Moodbow.Engine.Core;
using Moodbow.Engine.Events;
using Moodbow.Engine.Mathematics;
using Moodbow.Game.Persons;
using Moodbow.Game.Services;
using ArrowType = Moodbow.Game.Players.Arrow.ArrowType;

namespace Moodbow.Game.Missions;

/// <summary>
/// Base of every special mission's scenario. The map adds it on its first frame and sets <see cref="currentMap"/>
/// and <see cref="missionScriptableSpecial"/> before the behaviour's own first frame, which finds the two people
/// the mission names. A scenario never judges the mission: it takes away people's stock reactions and puts its
/// own listeners in their place, so that the hits bring about the states the mission checker looks for.
/// Subclasses override <see cref="OnStart"/> and call the base first.
/// </summary>
public abstract class BaseBehaviour : QXBehaviour
{
    /// <summary>How long a scenario's people keep a feeling before calming down.</summary>
    public const float ResetDelay = PeopleNormal.ResetDelay;

    /// <summary>Emoji that float over a person: turned to look straight up.</summary>
    protected static readonly Quaternion LookUp = Rotations.LookRotation(Vector3.UnitY, Vector3.UnitZ);

    public Map currentMap = null!;
    public MissionScriptableSpecial missionScriptableSpecial = null!;
    public People? firstTarget;
    public People? secondTarget;

    protected override void OnStart()
    {
        base.OnStart();
        World.Log.Info("Type de mission : " + missionScriptableSpecial.specialType);
        foreach (var people in currentMap.peoples) World.Log.Info("Character : " + people.SceneObject.Name);
        firstTarget = currentMap.peoples.FirstOrDefault(p => p.idPeople == missionScriptableSpecial.IDFirst);
        secondTarget = currentMap.peoples.FirstOrDefault(p => p.idPeople == missionScriptableSpecial.IDSecond);
        if (firstTarget == null || secondTarget == null) World.Log.Warning("Shouldn't Happen");
    }

    /// <summary>Takes the stock reaction to <paramref name="arrowType"/> out of the person's feeling; its animation and voice still play.</summary>
    protected void RemoveFeelingAction(People people, ArrowType arrowType) =>
        Change(people, arrowType).RemoveListener(people.actions[(int)arrowType]);

    /// <summary>Runs <paramref name="newAction"/> where the stock reaction ran: after the animation and the voice.</summary>
    protected void AddFeelingAction(People people, ArrowType arrowType, Action newAction) =>
        Change(people, arrowType).AddListener(newAction, this);

    /// <summary>Runs <paramref name="newConsequence"/> after everything the feeling's change runs.</summary>
    protected void AddFeelingReaction(People people, ArrowType arrowType, Action newConsequence) =>
        Feeling(people.OnFeelingsReaction, people, arrowType).AddListener(newConsequence, this);

    /// <summary>Silences the feeling entirely, animation and voice included.</summary>
    protected void RemoveAllListeners(People people, ArrowType arrowType) => Change(people, arrowType).RemoveAllListeners();

    /// <summary>The map's people in order, without the two the mission names.</summary>
    protected List<People> GetOthers() => currentMap.peoples.Where(p => p != firstTarget && p != secondTarget).ToList();

    /// <summary>The level instance: where effects that stay at a meeting point go.</summary>
    protected Transform LevelRoot => currentMap.Transform;

    /// <summary>Spawns a named effect of the catalogue.</summary>
    protected static SceneObject Spawn(string effect, Vector3 position, Quaternion rotation, Transform? parent) =>
        (QXRegistry.Current?.Effects ?? throw new InvalidOperationException("No effect catalogue in the current world."))
        .Spawn(effect, position, rotation, parent);

    /// <summary>Where a person's head effects go; the body stands in for a person without a look.</summary>
    protected static Transform HeadOf(People p) => p.HeadOrBody;

    /// <summary>The person's chest anchor, or the person itself without one.</summary>
    protected static Transform AnchorOf(People p) => p.target ?? p.Transform;

    protected static Vector3 Midpoint(People a, People b) => (a.Transform.Position + b.Transform.Position) * 0.5f;

    protected static Vector3 AnchorMidpoint(People a, People b) => (AnchorOf(a).Position + AnchorOf(b).Position) * 0.5f;

    protected static void FaceEachOther(People a, People b)
    {
        a.FaceTarget(b.Transform.Position);
        b.FaceTarget(a.Transform.Position);
    }

    /// <summary>Destroys a person's effect slot if it holds one.</summary>
    protected void Clear(ref SceneObject? slot)
    {
        if (slot != null) World.Destroy(slot);
        slot = null;
    }

    private static Signal Change(People people, ArrowType arrowType) => Feeling(people.OnFeelingsChange, people, arrowType);

    private static Signal Feeling(List<Signal> events, People people, ArrowType arrowType)
    {
        if ((uint)arrowType >= (uint)events.Count)
            throw new ArgumentOutOfRangeException(nameof(arrowType), arrowType, $"{people.Name} has {events.Count} feelings.");
        return events[(int)arrowType];
    }
}
