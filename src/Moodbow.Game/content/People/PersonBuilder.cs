using Moodbow.Engine.Core;
using Moodbow.Engine.Mathematics;
using Moodbow.Game.Content.Levels;
using Moodbow.Game.Persons;

namespace Moodbow.Game.Content.People;

/// <summary>
/// Turns a level file's person entry into a person: its look from Resources/Skins, placement, roaming settings,
/// initial feeling and the pre-paired partner (linked as soon as both of a couple have been built).
/// </summary>
public sealed class PersonBuilder
{
    private SkinLibrary? _skins;

    /// <summary>The body models' animation controller; by default the shipped people controller.</summary>
    public Engine.Animation.AnimatorController? Controller { get; init; }

    public SceneObject Build(SceneObject level, PersonData data)
    {
        var world = level.World;
        LevelNavigation.EnsureWalkable(world);
        var template = new PersonTemplate { Name = data.id.ToString(), Skin = Skin(world, data), Controller = Controller };
        var rotation = EulerAngles.ToQuaternion(new System.Numerics.Vector3(0f, data.facing, 0f));
        var o = world.Instantiate(template, level.Transform);
        o.Transform.LocalPosition = data.position;
        o.Transform.LocalRotation = rotation;
        o.AddComponent(new LevelPiece<PersonData> { Data = data });

        var person = o.GetComponent<Persons.People>()!;
        person.idPeople = data.id;
        person.walkOnStart = data.walkOnStart;
        person.walkRadius = data.walkRadius;
        person.isSpecial = data.isSpecial;
        person.currentState = data.state;
        // The offset is in world axes; the point hangs under the turned person.
        person.roamPoint.LocalPosition = System.Numerics.Vector3.Transform(data.roamPoint, System.Numerics.Quaternion.Inverse(rotation));
        LinkPartner(level, person, data);
        if (!data.active) o.SetActive(false);
        return o;
    }

    public LevelBuilders Builders() => new() { Person = Build, Prop = Props.PropModels.Build };

    private SkinScriptable Skin(World world, PersonData data)
    {
        var name = data.SkinName;
        _skins ??= new SkinLibrary(world.Resources);
        if (!world.Resources.Exists($"{SkinLibrary.Folder}/{name}", ".json"))
            throw new ContentException($"{SkinLibrary.Folder}/{name}.json", "skin", $"no look named '{name}' for {data.id}");
        return _skins.Get(name);
    }

    // Whichever of a couple is built second makes the link, so the order in the file does not matter.
    // People are the level's own children: only those are looked at, not every part of everyone built so far,
    // which made a crowd's level build grow with the square of its size.
    private static void LinkPartner(SceneObject level, Persons.People person, PersonData data)
    {
        var children = level.Transform.Children;
        for (var i = 0; i < children.Count; i++)
        {
            if (children[i].SceneObject.GetComponent<LevelPiece<PersonData>>() is not { } piece) continue;
            var other = piece.GetComponent<Persons.People>();
            if (other == null || other == person) continue;
            if (data.partner != PeopleID.Default && piece.Data.id == data.partner) person.Partner = other;
            else if (piece.Data.partner == data.id && data.id != PeopleID.Default) other.Partner = person;
        }
    }
}
