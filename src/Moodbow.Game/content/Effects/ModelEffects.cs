/*
 * Builds small models out of primitive shapes, rods and emoji sprites, each under the transform it
 * is given. All pairs every effect name with a builder, and EffectLibrary adds these templates
 * after the particle effects. A builder runs only when its template's Build is called, and it
 * makes a fresh set of nodes each time. The builders share no changing state, only the colour
 * shorthand, the Held wrapper and the helpers of ModelParts. Positions are local to the parent, so
 * the place of the origin (grip, neck joint or centre) decides how an effect sits once attached.
 */
using System.Numerics;
using Moodbow.Engine.Core;
using Moodbow.Engine.Rendering;
using Moodbow.Game.Content.Weapons;
using static Moodbow.Game.Content.Weapons.ModelParts;

namespace Moodbow.Game.Content.Effects;

/// <summary>
/// The effects that are objects rather than particles: items held in a hand (steak, pan, gift, medical kit,
/// cupcake, flowers), things worn on the head (clown head, sunglasses), the disco ball, the magic circle on the
/// ground and the thought bubble of the hungry. Held items are built about 20 cm across with the grip at the origin.
/// </summary>
public static class ModelEffects
{
    /// <summary>The clown head goes under a head shrunk to a tenth, so it is built ten times over.</summary>
    public const float ClownHeadScale = 10f;

    /// <summary>
    /// The names are lookup keys: each also stands in EffectLibrary.UsedNames, and
    /// EffectLibrary.Problems reports one that is missing or that a particle file defines too.
    /// Renaming one here means renaming it there. Variants share a builder through a lambda that
    /// fixes its arguments.
    /// </summary>
    public static IReadOnlyList<ITemplate> All() =>
    [
        new ModelEffectTemplate("DiscoBall", DiscoBall),
        new ModelEffectTemplate("ClownHead", ClownHead),
        new ModelEffectTemplate("CoolGlasses", CoolGlasses),
        new ModelEffectTemplate("Cupcake", Cupcake),
        new ModelEffectTemplate("Gift", Gift),
        new ModelEffectTemplate("MedKit", MedKit),
        new ModelEffectTemplate("Steak", t => Steak(t, cooked: false)),
        new ModelEffectTemplate("SteakCook", t => Steak(t, cooked: true)),
        new ModelEffectTemplate("Pan", Pan),
        new ModelEffectTemplate("MagicCircle", MagicCircle),
        new ModelEffectTemplate("HungryBulle", HungryBulle),
        new ModelEffectTemplate("Flower", t => Flowers(t, 7, 0.26f)),
        new ModelEffectTemplate("SmallFlower", t => Flowers(t, 5, 0.18f)),
    ];

    private static Color C(string hex) => Color.FromHex(hex);

    private static void DiscoBall(Transform t)
    {
        // The origin is the ball's centre, and the chain rises 3 from there.
        Rod(t, "Chain", Vector3.Zero, new Vector3(0f, 3f, 0f), 0.03f, C("#B0B0B0"));
        var ball = Solid(t, "Ball", MeshShapes.Sphere1, Vector3.Zero, new Vector3(1.1f), C("#C9D3E0"), emission: 0.4f).Transform;
        string[] tiles = ["#FFFFFF", "#7FDBFF", "#FF7FD1", "#FFE066", "#B4FF9F"];
        var n = 0;
        for (var ring = -2; ring <= 2; ring++)
        {
            // Rings lie 0.5 radians apart, about 28.6 degrees, which the 28 degrees of tilt per
            // ring below follows so that tiles lie along the curve.
            var lat = ring * 0.5f;
            // Fewer tiles towards the poles, where the rings are shorter: 6, 8, 10, 8 and 6, or 38
            // in all.
            var around = 10 - Math.Abs(ring) * 2;
            for (var i = 0; i < around; i++)
            {
                // The 0.3 per ring staggers the tiles, so they do not line up in columns.
                var lon = i * MathF.Tau / around + ring * 0.3f;
                // A unit vector, so half of it puts each tile 0.5 from the centre in the ball's
                // own space.
                var dir = new Vector3(MathF.Cos(lat) * MathF.Cos(lon), MathF.Sin(lat), MathF.Cos(lat) * MathF.Sin(lon));
                Solid(ball, "Tile" + n, MeshShapes.Cube, dir * 0.5f, new Vector3(0.16f), C(tiles[n % tiles.Length]),
                    euler: new Vector3(-ring * 28f, -lon * 180f / MathF.PI, 0f), emission: 0.9f, castShadows: false);
                // Runs on across the rings, which keeps tile names distinct and the colour cycle
                // unbroken.
                n++;
            }
        }
        Emoji(t, "Notes", "notes", new Vector3(0.9f, -0.6f, 0f), 0.6f);
    }

