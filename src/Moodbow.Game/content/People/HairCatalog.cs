/*
 * Builds each hair style as one mesh in its own colour, sized to the head of the boy or the girl.
 * Mesh looks up a lazy entry by gender and style index, and Build runs on first use, switching on
 * the hair kind. Most kinds start with Cap, many add a Fringe, and then come the shapes that give
 * the silhouette. Shapes are placed either by HeadSurface angles, where yaw 0 is the face and 180
 * the back, or by offsets from the head centre, where +Z is forward.
 */
using System.Numerics;
using Moodbow.Engine.Rendering;
using static Moodbow.Game.Content.People.Hex;

namespace Moodbow.Game.Content.People;

/// <summary>The hair both models share: big, simple silhouettes in many natural and a few bold colours.</summary>
public static class HairCatalog
{
    /// <summary>
    /// A style is addressed by its position here, so a new entry in the middle shifts the ones
    /// after it. Meshes reads this array during static initialisation, so it must be declared
    /// first.
    /// </summary>
    public static readonly HairStyle[] Styles =
    [
        new("ShortBlack", HairKind.Short, "#1C1512"),
        new("LongBrown", HairKind.Long, "#5A3620"),
        new("PonytailBlonde", HairKind.Ponytail, "#E8C46A"),
        new("BunBlack", HairKind.Bun, "#221A16"),
        new("AfroBlack", HairKind.Afro, "#1E1410"),
        new("BaldGrey", HairKind.Bald, "#9A9A9A"),
        new("MohawkPink", HairKind.Mohawk, "#FF4FA0"),
        new("PigtailsGinger", HairKind.Pigtails, "#D9652B"),
        new("SpikyBlonde", HairKind.Spiky, "#F2D77A"),
        new("BobAuburn", HairKind.Bob, "#8A3A22"),
        new("CurlyBrown", HairKind.Curly, "#4A2C1A"),
        new("QuiffBrown", HairKind.Quiff, "#6E4526"),
        new("BraidsBlack", HairKind.Braids, "#1A1411"),
        new("WavyBlue", HairKind.Wavy, "#3D7BE0"),
        new("ShortWhite", HairKind.Short, "#E8E6E0"),
        new("AfroAuburn", HairKind.Afro, "#7A3520"),
        new("LongBlonde", HairKind.Long, "#F0D58C"),
        new("BobBlack", HairKind.Bob, "#15110F"),
    ];

    /// <summary>
    /// Row 0 holds the boy's hair and row 1 the girl's, which must agree with the numeric values of
    /// Gender.
    /// </summary>
    private static readonly Lazy<Mesh>[][] Meshes =
    [
        Array.ConvertAll(Styles, h => new Lazy<Mesh>(() => Build(h, PersonShape.Boy))),
        Array.ConvertAll(Styles, h => new Lazy<Mesh>(() => Build(h, PersonShape.Girl))),
    ];

    /// <summary>
    /// Throws if the index lies outside Styles.
    /// </summary>
    public static Mesh Mesh(int index, PersonShape s) => Meshes[(int)s.Gender][index].Value;

