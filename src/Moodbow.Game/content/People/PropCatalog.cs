/*
 * Builds the accessory meshes a person can wear or carry and keeps them for reuse. The list of
 * names and joints gives an accessory its index, and that index also picks its lazily built mesh.
 * On the first request for an index and gender, the recipe under that name collects primitives in
 * one Piece, in the space of the listed joint, and bakes them into a mesh. Later requests get the
 * same mesh, so people of one gender share it and must not alter it.
 */
using System.Numerics;
using Moodbow.Engine.Rendering;
using static Moodbow.Game.Content.People.Hex;

namespace Moodbow.Game.Content.People;

/// <summary>The accessories both models share, each one mesh on one joint.</summary>
public static class PropCatalog
{
    /// <summary>
    /// Position is identity here: callers address a prop by index, so inserting or reordering
    /// entries changes what a stored index shows. The name also selects the recipe in Build, and
    /// the joint must be the one whose space that recipe's coordinates assume.
    /// </summary>
    public static readonly (string Name, string Joint)[] Props =
    [
        ("RedCap", Joints.Head),
        ("TopHat", Joints.Head),
        ("Beanie", Joints.Head),
        ("RoundGlasses", Joints.Head),
        ("Sunglasses", Joints.Head),
        ("Backpack", Joints.Chest),
        ("ShoulderBag", Joints.Chest),
        ("Scarf", Joints.Neck),
        ("Headphones", Joints.Head),
        ("BowTie", Joints.Chest),
        ("Necklace", Joints.Chest),
        ("FlowerClip", Joints.Head),
        ("SunHat", Joints.Head),
        ("Earrings", Joints.Head),
        ("Crown", Joints.Head),
        ("Handbag", Joints.HandL),
    ];

    /// <summary>
    /// The rows are picked by the gender's numeric value, so their order must follow that enum.
    /// Props has to stay declared above: static fields initialise in textual order, and its length
    /// is read here.
    /// </summary>
    private static readonly Lazy<Mesh>[][] Meshes =
    [
        Enumerable.Range(0, Props.Length).Select(i => new Lazy<Mesh>(() => Build(i, PersonShape.Boy))).ToArray(),
        Enumerable.Range(0, Props.Length).Select(i => new Lazy<Mesh>(() => Build(i, PersonShape.Girl))).ToArray(),
    ];

    /// <summary>
    /// The shape only selects the row; the mesh itself was measured on the stock Boy or Girl shape,
    /// not on other proportions passed in. An index outside Props throws.
    /// </summary>
    public static Mesh Mesh(int index, PersonShape s) => Meshes[(int)s.Gender][index].Value;

