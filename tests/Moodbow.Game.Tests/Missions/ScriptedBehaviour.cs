using Moodbow.Game.Missions;
using Person = Moodbow.Game.Persons.People;
using ArrowType = Moodbow.Game.Players.Arrow.ArrowType;

namespace Moodbow.Game.Tests.Missions;

/// <summary>A scenario whose set-up the test writes, with the base's operations open to it.</summary>
internal sealed class ScriptedBehaviour : BaseBehaviour
{
    public Action<ScriptedBehaviour>? setUp;

    /// <summary>Whether the map had given its map and mission by the time the behaviour was created.</summary>
    public bool WiredOnCreate { get; private set; }

    public bool SetUpRan { get; private set; }

    protected override void OnCreate()
    {
        base.OnCreate();
        WiredOnCreate = currentMap != null && missionScriptableSpecial != null;
    }

    protected override void OnStart()
    {
        base.OnStart();
        setUp?.Invoke(this);
        SetUpRan = true;
    }

    public void Remove(Person p, ArrowType kind) => RemoveFeelingAction(p, kind);
    public void Act(Person p, ArrowType kind, Action action) => AddFeelingAction(p, kind, action);
    public void Then(Person p, ArrowType kind, Action action) => AddFeelingReaction(p, kind, action);
    public List<Person> Others() => GetOthers();
}
