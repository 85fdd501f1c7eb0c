/*
 * Turns each FaceStyle into a single mesh of small balls and boxes laid on the head sphere. Mesh
 * picks a lazy entry by gender and face index; its first use runs Build, which adds eyes, brows,
 * extras and mouth to one Piece. Positions are yaw and pitch in degrees, and the last argument of
 * At lifts a shape's centre off the skin, which decides what shows in front of what. Left and
 * right come from one loop over side -1 and 1, so yaw and tilt are multiplied by side to mirror
 * them.
 */
using System.Numerics;
using Moodbow.Engine.Rendering;
using static Moodbow.Game.Content.People.Hex;

namespace Moodbow.Game.Content.People;

/// <summary>
/// The faces both models share, each with its skin tone. Eyes are big and dark with a white glint, brows bold and
/// mouths wide, so a face still reads from fifteen metres.
/// </summary>
public static class FaceCatalog
{
    public const string Porcelain = "#FCE3D2";
    public const string Light = "#F5CBA7";
    public const string Warm = "#E8B48A";
    public const string Olive = "#C99468";
    public const string Tan = "#A8704A";
    public const string Brown = "#7E4E2E";
    public const string Deep = "#54331F";

    /// <summary>
    /// A face is addressed by its position in this array, so reordering or inserting entries
    /// changes which face an index means. The array must stay above Meshes, because static fields
    /// are initialised in textual order and Meshes reads it.
    /// </summary>
    public static readonly FaceStyle[] Faces =
    [
        new("Sunny", Light, EyeKind.Round, BrowKind.Arched, MouthKind.Smile),
        new("Cheeky", Brown, EyeKind.Big, BrowKind.Raised, MouthKind.Grin, Iris: "#2A170C"),
        new("Dreamy", Porcelain, EyeKind.Sleepy, BrowKind.Flat, MouthKind.Small, FaceExtras.Blush, Iris: "#2F6FA8"),
        new("Freckled", Warm, EyeKind.Round, BrowKind.Arched, MouthKind.Grin, FaceExtras.Freckles, Hair: "#B5532A", Iris: "#4E7A3A"),
        new("Bearded", Tan, EyeKind.Round, BrowKind.Thick, MouthKind.Smile, FaceExtras.Beard),
        new("Moustache", Olive, EyeKind.Joyful, BrowKind.Thick, MouthKind.Smile, FaceExtras.Moustache),
        new("Glam", Deep, EyeKind.Lashes, BrowKind.Arched, MouthKind.Smile, FaceExtras.Lipstick, Iris: "#1E120A"),
        new("Cool", Olive, EyeKind.Sleepy, BrowKind.Flat, MouthKind.Smirk),
        new("Rosy", Light, EyeKind.Lashes, BrowKind.Arched, MouthKind.Small, FaceExtras.Blush | FaceExtras.Freckles, Iris: "#3D7BB8"),
        new("Grumpy", Warm, EyeKind.Round, BrowKind.Thick, MouthKind.Flat, FaceExtras.Goatee, Hair: "#8A8A8A"),
        new("Beaming", Deep, EyeKind.Big, BrowKind.Raised, MouthKind.Open, FaceExtras.Blush, Iris: "#6B3A1E"),
        new("Bright", Brown, EyeKind.Lashes, BrowKind.Raised, MouthKind.Grin, FaceExtras.Lipstick),
    ];

    /// <summary>
    /// The rows are picked by the numeric value of Gender, so their order must match that enum.
    /// Creating the entries builds no mesh yet.
    /// </summary>
    private static readonly Lazy<Mesh>[][] Meshes =
    [
        Array.ConvertAll(Faces, f => new Lazy<Mesh>(() => Build(f, PersonShape.Boy))),
        Array.ConvertAll(Faces, f => new Lazy<Mesh>(() => Build(f, PersonShape.Girl))),
    ];

    /// <summary>
    /// An index outside Faces throws. The first call for a face and gender builds its mesh, and
    /// later calls return that same one.
    /// </summary>
    public static Mesh Mesh(int index, PersonShape s) => Meshes[(int)s.Gender][index].Value;

    /// <summary>
    /// These colours may stand below Meshes because the lazy builders read them only when Mesh is
    /// called, after all static fields are set.
    /// </summary>
    private static readonly Color Ink = C("#1A1210");
    private static readonly Color White = C("#FFFFFF");
    private static readonly Color MouthDark = C("#5A1A1E");
    private static readonly Color Tongue = C("#E0606A");

