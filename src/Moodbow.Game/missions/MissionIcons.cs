using Moodbow.Engine.Content;
using Moodbow.Engine.Rendering;
using ArrowType = Moodbow.Game.Players.Arrow.ArrowType;

namespace Moodbow.Game.Missions;

/// <summary>
/// The pictures of the mission panel: a portrait of every person (Textures/Portraits, one sprite per
/// <see cref="PeopleID"/> name) and a task picture for every ordinary kind, alone and between two people, and
/// for every special kind (Textures/MissionIcons: "Task_Sad", "Duo_Love", "Special_GiftMission").
/// Both sheets are made by the tools and committed.
/// </summary>
public static class MissionIcons
{
    public const string PortraitsPath = "Textures/Portraits";
    public const string TasksPath = "Textures/MissionIcons";

    public static string Task(ArrowType kind) => "Task_" + kind;
    public static string Duo(ArrowType kind) => "Duo_" + kind;
    public static string Special(MissionSpecialType kind) => "Special_" + kind;

    /// <summary>Fills the panel's four lists, each indexed by its enumeration's values; a missing sheet or name leaves an empty entry.</summary>
    public static void Fill(MissionManager panel, ResourceFolder resources)
    {
        var portraits = SpriteAtlas.Load(resources, PortraitsPath);
        var tasks = SpriteAtlas.Load(resources, TasksPath);
        panel.AllPeopleIcons = ByValue<PeopleID>(id => id == PeopleID.Default ? null : portraits?.Get(id.ToString()));
        panel.AllTutoMissionIcons = ByValue<ArrowType>(k => tasks?.Get(Task(k)));
        panel.AllTutoMissionDuoIcons = ByValue<ArrowType>(k => tasks?.Get(Duo(k)));
        panel.AllSpecialMissionIcons = ByValue<MissionSpecialType>(k => tasks?.Get(Special(k)));
    }

    private static List<Sprite?> ByValue<T>(Func<T, Sprite?> pick) where T : struct, Enum
    {
        var values = Enum.GetValues<T>();
        var list = new List<Sprite?>(new Sprite?[values.Max(v => Convert.ToInt32(v, System.Globalization.CultureInfo.InvariantCulture)) + 1]);
        foreach (var v in values) list[Convert.ToInt32(v, System.Globalization.CultureInfo.InvariantCulture)] = pick(v);
        return list;
    }
}
