using System.Numerics;
using Moodbow.Engine.Animation;
using Moodbow.Engine.Core;
using Moodbow.Engine.Rendering;
using Moodbow.Game.Content.Levels;
using static Moodbow.Game.Content.Weapons.ModelParts;

namespace Moodbow.Game.Content.Props;

/// <summary>
/// The models of a level's interactive props, built from primitives: the club door the guard keeps shut, and
/// the ring of a proposal in its little box. A prop faces the archer with facing 180, like the people.
/// </summary>
public static class PropModels
{
    public const string Door = "Door";
    public const string Ring = "Ring";

    /// <summary>Half the door's opening: the leaf hangs on the left post.</summary>
    public const float DoorHalfWidth = 0.75f;

    public const float DoorHeight = 2.4f;

    /// <summary>The ring box is shown this much larger than it is built, so it reads from the archer's spot.</summary>
    public const float RingScale = 1.6f;

    private static readonly Dictionary<string, Action<Transform>> Models = new()
    {
        [Door] = BuildDoor,
        [Ring] = BuildRing,
    };

    public static IReadOnlyCollection<string> Names => Models.Keys;

    /// <summary>What is wrong with a prop of a level file, if anything: an unknown model or animation controller.</summary>
    public static IEnumerable<string> Problems(PropData prop, string file, int index)
    {
        if (!Models.ContainsKey(prop.model))
            yield return new ContentException(file, $"props[{index}].model", $"'{prop.model}' is no prop model (one of {string.Join(", ", Names)})").Message;
        if (prop.animator != null && PropAnimators.Get(prop.animator) == null)
            yield return new ContentException(file, $"props[{index}].animator", $"'{prop.animator}' is no prop animation (one of {string.Join(", ", PropAnimators.Names)})").Message;
    }

    /// <summary>Places the prop under the level root with its model and, when it names one, its animation controller.</summary>
    public static SceneObject Build(SceneObject root, PropData prop)
    {
        var o = LevelBuilders.Place(root, prop.model, prop.position, prop.facing, prop);
        if (!Models.TryGetValue(prop.model, out var build))
            throw new InvalidDataException($"Prop '{prop.model}' of level '{root.Name}' is no prop model (one of {string.Join(", ", Names)}).");
        build(o.Transform);
        if (prop.animator != null)
        {
            var controller = PropAnimators.Get(prop.animator)
                ?? throw new InvalidDataException($"Prop '{prop.model}' of level '{root.Name}' names the animation '{prop.animator}', which does not exist.");
            o.AddComponent<Animator>().Controller = controller;
        }
        return o;
    }

    private static Color C(string hex) => Color.FromHex(hex);