    private static Mesh Build(FaceStyle f, PersonShape s)
    {
        var h = new HeadSurface(s);
        var p = new Piece();
        var tone = C(f.Tone);
        var hair = C(f.Hair);
        foreach (var side in new[] { -1f, 1f })
        {
            Eye(p, h, f, side, tone);
            Brow(p, h, f.Brows, side, hair);
            if (f.Extras.HasFlag(FaceExtras.Blush))
                p.Ball(h.At(side * 38f, -14f, -0.01f), new Vector3(0.1f, 0.06f, 0.03f), C("#F08080"), HeadSurface.Facing(side * 38f, -14f));
            // Three dots per cheek, at yaw 26, 33 and 40; the middle one sits 4 degrees higher
            // (pitch -6 instead of -10), which breaks up the row.
            if (f.Extras.HasFlag(FaceExtras.Freckles))
                for (var k = 0; k < 3; k++)
                    p.Ball(h.At(side * (26f + k * 7f), -10f + (k % 2) * 4f, 0f), 0.018f, C("#9C5A34"));
        }
        Mouth(p, h, f);
        if (f.Extras.HasFlag(FaceExtras.Beard))
        {
            // Eleven overlapping balls follow the jaw from yaw -60 to 60. The cosine lowers the
            // middle: pitch is -40 at the chin and -35 at both ends.
            for (var yaw = -60f; yaw <= 60f; yaw += 12f)
                p.Ball(h.At(yaw, -30f - 10f * MathF.Cos(yaw * MathF.PI / 180f), -0.03f), new Vector3(0.12f, 0.14f, 0.1f), hair);
            Moustache(p, h, hair);
        }
        // Beard has already added its own moustache above, so this flag is for a moustache alone.
        if (f.Extras.HasFlag(FaceExtras.Moustache)) Moustache(p, h, hair);
        if (f.Extras.HasFlag(FaceExtras.Goatee))
            p.Ball(h.At(0f, -44f, -0.01f), new Vector3(0.09f, 0.1f, 0.06f), hair, HeadSurface.Facing(0f, -44f));
        return p.Build("face-" + f.Name);
    }

    private static void Eye(Piece p, HeadSurface h, FaceStyle f, float side, Color tone)
    {
        var yaw = side * 21f;
        var big = f.Eyes == EyeKind.Big ? 1.2f : 1f;
        var face = HeadSurface.Facing(yaw, 6f);
        // Joyful eyes have no white, iris or glint, hence the early return. The middle ball sits
        // at pitch 10.4 and the outer two at 6.
        if (f.Eyes == EyeKind.Joyful)
        {
            // Closed, smiling eyes: an upturned arc of ink.
            for (var k = -2; k <= 2; k++)
                p.Ball(h.At(yaw + k * 4f, 6f + (2 - Math.Abs(k)) * 2.2f, 0f), 0.035f, Ink);
            return;
        }
        // White, iris, pupil and glint are stacked by rising lift (-0.02, 0.012, 0.022, 0.03).
        // Keep that order, or a layer disappears inside the one below it.
        p.Ball(h.At(yaw, 6f, -0.02f), new Vector3(0.13f, 0.16f, 0.06f) * big, White, face);
        // Multiplying by -side moves iris and pupil toward the nose: yaw 19.5 instead of 21 on the
        // right, -19.5 on the left.
        p.Ball(h.At(yaw + side * -1.5f, 4.5f, 0.012f), new Vector3(0.085f, 0.11f, 0.03f) * big, C(f.Iris), face);
        p.Ball(h.At(yaw + side * -1.5f, 4.5f, 0.022f), new Vector3(0.05f, 0.065f, 0.02f) * big, Ink, face);
        p.Ball(h.At(yaw + side * -4f, 8.5f, 0.03f), 0.028f * big, White);
        // The eyelid is the one place where the face mesh uses the skin tone, so it blends in only
        // if the head is tinted with the same tone.
        if (f.Eyes == EyeKind.Sleepy)
            p.Ball(h.At(yaw, 10f, -0.005f), new Vector3(0.15f, 0.09f, 0.07f), tone, face);
        // Three lashes at the outer corner, 3, 6 and 9 degrees out from the eye's centre, fanned
        // by tilts of 18, 30 and 42 degrees.
        if (f.Eyes == EyeKind.Lashes)
            for (var k = -1; k <= 1; k++)
                p.Box(h.At(yaw + side * (6f + k * 3f), 13.5f + k * 0.5f, 0.005f), new Vector3(0.018f, 0.05f, 0.015f), Ink,
                    HeadSurface.Facing(yaw, 13f) + new Vector3(0f, 0f, -side * (30f + k * 12f)));
    }