    private static void ClownHead(Transform t)
    {
        var s = ClownHeadScale;
        // Where the real head was (its joint is at the neck), a little larger than it.
        var head = Node(t, "Clown", new Vector3(0f, 0.3f, 0f)).Transform;
        // Under a head shrunk to a tenth, 10 * 1.5 comes out as 1.5, so the face of 0.4 ends up
        // 0.6 wide.
        head.LocalScale = new Vector3(s * 1.5f);
        Solid(head, "Face", MeshShapes.Sphere1, Vector3.Zero, new Vector3(0.4f, 0.44f, 0.4f), C("#FFF4EC"));
        // The face looks along +Z: nose, mouth, eyes and stars sit close to half its depth of 0.4,
        // so a thinner or deeper face needs them moved.
        Solid(head, "Nose", MeshShapes.Sphere1, new Vector3(0f, 0f, 0.21f), new Vector3(0.1f), C("#F02B2B"), emission: 0.2f);
        Solid(head, "Mouth", MeshShapes.Cube, new Vector3(0f, -0.1f, 0.18f), new Vector3(0.18f, 0.04f, 0.04f), C("#D92B3A"));
        foreach (var side in new[] { -1f, 1f })
        {
            Solid(head, "Eye", MeshShapes.Sphere1, new Vector3(0.08f * side, 0.07f, 0.18f), new Vector3(0.05f), C("#1D1D1D"));
            Solid(head, "Star", MeshShapes.Cube, new Vector3(0.08f * side, 0.13f, 0.175f), new Vector3(0.03f, 0.06f, 0.01f), C("#3D7BFF"));
            Solid(head, "Tuft", MeshShapes.Sphere1, new Vector3(0.2f * side, 0.08f, -0.03f), new Vector3(0.18f, 0.2f, 0.2f), C("#FF7A1A"));
        }
        Solid(head, "HatBrim", MeshShapes.Cylinder1, new Vector3(0f, 0.2f, 0f), new Vector3(0.22f, 0.02f, 0.22f), C("#7A3DFF"));
        // Taken about its centre, the cone runs from 0.2, the height of the brim, to 0.44, just
        // under the pompom.
        Solid(head, "Hat", MeshShapes.Cone1, new Vector3(0f, 0.32f, 0f), new Vector3(0.16f, 0.24f, 0.16f), C("#7A3DFF"));
        Solid(head, "Pompom", MeshShapes.Sphere1, new Vector3(0f, 0.45f, 0f), new Vector3(0.06f), C("#FFE45C"));
    }

