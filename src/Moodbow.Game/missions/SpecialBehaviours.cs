using Moodbow.Engine.Core;

namespace Moodbow.Game.Missions;

/// <summary>
/// This world's table of special mission behaviours: which scenario the map adds for each kind of special
/// mission. The bootstrap fills it; each world has its own, so no game, test or tool sees another's entries.
/// </summary>
public sealed class SpecialBehaviours : EngineSystem
{
    private readonly Dictionary<MissionSpecialType, Func<BaseBehaviour>> _make = new();

    /// <summary>Missions of <paramref name="kind"/> run a <typeparamref name="T"/>; replaces an earlier entry for the kind.</summary>
    public void Register<T>(MissionSpecialType kind) where T : BaseBehaviour, new() => Register(kind, static () => new T());

    /// <summary>Missions of <paramref name="kind"/> run what <paramref name="make"/> returns, a fresh behaviour each time.</summary>
    public void Register(MissionSpecialType kind, Func<BaseBehaviour> make)
    {
        ArgumentNullException.ThrowIfNull(make);
        if (!Enum.IsDefined(kind)) throw new ArgumentOutOfRangeException(nameof(kind), kind, "unknown special mission kind");
        if (kind is MissionSpecialType.Default or MissionSpecialType.ExitShopMission)
            throw new ArgumentException($"A {kind} mission never has a behaviour.", nameof(kind));
        _make[kind] = make;
    }

    public bool IsRegistered(MissionSpecialType kind) => _make.ContainsKey(kind);

    /// <summary>
    /// Adds the scenario of <paramref name="mission"/>'s kind to <paramref name="map"/>'s object, its map and mission
    /// set before its first frame. The exit-shop mission has none; a kind nobody registered runs without one and
    /// says so in the log. Returns the behaviour added, if any.
    /// </summary>
    public BaseBehaviour? Attach(Map map, MissionScriptableSpecial mission)
    {
        var kind = mission.specialType;
        if (kind == MissionSpecialType.ExitShopMission) return null;
        if (!_make.TryGetValue(kind, out var make))
        {
            World.Log.Warning($"No behaviour is available for the special mission {kind}; the level runs without it.");
            return null;
        }
        var behaviour = make();
        behaviour.currentMap = map;
        behaviour.missionScriptableSpecial = mission;
        return map.SceneObject.AddComponent(behaviour);
    }
}