    /// <summary>A club entrance: a painted door in a brick wall, lamps either side, a velvet rope in front.</summary>
    private static void BuildDoor(Transform t)
    {
        var w = DoorHalfWidth;
        var h = DoorHeight;
        var brick = C("#B5523B");
        foreach (var side in new[] { -1f, 1f })
        {
            Solid(t, "Wall", MeshShapes.Cube, new Vector3(side * (w + 1.35f), 1.6f, -0.1f), new Vector3(2.5f, 3.2f, 0.3f), brick);
            Solid(t, "Post", MeshShapes.Cube, new Vector3(side * (w + 0.08f), h * 0.5f, 0f), new Vector3(0.16f, h, 0.36f), C("#3B2A20"));
            Solid(t, "Lamp", MeshShapes.Sphere1, new Vector3(side * (w + 0.45f), h - 0.1f, 0.22f), new Vector3(0.22f), C("#FFE7A0"), emission: 1f, castShadows: false);
            Solid(t, "Stanchion", MeshShapes.Cylinder1, new Vector3(side * (w + 0.15f), 0.45f, 1.1f), new Vector3(0.06f, 0.9f, 0.06f), C("#E3B341"), emission: 0.2f);
            Solid(t, "StanchionTop", MeshShapes.Sphere1, new Vector3(side * (w + 0.15f), 0.92f, 1.1f), new Vector3(0.11f), C("#E3B341"), emission: 0.2f);
        }
        Solid(t, "Lintel", MeshShapes.Cube, new Vector3(0f, h + 0.4f, -0.1f), new Vector3(2f * w + 0.2f, 0.8f, 0.3f), brick);
        Solid(t, "Awning", MeshShapes.Cube, new Vector3(0f, h + 0.2f, 0.45f), new Vector3(2f * w + 1.3f, 0.12f, 0.9f), C("#7A1F5C"), euler: new Vector3(-12f, 0f, 0f));
        Solid(t, "Sign", MeshShapes.Cube, new Vector3(0f, h + 0.62f, 0.08f), new Vector3(1.3f, 0.36f, 0.05f), C("#FF4FA8"), emission: 0.9f, castShadows: false);
        Solid(t, "Step", MeshShapes.Cube, new Vector3(0f, 0.05f, 0.25f), new Vector3(2f * w + 0.4f, 0.1f, 0.6f), C("#8C8C8C"));
        Rod(t, "Rope", new Vector3(-(w + 0.15f), 0.82f, 1.1f), new Vector3(w + 0.15f, 0.82f, 1.1f), 0.05f, C("#C21F3A"));
        // The dark doorway behind the leaf, seen once it swings in.
        Solid(t, "Doorway", MeshShapes.Cube, new Vector3(0f, h * 0.5f, -0.2f), new Vector3(2f * w, h, 0.05f), C("#140A14"), emission: 0.05f);

        var hinge = Node(t, PropAnimators.HingeJoint, new Vector3(-w, 0f, 0f)).Transform;
        var leafColour = C("#2E6F9E");
        Solid(hinge, "Leaf", MeshShapes.Cube, new Vector3(w, h * 0.5f, 0f), new Vector3(2f * w - 0.04f, h - 0.04f, 0.08f), leafColour);
        foreach (var y in new[] { 0.6f, 1.6f })
            Solid(hinge, "Panel", MeshShapes.Cube, new Vector3(w, y, 0.045f), new Vector3(2f * w - 0.4f, 0.75f, 0.02f), C("#3D86BD"));
        Solid(hinge, "Knob", MeshShapes.Sphere1, new Vector3(2f * w - 0.15f, 1.05f, 0.08f), new Vector3(0.09f), C("#F2C94C"), emission: 0.3f);
        Solid(hinge, "Peephole", MeshShapes.Cylinder1, new Vector3(w, 1.95f, 0.05f), new Vector3(0.08f, 0.02f, 0.08f), C("#F2C94C"), euler: new Vector3(90f, 0f, 0f));
    }

    /// <summary>
    /// A ring box held open: a gold band with a blue gem standing in a velvet cushion; the grip is at the origin.
    /// </summary>
    private static void BuildRing(Transform root)
    {
        var t = Node(root, "Case", Vector3.Zero).Transform;
        t.LocalScale = new Vector3(RingScale);
        Solid(t, "Box", MeshShapes.Cube, new Vector3(0f, 0.04f, 0f), new Vector3(0.2f, 0.08f, 0.16f), C("#8E1B3A"));
        Solid(t, "Cushion", MeshShapes.Cube, new Vector3(0f, 0.085f, 0f), new Vector3(0.18f, 0.02f, 0.14f), C("#F4EDE4"));
        Solid(t, "Lid", MeshShapes.Cube, new Vector3(0f, 0.14f, -0.09f), new Vector3(0.2f, 0.12f, 0.03f), C("#8E1B3A"), euler: new Vector3(-15f, 0f, 0f));
        var band = Node(t, PropAnimators.BandJoint, new Vector3(0f, 0.16f, 0f)).Transform;
        const int segments = 14;
        const float radius = 0.065f;
        var gold = C("#F5C542");
        for (var i = 0; i < segments; i++)
        {
            float A(int k) => k * MathF.Tau / segments;
            var a = new Vector3(MathF.Sin(A(i)) * radius, MathF.Cos(A(i)) * radius, 0f);
            var b = new Vector3(MathF.Sin(A(i + 1)) * radius, MathF.Cos(A(i + 1)) * radius, 0f);
            Rod(band, "Gold", a, b, 0.022f, gold, emission: 0.35f);
        }
        var gemColour = C("#6FE3FF");
        Solid(band, "Setting", MeshShapes.Cylinder1, new Vector3(0f, radius + 0.015f, 0f), new Vector3(0.04f, 0.02f, 0.04f), gold, emission: 0.35f);
        Solid(band, "Gem", MeshShapes.Frustum(0.03f, 0.018f, 0.02f), new Vector3(0f, radius + 0.035f, 0f), Vector3.One, gemColour, emission: 0.8f);
        Solid(band, "GemTip", MeshShapes.Cone1, new Vector3(0f, radius + 0.02f, 0f), new Vector3(0.06f, 0.03f, 0.06f), gemColour, euler: new Vector3(180f, 0f, 0f), emission: 0.8f);
        Solid(band, "Sparkle", MeshShapes.Sphere1, new Vector3(0.012f, radius + 0.05f, 0.012f), new Vector3(0.012f), Color.White, emission: 1f, castShadows: false);
    }
}