    // The head joint is at the neck: the eyes sit 0.38 above it, on the face 0.33 in front.
    private static void CoolGlasses(Transform t)
    {
        foreach (var side in new[] { -1f, 1f })
        {
            Solid(t, "Lens", MeshShapes.Cube, new Vector3(0.125f * side, 0.38f, 0.34f), new Vector3(0.17f, 0.11f, 0.02f), C("#111118"), emission: 0.1f);
            // Starts at the lens's outer edge, 0.125 + 0.085 = 0.21, and spreads to 0.33 as it
            // runs back past the side of the head.
            Rod(t, "Arm", new Vector3(0.21f * side, 0.4f, 0.32f), new Vector3(0.33f * side, 0.4f, 0.05f), 0.018f, C("#111118"));
        }
        // The lenses' inner edges are 0.04 from the middle and the bridge reaches 0.045, so it
        // overlaps both slightly.
        Solid(t, "Bridge", MeshShapes.Cube, new Vector3(0f, 0.4f, 0.345f), new Vector3(0.09f, 0.025f, 0.02f), C("#111118"));
        // The shift of -0.04 is not mirrored, so both lenses catch the light on the same side. At
        // z = 0.352 the glint stands just proud of the lens front at 0.35.
        foreach (var side in new[] { -1f, 1f })
            Solid(t, "Shine", MeshShapes.Cube, new Vector3(0.125f * side - 0.04f, 0.41f, 0.352f), new Vector3(0.05f, 0.018f, 0.005f), Color.White, emission: 1f, castShadows: false);
    }

    private static void Cupcake(Transform t)
    {
        // The frustum mesh is made at its real size, hence the scale of one; the unit shapes above
        // it get their size from the scale. The parts stack up from the grip at the cupcake's
        // foot.
        Solid(t, "Case", MeshShapes.Frustum(0.06f, 0.08f, 0.08f), new Vector3(0f, 0.04f, 0f), Vector3.One, C("#4FA3E0"));
        Solid(t, "Cream", MeshShapes.Sphere1, new Vector3(0f, 0.1f, 0f), new Vector3(0.17f, 0.1f, 0.17f), C("#FFD1E6"));
        Solid(t, "Swirl", MeshShapes.Cone1, new Vector3(0f, 0.16f, 0f), new Vector3(0.1f, 0.08f, 0.1f), C("#FFB3D1"));
        Solid(t, "Cherry", MeshShapes.Sphere1, new Vector3(0f, 0.21f, 0f), new Vector3(0.04f), C("#E0213A"), emission: 0.2f);
    }

    private static void Gift(Transform t)
    {
        Solid(t, "Box", MeshShapes.Cube, new Vector3(0f, 0.08f, 0f), new Vector3(0.16f), C("#E84A5F"));
        // The ribbons measure 0.165 against the box's 0.16, so they stand out 0.0025 on each face;
        // at equal size the surfaces would coincide and flicker.
        Solid(t, "RibbonA", MeshShapes.Cube, new Vector3(0f, 0.08f, 0f), new Vector3(0.035f, 0.165f, 0.165f), C("#FFD23F"));
        Solid(t, "RibbonB", MeshShapes.Cube, new Vector3(0f, 0.08f, 0f), new Vector3(0.165f, 0.165f, 0.035f), C("#FFD23F"));
        Solid(t, "BowL", MeshShapes.Sphere1, new Vector3(-0.03f, 0.17f, 0f), new Vector3(0.06f, 0.04f, 0.03f), C("#FFD23F"));
        Solid(t, "BowR", MeshShapes.Sphere1, new Vector3(0.03f, 0.17f, 0f), new Vector3(0.06f, 0.04f, 0.03f), C("#FFD23F"));
    }

    private static void MedKit(Transform t)
    {
        Solid(t, "Case", MeshShapes.Cube, new Vector3(0f, 0.07f, 0f), new Vector3(0.2f, 0.14f, 0.08f), C("#F7F7F7"));
        // The case's front is at z = 0.04 and the cross reaches 0.0445, its back sunk in the case.
        // Both bars share one depth and colour, so their overlap does not show.
        Solid(t, "CrossV", MeshShapes.Cube, new Vector3(0f, 0.07f, 0.042f), new Vector3(0.035f, 0.1f, 0.005f), C("#E0282E"), emission: 0.2f);
        Solid(t, "CrossH", MeshShapes.Cube, new Vector3(0f, 0.07f, 0.042f), new Vector3(0.1f, 0.035f, 0.005f), C("#E0282E"), emission: 0.2f);
        Rod(t, "Handle", new Vector3(-0.04f, 0.15f, 0f), new Vector3(0.04f, 0.15f, 0f), 0.015f, C("#444444"));
    }