    private static Mesh Build(HairStyle style, PersonShape s)
    {
        var h = new HeadSurface(s);
        var c = C(style.Color);
        var p = new Piece();
        var r = h.Radius;
        switch (style.Kind)
        {
            case HairKind.Short:
                Cap(p, h, c);
                Fringe(p, h, c, 5, 0.09f);
                break;
            case HairKind.Long:
            // Long and Wavy differ only in the side locks: Long has three a side, Wavy five, with
            // every second one pushed 0.04 outward to make the wave.
            case HairKind.Wavy:
                Cap(p, h, c);
                Fringe(p, h, c, 6, 0.1f);
                p.Ball(h.Centre + new Vector3(0f, -0.2f, -0.16f), new Vector3(r * 2.05f, r * 2.1f, r * 1.1f), c);
                foreach (var side in new[] { -1f, 1f })
                    for (var k = 0; k < (style.Kind == HairKind.Wavy ? 5 : 3); k++)
                        p.Ball(h.Centre + new Vector3(side * (r * 0.92f + (style.Kind == HairKind.Wavy && k % 2 == 1 ? 0.04f : 0f)), -0.05f - k * 0.11f, -0.05f),
                            new Vector3(0.14f, 0.18f, 0.2f), c);
                break;
            case HairKind.Ponytail:
                Cap(p, h, c);
                Fringe(p, h, c, 5, 0.08f);
                // The band, tail and tip hang at yaw 180 with growing lift (0.05, 0.14, 0.18), so
                // the tail swings away from the neck as it drops.
                p.Ball(h.At(180f, 30f, 0.05f), 0.16f, c);
                p.Ball(h.At(180f, 5f, 0.14f), new Vector3(0.16f, 0.34f, 0.16f), c, new Vector3(25f, 0f, 0f));
                p.Ball(h.At(180f, -25f, 0.18f), new Vector3(0.12f, 0.24f, 0.12f), c, new Vector3(10f, 0f, 0f));
                break;
            case HairKind.Bun:
                Cap(p, h, c);
                Fringe(p, h, c, 4, 0.07f);
                p.Ball(h.At(0f, 88f, 0.08f), 0.3f, c);
                // The ribbon sits lower than the bun (lift -0.02 against 0.08), so it shows around
                // the bun's base.
                p.Tube(h.At(0f, 88f, -0.02f), new Vector3(0.22f, 0.05f, 0.22f), C("#E03A5A"));
                break;
            case HairKind.Afro:
                // The big ball is moved up and back by 0.16 to keep the face clear, so no Cap is
                // needed.
                p.Ball(h.Centre + new Vector3(0f, 0.16f, -0.16f), r * 2.6f, c);
                // Seven balls ring the head in 50 degree steps to break the round outline. They
                // are raised by 0.32, which keeps the one at yaw 0 above the face.
                for (var yaw = -150f; yaw <= 150f; yaw += 50f)
                    p.Ball(h.Centre + new Vector3(MathF.Sin(yaw * MathF.PI / 180f) * r * 1.05f, 0.32f, -0.16f + MathF.Cos(yaw * MathF.PI / 180f) * r * 1.05f), 0.28f, c);
                break;
            case HairKind.Bald:
                // Eleven tufts run round the back from yaw 70 to 290, which is the same as -70, so
                // the face and crown stay bare.
                for (var yaw = 70f; yaw <= 290f; yaw += 22f)
                    p.Ball(h.At(yaw, 8f, -0.03f), new Vector3(0.16f, 0.14f, 0.16f), c);
                break;
            case HairKind.Mohawk:
                // Pitch beyond 90 continues over the crown and down the back: at 130 the point has
                // a negative Z. The tilt of 90 - pitch keeps each cone pointing away from the
                // head, upright at 90.
                for (var pitch = 40f; pitch <= 170f; pitch += 18f)
                    p.Cone(h.At(0f, pitch, 0.07f), new Vector3(0.1f, 0.26f, 0.2f), c, new Vector3(90f - pitch, 0f, 0f));
                break;
            case HairKind.Pigtails:
                Cap(p, h, c);
                Fringe(p, h, c, 6, 0.09f);
                // Hair tie, upper tail and lower tail are lifted by 0.06, 0.16 and 0.22, so each
                // pigtail stands off the head; the roll carries the side's sign to mirror them.
                foreach (var side in new[] { -1f, 1f })
                {
                    p.Ball(h.At(side * 100f, 20f, 0.06f), 0.12f, C("#FFE14A"));
                    p.Ball(h.At(side * 105f, 10f, 0.16f), new Vector3(0.2f, 0.3f, 0.2f), c, new Vector3(0f, 0f, side * 30f));
                    p.Ball(h.At(side * 110f, -12f, 0.22f), new Vector3(0.15f, 0.24f, 0.15f), c, new Vector3(0f, 0f, side * 15f));
                }
                break;
            case HairKind.Spiky:
                Cap(p, h, c);
                // Yaw starts at -150 because -180 would repeat 180. That gives twelve directions
                // in two rows, pitch 40 and 80.
                for (var yaw = -150f; yaw <= 180f; yaw += 30f)
                    for (var pitch = 40f; pitch <= 80f; pitch += 40f)
                        p.Cone(h.At(yaw, pitch, 0.06f), new Vector3(0.12f, 0.24f, 0.12f), c, HeadSurface.Facing(yaw, pitch) + new Vector3(90f, 0f, 0f));
                p.Cone(h.At(0f, 90f, 0.08f), new Vector3(0.14f, 0.28f, 0.14f), c);
                break;
            case HairKind.Bob:
                Cap(p, h, c);
                Fringe(p, h, c, 7, 0.11f);
                foreach (var side in new[] { -1f, 1f })
                    p.Ball(h.At(side * 80f, -10f, -0.01f), new Vector3(0.18f, 0.42f, 0.36f), c, new Vector3(0f, side * 10f, 0f));
                p.Ball(h.At(180f, -5f, -0.04f), new Vector3(0.62f, 0.46f, 0.2f), c);
                break;
            case HairKind.Curly:
                Cap(p, h, c);
                // Yaw stops short of 180, which would repeat -180. Adding half the pitch staggers
                // the rows, by 15 degrees at pitch 30 and 25 at pitch 50, so the curls do not line
                // up in columns.
                for (var yaw = -180f; yaw < 180f; yaw += 30f)
                    for (var pitch = 30f; pitch <= 90f; pitch += 20f)
                        p.Ball(h.At(yaw + pitch * 0.5f, pitch, 0.05f), 0.13f, c);
                break;
            case HairKind.Quiff:
                Cap(p, h, c);
                p.Ball(h.At(0f, 52f, 0.07f), new Vector3(0.36f, 0.2f, 0.32f), c, new Vector3(-30f, 0f, 0f));
                p.Ball(h.At(0f, 40f, 0.09f), new Vector3(0.24f, 0.14f, 0.18f), c, new Vector3(-40f, 0f, 0f));
                break;
            // Two side braids of six balls drop from 0.06 to 0.46 below the head centre, and a
            // third of five balls runs down the back from pitch 10 to -38.
            default: // braids
                Cap(p, h, c);
                Fringe(p, h, c, 5, 0.08f);
                foreach (var side in new[] { -1f, 1f })
                    for (var k = 0; k < 6; k++)
                        p.Ball(h.Centre + new Vector3(side * (r * 0.85f), -0.06f - k * 0.08f, -0.1f), new Vector3(0.1f, 0.1f, 0.1f), c);
                for (var k = 0; k < 5; k++)
                    p.Ball(h.At(180f, 10f - k * 12f, 0.03f), 0.11f, c);
                break;
        }
        return p.Build("hair-" + style.Name);
    }

    /// <summary>A shell over the top and back of the head that stops above the brows and leaves the face free.</summary>
    private static void Cap(Piece p, HeadSurface h, Color c) =>
        p.Ball(h.Centre + new Vector3(0f, 0.08f, -0.06f), h.Radius * 2.12f, c);

    /// <summary>
    /// Lays the locks in a row across the forehead from yaw -40 to 40, each turned to lie along the
    /// skin.
    /// </summary>
    private static void Fringe(Piece p, HeadSurface h, Color c, int locks, float size)
    {
        for (var k = 0; k < locks; k++)
        {
            // A single lock goes in the middle, as the formula would divide zero by zero. Five
            // locks give -1, -0.5, 0, 0.5 and 1.
            var u = locks == 1 ? 0f : k / (locks - 1f) * 2f - 1f;
            // The row sags toward the temples: pitch is 36 in the middle and 32 at both ends.
            p.Ball(h.At(u * 40f, 36f - MathF.Abs(u) * 4f, 0.0f), new Vector3(size * 1.3f, size, size), c, HeadSurface.Facing(u * 40f, 36f));
        }
    }
}
