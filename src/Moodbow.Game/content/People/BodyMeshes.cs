/*
 * Builds the bare skin of the boy and the girl, each once on first request, and hands the same
 * meshes to every later caller. Build fills a dictionary from joint name to mesh, using
 * PersonShape for the measurements. Torso, LimbShape and Foot take a grow factor: Build passes 1,
 * and OutfitCatalog calls the same helpers with larger values, so a change to a shape here also
 * changes the clothes around it.
 */
using System.Numerics;
using Moodbow.Engine.Rendering;

namespace Moodbow.Game.Content.People;

/// <summary>
/// The bare body of a model, one white mesh per joint that the skin tone tints; clothes are the same shapes
/// grown a little (<see cref="Torso"/>, <see cref="LimbShape"/>), so they cover the skin they dress.
/// </summary>
public static class BodyMeshes
{
    private static readonly Lazy<IReadOnlyDictionary<string, Mesh>> BoyMeshes = new(() => Build(PersonShape.Boy));
    private static readonly Lazy<IReadOnlyDictionary<string, Mesh>> GirlMeshes = new(() => Build(PersonShape.Girl));

    /// <summary>
    /// Only the gender of s counts here. The meshes are built from PersonShape.Boy or
    /// PersonShape.Girl, so other measurements in s have no effect on the result.
    /// </summary>
    public static IReadOnlyDictionary<string, Mesh> Of(PersonShape s) => s.Gender == Persons.Gender.Girl ? GirlMeshes.Value : BoyMeshes.Value;

    private static IReadOnlyDictionary<string, Mesh> Build(PersonShape s)
    {
        var white = Color.White;
        var d = new Dictionary<string, Mesh>(StringComparer.Ordinal);
        var head = new Piece().Ball(s.HeadCentre, s.HeadRadius * 2f, white);
        var surface = new HeadSurface(s);
        // The ears sit at yaw 88 on either side. The lift of -0.02 puts their centres below the
        // skin, so they join the head without a gap.
        foreach (var side in new[] { -1, 1 })
            head.Ball(surface.At(side * 88f, 0f, -0.02f), new Vector3(0.07f, 0.11f, 0.07f), white);
        head.Ball(surface.At(0f, -6f, 0.005f), new Vector3(0.075f, 0.06f, 0.06f), white);
        d[Joints.Head] = head.Build("head");
        d[Joints.Neck] = new Piece().Tube(new Vector3(0f, 0.08f, 0f), new Vector3(0.12f, 0.2f, 0.12f), white).Build("neck");
        foreach (var joint in new[] { Joints.Chest, Joints.Spine, Joints.Hips })
            d[joint] = Torso(new Piece(), s, joint, 1f, white).Build(joint);
        foreach (var side in new[] { -1, 1 })
        {
            d[Joints.Side("upperArm", side)] = LimbShape(new Piece(), s, "upperArm", 1f, white).Build("upperArm");
            d[Joints.Side("forearm", side)] = LimbShape(new Piece(), s, "forearm", 1f, white).Build("forearm");
            // The small second ball points toward the body: its x is +0.035 on the left hand (side
            // -1) and -0.035 on the right.
            d[Joints.Side("hand", side)] = new Piece()
                .Ball(new Vector3(0f, -0.05f, 0.01f), new Vector3(0.1f, 0.12f, 0.09f), white)
                .Ball(new Vector3(-side * 0.035f, -0.03f, 0.04f), new Vector3(0.04f, 0.06f, 0.04f), white)
                .Build("hand");
            d[Joints.Side("thigh", side)] = LimbShape(new Piece(), s, "thigh", 1f, white).Build("thigh");
            d[Joints.Side("shin", side)] = LimbShape(new Piece(), s, "shin", 1f, white).Build("shin");
            d[Joints.Side("foot", side)] = Foot(new Piece(), 1f, white).Build("foot");
        }
        return d;
    }

    /// <summary>The torso segment of <paramref name="joint"/> (chest, spine or hips), grown by <paramref name="grow"/>.</summary>
    public static Piece Torso(Piece p, PersonShape s, string joint, float grow, Color c) => joint switch
    {
        Joints.Chest => p.Ball(new Vector3(0f, 0.11f, 0f), new Vector3(s.ChestWidth, 0.32f, s.ChestDepth) * grow, c),
        Joints.Spine => p.Ball(new Vector3(0f, 0.06f, 0f), new Vector3(s.WaistWidth, 0.26f, s.ChestDepth * 0.92f) * grow, c),
        _ => p.Ball(new Vector3(0f, 0f, 0f), new Vector3(s.PelvisWidth, 0.22f, s.ChestDepth * 0.95f) * grow, c),
    };

    /// <summary>
    /// Expects one of the four limb stems. Anything but the first three gets the shin length, with
    /// no exception.
    /// </summary>
    public static float Length(PersonShape s, string stem) => stem switch
    {
        "upperArm" => s.UpperArm,
        "forearm" => s.Forearm,
        "thigh" => s.Thigh,
        _ => s.Shin,
    };

    public static float Radius(PersonShape s, string stem) => stem is "upperArm" or "forearm" ? s.ArmRadius : s.LegRadius;

    /// <summary>
    /// Grow widens the limb only. The length stays that of the bone, so a sleeve ends where the arm
    /// inside it ends.
    /// </summary>
    public static Piece LimbShape(Piece p, PersonShape s, string stem, float grow, Color c) =>
        p.Limb(Length(s, stem), Radius(s, stem) * grow, c);

    public static Piece Foot(Piece p, float grow, Color c) =>
        p.Ball(new Vector3(0f, -0.045f, 0.045f), new Vector3(0.11f, 0.08f, 0.2f) * grow, c);
}