    private static Mesh Build(int index, PersonShape s)
    {
        var h = new HeadSurface(s);
        var r = h.Radius;
        // Hats hang on this point, 0.72 of the head radius above its centre and slightly back, so
        // they follow the head's size.
        var top = h.Centre + new Vector3(0f, r * 0.72f, -0.02f);
        var p = new Piece();
        var black = C("#161616");
        var gold = C("#F2C230");
        switch (Props[index].Name)
        {
            case "RedCap":
                p.Ball(top + new Vector3(0f, -0.02f, 0f), new Vector3(r * 2.05f, r * 1.1f, r * 2.05f), C("#E32D2D"));
                // The peak runs from 0.4r to 1.3r forward, while the dome ends at 1.025r, so about
                // a quarter radius sticks out.
                p.Tube(top + new Vector3(0f, -0.08f, r * 0.85f), new Vector3(r * 1.2f, 0.03f, r * 0.9f), C("#B81E1E"));
                p.Ball(top + new Vector3(0f, r * 0.52f, 0f), 0.06f, C("#FFFFFF"));
                break;
            case "TopHat":
                p.Tube(top + new Vector3(0f, 0.04f, 0f), new Vector3(r * 2.5f, 0.03f, r * 2.5f), black);
                p.Tube(top + new Vector3(0f, 0.24f, 0f), new Vector3(r * 1.5f, 0.4f, r * 1.5f), black);
                // Slightly wider than the crown (1.53r against 1.5r), or the band would be hidden
                // inside it.
                p.Tube(top + new Vector3(0f, 0.09f, 0f), new Vector3(r * 1.53f, 0.07f, r * 1.53f), C("#C0283A"));
                break;
            case "Beanie":
                p.Ball(top + new Vector3(0f, -0.01f, -0.01f), new Vector3(r * 2.12f, r * 1.35f, r * 2.12f), C("#2F8FD8"));
                p.Tube(top + new Vector3(0f, -0.12f, -0.01f), new Vector3(r * 2.18f, 0.09f, r * 2.18f), C("#1F6FB0"));
                p.Ball(top + new Vector3(0f, r * 0.72f, -0.01f), 0.15f, C("#FFFFFF"));
                break;
            case "RoundGlasses":
            case "Sunglasses":
            {
                var shades = Props[index].Name == "Sunglasses";
                var frame = shades ? black : C("#7A4A22");
                foreach (var side in new[] { -1f, 1f })
                {
                    var at = h.At(side * 21f, 5f, 0.035f);
                    // A tube's axis is Y, so the extra quarter turn about X lays the disc against
                    // the face; its Z size then becomes the lens height.
                    var face = HeadSurface.Facing(side * 21f, 5f) + new Vector3(90f, 0f, 0f);
                    p.Tube(at, new Vector3(0.2f, 0.02f, shades ? 0.15f : 0.2f), frame, face);
                    // The frame is a solid disc, so the lens must be thicker and further forward
                    // to show; being 0.03 smaller, it leaves a 0.015 rim.
                    p.Tube(at + new Vector3(0f, 0f, 0.005f), new Vector3(0.17f, 0.022f, shades ? 0.12f : 0.17f), shades ? C("#202838") : C("#DDEEFF"), face);
                    p.Box(h.At(side * 62f, 8f, 0.02f) + new Vector3(0f, 0f, -0.06f), new Vector3(0.02f, 0.02f, 0.24f), frame, new Vector3(0f, side * 20f, 0f));
                }
                p.Box(h.At(0f, 7f, 0.035f), new Vector3(0.08f, 0.02f, 0.02f), frame);
                break;
            }
            case "Backpack":
                p.Box(new Vector3(0f, 0.08f, -s.ChestDepth * 0.5f - 0.09f), new Vector3(0.3f, 0.36f, 0.16f), C("#E8742A"));
                p.Box(new Vector3(0f, 0.0f, -s.ChestDepth * 0.5f - 0.17f), new Vector3(0.22f, 0.14f, 0.05f), C("#B8561A"));
                // One box makes both the front and back of a strap: at 1.18 times the chest depth
                // it emerges on either side.
                foreach (var side in new[] { -1f, 1f })
                    p.Box(new Vector3(side * 0.1f, 0.14f, 0f), new Vector3(0.045f, 0.34f, s.ChestDepth * 1.18f), C("#3A3A3A"));
                break;
            case "ShoulderBag":
                p.Box(new Vector3(0f, 0.1f, 0f), new Vector3(0.05f, 0.5f, s.ChestDepth * 1.16f), C("#6A3A1E"), new Vector3(0f, 0f, 38f));
                p.Box(new Vector3(-s.ChestWidth * 0.62f, -0.12f, 0.02f), new Vector3(0.08f, 0.2f, 0.24f), C("#8A4E26"));
                break;
            case "Scarf":
                p.Tube(new Vector3(0f, 0.04f, 0f), new Vector3(0.26f, 0.1f, 0.24f), C("#D8343A"));
                p.Box(new Vector3(0.07f, -0.1f, 0.11f), new Vector3(0.09f, 0.22f, 0.04f), C("#D8343A"), new Vector3(0f, 0f, -8f));
                // A little deeper and further forward than the scarf's tail, so the stripe shows
                // on its front; both share the same tilt.
                p.Box(new Vector3(0.07f, -0.2f, 0.115f), new Vector3(0.09f, 0.025f, 0.042f), C("#FFFFFF"), new Vector3(0f, 0f, -8f));
                break;
            case "Headphones":
                p.Tube(h.Centre + new Vector3(0f, r * 0.98f, 0f), new Vector3(r * 1.9f, 0.05f, 0.07f), black, new Vector3(0f, 0f, 0f));
                foreach (var side in new[] { -1f, 1f })
                {
                    p.Box(h.Centre + new Vector3(side * r * 0.95f, r * 0.5f, 0f), new Vector3(0.05f, r * 1.0f, 0.06f), black);
                    // Turned about Z so the cup's 0.09 thickness runs sideways, from 0.015 inside
                    // the head radius to 0.075 outside.
                    p.Tube(h.Centre + new Vector3(side * (r + 0.03f), 0f, 0f), new Vector3(0.2f, 0.09f, 0.2f), C("#E8314F"), new Vector3(0f, 0f, 90f));
                }
                break;
            case "BowTie":
                foreach (var side in new[] { -1f, 1f })
                    p.Cone(new Vector3(side * 0.055f, 0.24f, s.ChestDepth * 0.5f + 0.02f), new Vector3(0.09f, 0.11f, 0.05f), C("#D22E6E"), new Vector3(0f, 0f, side * 90f));
                p.Ball(new Vector3(0f, 0.24f, s.ChestDepth * 0.5f + 0.03f), 0.045f, C("#A81E52"));
                break;
            case "Necklace":
                for (var k = 0; k < 11; k++)
                {
                    // Eleven beads spread over -1.15 to 1.15 radians. The middle one (k = 5, angle
                    // 0) hangs lowest at y = 0.16 and furthest forward; the end ones rise to about
                    // 0.18 and curve back around the chest.
                    var a = (k / 10f - 0.5f) * 2.3f;
                    p.Ball(new Vector3(MathF.Sin(a) * 0.1f, 0.22f - MathF.Cos(a * 0.7f) * 0.07f + 0.07f - 0.06f, s.ChestDepth * 0.47f * MathF.Cos(a * 0.6f) + 0.01f), 0.035f, C("#FFF6E8"));
                }
                p.Ball(new Vector3(0f, 0.15f, s.ChestDepth * 0.5f + 0.01f), 0.06f, C("#37B4E8"));
                break;
            case "FlowerClip":
            {
                var at = h.At(-50f, 38f, 0.06f);
                for (var k = 0; k < 5; k++)
                {
                    // Petals sit 72 degrees apart in the joint's XY plane, so the flower faces
                    // forward instead of following the head's curve.
                    var a = k * MathF.Tau / 5f;
                    p.Ball(at + new Vector3(MathF.Cos(a) * 0.05f, MathF.Sin(a) * 0.05f, 0.02f), 0.07f, C("#FF6FB0"));
                }
                p.Ball(at + new Vector3(0f, 0f, 0.04f), 0.05f, C("#FFD93B"));
                break;
            }
            case "SunHat":
                p.Tube(top + new Vector3(0f, -0.03f, 0f), new Vector3(r * 3.4f, 0.025f, r * 3.4f), C("#F0D28A"));
                p.Ball(top + new Vector3(0f, 0.03f, 0f), new Vector3(r * 1.9f, r * 1.1f, r * 1.9f), C("#F0D28A"));
                p.Tube(top + new Vector3(0f, 0.0f, 0f), new Vector3(r * 1.93f, 0.06f, r * 1.93f), C("#E0506A"));
                break;
            case "Earrings":
                foreach (var side in new[] { -1f, 1f })
                    p.Tube(h.At(side * 88f, -14f, 0.01f), new Vector3(0.08f, 0.02f, 0.08f), gold, new Vector3(0f, 0f, 90f));
                break;
            case "Crown":
                p.Tube(top + new Vector3(0f, 0.06f, 0f), new Vector3(r * 1.3f, 0.1f, r * 1.3f), gold);
                for (var k = 0; k < 6; k++)
                {
                    var a = k * MathF.Tau / 6f;
                    // The points stand just inside the band's 0.65r edge, 60 degrees apart. An
                    // even count keeps the two jewel colours alternating where the ring closes.
                    var at = top + new Vector3(MathF.Cos(a) * r * 0.62f, 0.16f, MathF.Sin(a) * r * 0.62f);
                    p.Cone(at, new Vector3(0.08f, 0.12f, 0.08f), gold);
                    p.Ball(at + new Vector3(0f, 0.07f, 0f), 0.04f, k % 2 == 0 ? C("#E8314F") : C("#37B4E8"));
                }
                break;
            // A name without a case of its own ends up here, so a new entry in Props needs its
            // case above.
            default: // handbag, held in the left hand
                p.Box(new Vector3(0f, -0.2f, 0.02f), new Vector3(0.1f, 0.2f, 0.26f), C("#B8325A"));
                // Size applies before the turn, so the 0.16 becomes the height: the strap spans y
                // = -0.17 to -0.01, from inside the bag up to the hand.
                p.Tube(new Vector3(0f, -0.09f, 0.02f), new Vector3(0.02f, 0.02f, 0.16f), C("#7A1E3A"), new Vector3(90f, 0f, 0f));
                break;
        }
        return p.Build("prop-" + Props[index].Name);
    }
}