    /// <summary>Held items are drawn half as large again as life, so they read from the archer's spot.</summary>
    private static Transform Held(Transform t)
    {
        // The scale goes on a child node, which leaves the root's own scale alone. It enlarges
        // offsets as well as shapes: the pan's centre at 0.24 ends up 0.384 from the grip.
        var item = Node(t, "Item", Vector3.Zero).Transform;
        item.LocalScale = new Vector3(1.6f);
        return item;
    }

    private static void Steak(Transform parent, bool cooked)
    {
        var t = Held(parent);
        Solid(t, "Meat", MeshShapes.Sphere1, new Vector3(0.06f, 0f, 0f), new Vector3(0.18f, 0.05f, 0.13f), cooked ? C("#7A3B1E") : C("#C8413E"));
        Solid(t, "Fat", MeshShapes.Sphere1, new Vector3(0.1f, 0.005f, 0.04f), new Vector3(0.08f, 0.048f, 0.05f), cooked ? C("#C98E5A") : C("#F3D9CF"));
        // The bone starts at the grip, inside the meat, which reaches back to x = -0.03; only the
        // rest of it and the knob stick out.
        Rod(t, "Bone", Vector3.Zero, new Vector3(-0.06f, 0f, 0f), 0.025f, C("#F5F0E1"));
        Solid(t, "Knob", MeshShapes.Sphere1, new Vector3(-0.065f, 0f, 0f), new Vector3(0.04f), C("#F5F0E1"));
        if (!cooked) return;
        // Three puffs that rise and swell: heights 0.08, 0.13 and 0.18, sizes 0.05, 0.07 and 0.09.
        for (var i = 0; i < 3; i++)
            Solid(t, "Steam" + i, MeshShapes.Sphere1, new Vector3(0.03f * i, 0.08f + 0.05f * i, 0f), new Vector3(0.05f + 0.02f * i), new Color(1f, 1f, 1f, 0.7f), castShadows: false);
    }

    private static void Pan(Transform parent)
    {
        var t = Held(parent);
        Rod(t, "Handle", Vector3.Zero, new Vector3(0.14f, 0f, 0f), 0.025f, C("#3B2A1E"));
        // The wide radius of 0.11 about x = 0.24 reaches back to 0.13, so it overlaps the end of
        // the handle at 0.14 and leaves no gap.
        Solid(t, "Pan", MeshShapes.Frustum(0.09f, 0.11f, 0.03f), new Vector3(0.24f, 0.015f, 0f), Vector3.One, C("#2E2E33"));
        Solid(t, "Egg", MeshShapes.Sphere1, new Vector3(0.24f, 0.032f, 0f), new Vector3(0.12f, 0.01f, 0.1f), Color.White);
        // Thicker than the egg white, so it shows through: its top is at 0.05 against 0.037.
        Solid(t, "Yolk", MeshShapes.Sphere1, new Vector3(0.24f, 0.04f, 0f), new Vector3(0.04f, 0.02f, 0.04f), C("#FFB627"));
    }

    /// <summary>Lies in the local XY plane facing +Z, so a flat spawn (−90° about x) lays it on the ground.</summary>
    private static void MagicCircle(Transform t)
    {
        // With 24 marks at radius 1.5, neighbours are about 0.39 apart, less than their length of
        // 0.42, so the rim closes. Fewer marks or a larger radius would open gaps.
        const int marks = 24;
        for (var i = 0; i < marks; i++)
        {
            var a = i * MathF.Tau / marks;
            var dir = new Vector3(MathF.Cos(a), MathF.Sin(a), 0f);
            // Turning by the angle plus 90 degrees lays the long side along the circle: the first
            // mark, at (1.5, 0), stands upright.
            Solid(t, "Rim" + i, MeshShapes.Cube, dir * 1.5f, new Vector3(0.42f, 0.06f, 0.02f), C("#B23BFF"),
                euler: new Vector3(0f, 0f, a * 180f / MathF.PI + 90f), emission: 1f, castShadows: false);
        }
        for (var i = 0; i < 5; i++)
        {
            var a = i * MathF.Tau / 5f + MathF.PI / 2f;
            // Joining each point to the next but one draws the star in a single closed path,
            // 0-2-4-1-3-0. The quarter turn puts point 0 at local +Y.
            var b = (i + 2) * MathF.Tau / 5f + MathF.PI / 2f;
            Rod(t, "Star" + i, new Vector3(MathF.Cos(a), MathF.Sin(a), 0f) * 1.4f, new Vector3(MathF.Cos(b), MathF.Sin(b), 0f) * 1.4f, 0.05f, C("#FF3BD4"), emission: 1f);
        }
        // Local +Z is up once the circle lies flat, so the sprite floats 0.6 above it.
        Emoji(t, "Devil", "devil", new Vector3(0f, 0f, 0.6f), 0.7f);
    }

