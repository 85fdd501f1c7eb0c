using System.Numerics;
using Moodbow.Engine.Core;
using Moodbow.Engine.Events;
using Moodbow.Engine.Mathematics;
using Moodbow.Game.Persons;
using Moodbow.Game.Services;
using ArrowType = Moodbow.Game.Players.Arrow.ArrowType;

namespace Moodbow.Game.Missions;

/// <summary>
/// Base of every special mission's scenario. The map adds it when its mission becomes the current one and sets
/// <see cref="currentMap"/> and <see cref="missionScriptableSpecial"/> before the behaviour's own first frame,
/// which finds the two people the mission names. A scenario never judges the mission: it takes away people's
/// stock reactions and puts its own listeners in their place, so that the hits bring about the states the mission
/// checker looks for. Once the mission is done the map retires it: the people get their stock reactions back.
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

    // What the scenario changed in people's feelings, so that retiring it can give the stock reactions back.
    private readonly List<(People People, ArrowType Kind)> _removed = new();
    private readonly List<(Signal Signal, Action Listener)> _added = new();

    /// <summary>Whether the mission is done and the people have their stock reactions back.</summary>
    public bool Retired { get; private set; }

    /// <summary>
    /// The mission is done: the scenario's listeners come off and every stock reaction it took away is back in its
    /// place, after the animation and the voice. What it has set going (a walk, a hand-over) still plays out.
    /// </summary>
    public void Retire()
    {
        if (Retired) return;
        Retired = true;
        foreach (var (signal, listener) in _added) signal.RemoveListener(listener);
        foreach (var (people, kind) in _removed)
            if (people.Exists) Change(people, kind).AddListener(people.actions[(int)kind], people);
        _added.Clear();
        _removed.Clear();
    }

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
    protected void RemoveFeelingAction(People people, ArrowType arrowType)
    {
        // Retired before its first frame (its mission was met at once): it changes nobody any more.
        if (Retired) return;
        if (Change(people, arrowType).RemoveListener(people.actions[(int)arrowType])) _removed.Add((people, arrowType));
    }

    /// <summary>Runs <paramref name="newAction"/> where the stock reaction ran: after the animation and the voice.</summary>
    protected void AddFeelingAction(People people, ArrowType arrowType, Action newAction) => Listen(Change(people, arrowType), newAction);

    /// <summary>Runs <paramref name="newConsequence"/> after everything the feeling's change runs.</summary>
    protected void AddFeelingReaction(People people, ArrowType arrowType, Action newConsequence) =>
        Listen(Feeling(people.OnFeelingsReaction, people, arrowType), newConsequence);

    private void Listen(Signal signal, Action listener)
    {
        if (Retired) return;
        signal.AddListener(listener, this);
        _added.Add((signal, listener));
    }

    /// <summary>Silences the feeling entirely, animation and voice included; retiring the scenario does not give these back.</summary>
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
