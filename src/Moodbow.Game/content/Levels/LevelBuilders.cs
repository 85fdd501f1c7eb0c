using System.Numerics;
using Moodbow.Engine.Core;
using Moodbow.Engine.Mathematics;

namespace Moodbow.Game.Content.Levels;

/// <summary>
/// How the pieces of a level file become scene objects. The defaults place a named, empty object that
/// carries its data; the people, props and targets of the game replace them with their own builders.
/// </summary>
public sealed class LevelBuilders
{
    public Func<SceneObject, PersonData, SceneObject> Person { get; set; } = (root, p) => Place(root, p.id.ToString(), p.position, p.facing, p);
    public Func<SceneObject, PropData, SceneObject> Prop { get; set; } = (root, p) => Place(root, p.model, p.position, p.facing, p);
    public Func<SceneObject, GoldTargetData, SceneObject> GoldTarget { get; set; } = (root, t) => Place(root, "GoldTarget", t.position, 0f, t);

    public static SceneObject Place<T>(SceneObject root, string name, Vector3 position, float facing, T data) where T : class
    {
        var o = root.World.CreateObject(name, root.Transform);
        o.Transform.LocalPosition = position;
        o.Transform.LocalRotation = EulerAngles.ToQuaternion(new Vector3(0, facing, 0));
        o.AddComponent(new LevelPiece<T> { Data = data });
        return o;
    }
}