    /// <summary>
    /// Spawned flat (−90° about x), so local +Z is up: a see-through bubble, whose meat shows from every side,
    /// with its trail of dots down towards the head.
    /// </summary>
    private static void HungryBulle(Transform t)
    {
        var glass = new Color(1f, 1f, 1f, 0.55f);
        Solid(t, "Bubble", MeshShapes.Sphere1, Vector3.Zero, new Vector3(0.8f, 0.6f, 0.6f), glass, emission: 0.3f, castShadows: false);
        // The dots shrink and drift sideways as they go down, both below the bubble's lower edge
        // at z = -0.3.
        Solid(t, "Dot1", MeshShapes.Sphere1, new Vector3(-0.3f, 0f, -0.38f), new Vector3(0.13f), Color.White, emission: 0.3f, castShadows: false);
        Solid(t, "Dot2", MeshShapes.Sphere1, new Vector3(-0.4f, 0f, -0.52f), new Vector3(0.08f), Color.White, emission: 0.3f, castShadows: false);
        Emoji(t, "Meat", "meat", Vector3.Zero, 0.5f);
    }

    /// <summary>
    /// A crown round the top of the head (its joint is at the neck, the top 0.69 above), each flower turned
    /// outwards so the front ones face whoever looks, and a smile above it.
    /// </summary>
    private static void Flowers(Transform t, int count, float size)
    {
        string[] petals = ["#FF7FA8", "#FFD23F", "#B98CFF", "#FF9F45", "#7FD1FF"];
        for (var i = 0; i < count; i++)
        {
            var a = i * MathF.Tau / count;
            var outwards = new Vector3(MathF.Cos(a), 0f, MathF.Sin(a));
            // Level and at right angles to outwards; with the vertical it spans the plane the
            // petals lie in. The flower nodes are never turned, so this vector alone makes each
            // flower face away from the head.
            var along = new Vector3(-MathF.Sin(a), 0f, MathF.Cos(a));
            var flower = Node(t, "Flower" + i, outwards * 0.3f + new Vector3(0f, 0.58f, 0f)).Transform;
            for (var p = 0; p < 5; p++)
            {
                var pa = p * MathF.Tau / 5f;
                var at = (along * MathF.Cos(pa) + Vector3.UnitY * MathF.Sin(pa)) * size * 0.32f;
                // Petals alternate between two neighbouring colours of the list, wrapping at its
                // end: flower 4 uses the last and the first. With five petals, the first and last
                // share a colour side by side.
                Solid(flower, "Petal" + p, MeshShapes.Sphere1, at, new Vector3(size * 0.4f), C(petals[(i + p % 2) % petals.Length]), emission: 0.25f);
            }
            // Pushed outwards so that the centre stands in front of the petals.
            Solid(flower, "Heart", MeshShapes.Sphere1, outwards * size * 0.12f, new Vector3(size * 0.3f), C("#FFE45C"), emission: 0.35f);
        }
        // The smile grows with the flowers: 0.61 for the large crown, 0.53 for the small.
        Emoji(t, "Smile", "happy", new Vector3(0f, 1.05f, 0f), 0.35f + size);
    }
}
