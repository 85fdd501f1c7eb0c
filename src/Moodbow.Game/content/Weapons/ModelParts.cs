using System.Numerics;
using Moodbow.Engine.Core;
using Moodbow.Engine.Mathematics;
using Moodbow.Engine.Rendering;

namespace Moodbow.Game.Content.Weapons;

/// <summary>Small helpers to put together models from primitives: the rig, the bows, the arrows, targets and held items.</summary>
public static class ModelParts
{
    /// <summary>A child with one primitive mesh; <paramref name="euler"/> in degrees.</summary>
    public static SceneObject Solid(Transform parent, string name, Mesh mesh, Vector3 position, Vector3 scale, Color color,
        Vector3? euler = null, float emission = 0f, bool castShadows = true)
    {
        var o = parent.SceneObject.World.CreateObject(name, parent);
        o.Transform.LocalPosition = position;
        o.Transform.LocalScale = scale;
        if (euler is { } e) o.Transform.LocalRotation = EulerAngles.ToQuaternion(e);
        var r = o.AddComponent<MeshRenderer>();
        r.Mesh = mesh;
        r.Material = new Material { Color = color, Emission = emission };
        r.CastShadows = castShadows;
        return o;
    }

    /// <summary>An empty child: a joint or a grouping node.</summary>
    public static SceneObject Node(Transform parent, string name, Vector3 position, Vector3? euler = null)
    {
        var o = parent.SceneObject.World.CreateObject(name, parent);
        o.Transform.LocalPosition = position;
        if (euler is { } e) o.Transform.LocalRotation = EulerAngles.ToQuaternion(e);
        return o;
    }

    /// <summary>A unit cylinder (along Y) spanning from <paramref name="a"/> to <paramref name="b"/> in the parent's space.</summary>
    public static SceneObject Rod(Transform parent, string name, Vector3 a, Vector3 b, float thickness, Color color, float emission = 0f)
    {
        var along = b - a;
        var length = along.Length();
        var up = along / length;
        var side = MathF.Abs(up.Z) > 0.95f ? Vector3.UnitX : Vector3.UnitZ;
        var forward = Vector3.Normalize(Vector3.Cross(Vector3.Cross(up, side), up));
        var o = Solid(parent, name, MeshShapes.Cylinder1, (a + b) * 0.5f, new Vector3(thickness, length, thickness), color, emission: emission);
        o.Transform.LocalRotation = Rotations.LookRotation(forward, up);
        return o;
    }

    /// <summary>A camera-facing emoji sprite from the atlas.</summary>
    public static SceneObject Emoji(Transform parent, string name, string sprite, Vector3 position, float size)
    {
        var world = parent.SceneObject.World;
        var o = world.CreateObject(name, parent);
        o.Transform.LocalPosition = position;
        var b = o.AddComponent<Billboard>();
        b.Sprite = world.System<Players.EmojiAtlas>().Get(sprite);
        b.Size = size;
        return o;
    }
}
