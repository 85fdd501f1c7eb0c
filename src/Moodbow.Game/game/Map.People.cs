using Moodbow.Game.Persons;

namespace Moodbow.Game;

public partial class Map
{
    /// <summary>The level's active people in hierarchy order, collected on the map's first frame.</summary>
    public readonly List<People> peoples = new();

    partial void CollectPeople()
    {
        peoples.Clear();
        peoples.AddRange(SceneObject.GetComponentsInChildren<People>());
    }
}
