namespace Moodbow.Game;

/// <summary>
/// Which component a special mission adds to its map. Each mission behaviour registers itself here,
/// so the map does not need to know them all.
/// </summary>
public static class SpecialBehaviours
{
    private static readonly Dictionary<MissionSpecialType, Action<Map>> _attach = new();

    public static void Register(MissionSpecialType kind, Action<Map> attach) => _attach[kind] = attach;

    public static bool IsRegistered(MissionSpecialType kind) => _attach.ContainsKey(kind);

    /// <summary>Adds the behaviour of <paramref name="kind"/> to <paramref name="map"/>; the exit-shop mission has none.</summary>
    public static void Attach(Map map, MissionSpecialType kind)
    {
        if (kind == MissionSpecialType.ExitShopMission) return;
        if (_attach.TryGetValue(kind, out var attach)) attach(map);
        else map.World.Log.Warning($"No behaviour is available for the special mission {kind}; the level runs without it.");
    }
}
