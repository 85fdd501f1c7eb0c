/*
 * Turns one level's data into scene objects under a given root: first the map, with its missions
 * and arrows looked up by name in the catalogue, then people, props and gold targets through the
 * level builders.
 */
using Moodbow.Engine.Core;

namespace Moodbow.Game.Content.Levels;

/// <summary>A level file as a template: each instantiation builds a fresh, independent level tree.</summary>
public sealed class LevelTemplate : ITemplate
{
    private readonly ContentCatalog _catalog;
    /// <summary>
    /// Held by reference and read on each Build, so a builder delegate replaced later applies to
    /// the next level built.
    /// </summary>
    private readonly LevelBuilders _builders;

    public LevelTemplate(string name, LevelData data, ContentCatalog catalog, LevelBuilders builders)
    {
        Name = name;
        Data = data;
        _catalog = catalog;
        _builders = builders;
    }

    public string Name { get; }
    public LevelData Data { get; }

    public void Build(SceneObject root)
    {
        var map = new Map
        {
            decorID = Data.decorID,
            helpIndice = Data.helpIndice,
        };
        foreach (var m in Data.missionList) map.missionList.Add(_catalog.Mission(m));
        foreach (var a in Data.arrowsEssential) map.arrowsEssential.Add(_catalog.Arrow(a));
        root.AddComponent(map);
        if (Data.excludeBonus != null) root.AddComponent(new UI.ExcludeBonus { bonuses = Data.excludeBonus.ToArray() });

        foreach (var person in Data.people) _builders.Person(root, person);
        foreach (var prop in Data.props)
        {
            var placed = _builders.Prop(root, prop);
            // The animator is searched for in the finished prop, so the prop builder has to run
            // first.
            placed.AddComponent(new Missions.ObjectsInteraction { animator = placed.GetComponentInChildren<Engine.Animation.Animator>() });
        }
        foreach (var target in Data.goldTargets) _builders.GoldTarget(root, target);
    }
}