    private static void Brow(Piece p, HeadSurface h, BrowKind kind, float side, Color hair)
    {
        if (kind == BrowKind.None) return;
        var yaw = side * 21f;
        // Tilt carries the side's sign so the brows mirror each other; Thick slopes the opposite
        // way to Arched and Raised. None has already returned, which leaves Flat for the default.
        var (pitch, tilt, thick) = kind switch
        {
            BrowKind.Arched => (21f, -side * 12f, 0.028f),
            BrowKind.Raised => (26f, -side * 18f, 0.026f),
            BrowKind.Thick => (20f, side * 10f, 0.05f),
            _ => (20f, 0f, 0.03f),
        };
        p.Box(h.At(yaw, pitch, 0f), new Vector3(0.13f, thick, 0.03f), hair,
            HeadSurface.Facing(yaw, pitch) + new Vector3(0f, 0f, tilt));
    }

    private static void Mouth(Piece p, HeadSurface h, FaceStyle f)
    {
        // Lipstick recolours only the lip balls. The open mouth draws none, so the flag has no
        // effect there.
        var lips = f.Extras.HasFlag(FaceExtras.Lipstick) ? C("#C8243C") : MouthDark;
        switch (f.Mouth)
        {
            case MouthKind.Smile:
                Arc(p, h, -20f, 28f, 6f, 0.045f, lips);
                break;
            case MouthKind.Grin:
                p.Ball(h.At(0f, -20f, -0.02f), new Vector3(0.24f, 0.1f, 0.05f), MouthDark, HeadSurface.Facing(0f, -20f));
                // The teeth need the higher lift: the dark ball behind them reaches about 0.005
                // off the skin, and the strip is centred at 0.008.
                p.Box(h.At(0f, -17.5f, 0.008f), new Vector3(0.19f, 0.03f, 0.02f), White, HeadSurface.Facing(0f, -17.5f));
                Arc(p, h, -20f, 30f, 5f, 0.03f, lips);
                break;
            case MouthKind.Open:
                p.Ball(h.At(0f, -22f, -0.02f), new Vector3(0.2f, 0.16f, 0.05f), MouthDark, HeadSurface.Facing(0f, -22f));
                p.Ball(h.At(0f, -26f, -0.005f), new Vector3(0.12f, 0.06f, 0.03f), Tongue, HeadSurface.Facing(0f, -26f));
                break;
            case MouthKind.Smirk:
                // The square makes one corner rise: pitch goes from -22 at yaw -10 to -14.5 at yaw
                // 10, the person's right.
                for (var k = 0; k <= 5; k++)
                    p.Ball(h.At(-10f + k * 4f, -22f + k * k * 0.3f, 0f), 0.042f, lips);
                break;
            case MouthKind.Small:
                Arc(p, h, -21f, 14f, 3f, 0.04f, lips);
                break;
            // Flat mouths land here: nine balls in a level row from yaw -12 to 12.
            default:
                for (var k = -4; k <= 4; k++)
                    p.Ball(h.At(k * 3f, -22f, 0f), 0.04f, lips);
                break;
        }
    }

    /// <summary>A smile: balls along an upturned arc, <paramref name="width"/> degrees wide, its corners <paramref name="curl"/> higher.</summary>
    private static void Arc(Piece p, HeadSurface h, float pitch, float width, float curl, float size, Color c)
    {
        const int n = 13;
        for (var k = 0; k < n; k++)
        {
            // Maps k to -1 at one corner, 0 in the middle (k = 6) and 1 at the other corner.
            var u = k / (n - 1f) * 2f - 1f;
            // The parabola is centred on pitch: a smile with pitch -20 and curl 6 has its middle
            // at -26 and its corners at -14.
            p.Ball(h.At(u * width * 0.5f, pitch - curl + u * u * curl * 2f, 0f), size, c);
        }
    }

    private static void Moustache(Piece p, HeadSurface h, Color hair)
    {
        foreach (var side in new[] { -1f, 1f })
            p.Ball(h.At(side * 7f, -13f, 0.005f), new Vector3(0.12f, 0.05f, 0.05f), hair, HeadSurface.Facing(side * 7f, -13f) + new Vector3(0f, 0f, side * 12f));
    }
}
