using System.Numerics;
using Moodbow.Engine.Core;
using Moodbow.Engine.Mathematics;
using Moodbow.Engine.Rendering;

namespace Moodbow.Game.Content.People;

/// <summary>
/// The devil horns and angel wings a person shows on some reactions. Both hang from the head bone (whose
/// origin is the base of the head) and are sized for the big cartoon head.
/// </summary>
public static class PersonExtras
{
    private static readonly Color HornRed = Color.FromHex("#D7263D");
    private static readonly Color FeatherWhite = Color.FromHex("#FAFAF5");
    private static readonly Color FeatherShade = Color.FromHex("#E3E6EE");

    private static readonly Lazy<Mesh> HornsMesh = new(BuildHorns);
    private static readonly Lazy<Mesh> WingsMesh = new(BuildWings);

    /// <summary>The meshes of the extras, for warming them up before anyone wears one.</summary>
    public static IReadOnlyList<Mesh> Meshes => [HornsMesh.Value, WingsMesh.Value];

    public static SceneObject Horns(World world, Transform parent) => Model(world, parent, "horns", HornsMesh.Value);

    public static SceneObject Wings(World world, Transform parent) => Model(world, parent, "wings", WingsMesh.Value);

    private static SceneObject Model(World world, Transform parent, string name, Mesh mesh)
    {
        var o = world.CreateObject(name, parent);
        o.AddComponent(new MeshRenderer { Mesh = mesh, Material = new Material() });
        o.SetActive(false);
        return o;
    }

    // Two curved cones on top of the head, leaning out and forward.
    private static Mesh BuildHorns()
    {
        var b = new MeshBuilder();
        foreach (var side in new[] { -1f, 1f })
        {
            Add(b, RoundShapes.Person.Cone(0.09f), new Vector3(0.17f * side, 0.62f, 0.06f), new Vector3(0.09f, 0.16f, 0.09f), new Vector3(15f, 0f, -28f * side), HornRed);
            Add(b, RoundShapes.Person.Cone(0.05f), new Vector3(0.23f * side, 0.72f, 0.09f), new Vector3(0.05f, 0.10f, 0.05f), new Vector3(25f, 0f, -50f * side), HornRed);
        }
        return b.Build("horns");
    }

    // A pair of feathered wings behind the shoulders: three overlapping, flattened feathers per side.
    private static Mesh BuildWings()
    {
        var b = new MeshBuilder();
        foreach (var side in new[] { -1f, 1f })
        {
            for (var i = 0; i < 3; i++)
            {
                var spread = 22f + 18f * i;
                var length = 0.50f - 0.08f * i;
                var colour = i == 1 ? FeatherShade : FeatherWhite;
                var at = new Vector3(side * (0.16f + 0.05f * i), -0.02f - 0.09f * i, -0.26f);
                Add(b, RoundShapes.Person.Sphere(new Vector3(length, 0.14f, 0.04f)), at + new Vector3(side * length * 0.35f, length * 0.2f, 0f), new Vector3(length, 0.14f, 0.04f), new Vector3(0f, 8f * side, spread * side), colour);
            }
        }
        return b.Build("wings");
    }

    private static void Add(MeshBuilder b, Mesh shape, Vector3 at, Vector3 size, Vector3 euler, Color colour) =>
        b.Append(shape, Matrix4x4.CreateScale(size) * Matrix4x4.CreateFromQuaternion(EulerAngles.ToQuaternion(euler)) * Matrix4x4.CreateTranslation(at), colour);
}
