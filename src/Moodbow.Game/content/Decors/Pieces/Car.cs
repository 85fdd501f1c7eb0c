/*
 * Builds a vehicle from wheels, a body chosen by kind, and lamps. Build reads Size once and gives
 * the same vector to the painter and to the solid box, so most of the shape follows from that
 * table. Paint gets two brushes and sends only the lamps to the glow one. A new kind needs a case
 * both in Size and in Paint's switch, since each throws on a value it does not know.
 */
using System.Numerics;
using Moodbow.Engine.Rendering;

namespace Moodbow.Game.Content.Decors.Pieces;

/// <summary>A parked car, van or bus; its length runs along its forward (+Z at yaw 0).</summary>
public sealed class Car : PlacedPiece
{
    public CarKind kind = CarKind.Sedan;
    public string colour = "#EF476F";

    public override void Check(DecorCheck check, string at)
    {
        base.Check(check, at);
        check.Colour(colour, at + ".colour");
    }

    /// <summary>
    /// Width, height and length in metres, matching local X, Y and Z. Body parts are placed from
    /// these, so the sedan's two blocks stack from 0.3 to 0.95 and on to 1.5, its full height.
    /// </summary>
    private Vector3 Size => kind switch
    {
        CarKind.Sedan => new Vector3(1.8f, 1.5f, 4.2f),
        CarKind.Van => new Vector3(2f, 2.2f, 4.8f),
        CarKind.Bus => new Vector3(2.5f, 3f, 10f),
        _ => throw new ArgumentOutOfRangeException(nameof(kind), kind, null),
    };

    public override void Build(DecorCanvas canvas, string defaultName)
    {
        var s = Size;
        canvas.Part(NameOr(defaultName), Origin, yaw, (b, glow) => Paint(canvas, b, glow, s));
        canvas.Solid(NameOr(defaultName), Origin, yaw, Vector3.Zero, s);
    }

    private void Paint(DecorCanvas canvas, DecorBrush b, DecorBrush glow, Vector3 s)
    {
        var body = canvas.Colour(colour);
        var glass = Color.FromHex("#2E4057");
        var tyre = Color.FromHex("#222222");
        var chrome = Color.FromHex("#D9D9D9");
        var wheelR = kind == CarKind.Bus ? 0.5f : 0.36f;
        foreach (var z in new[] { -s.Z * 0.32f, s.Z * 0.32f })
        foreach (var x in new[] { -s.X * 0.5f + 0.1f, s.X * 0.5f - 0.1f })
        {
            b.CylinderX(new Vector3(x, wheelR, z), wheelR, 0.28f, tyre);
            // The sign of x pushes the hub 0.05 outwards on either side of the car, so it is not
            // buried in the tyre.
            b.CylinderX(new Vector3(x + MathF.Sign(x) * 0.05f, wheelR, z), wheelR * 0.5f, 0.22f, chrome);
        }
        switch (kind)
        {
            case CarKind.Sedan:
                b.Block(new Vector3(0, 0.3f, 0), new Vector3(s.X, 0.65f, s.Z), body);
                b.Block(new Vector3(0, 0.95f, 0.1f), new Vector3(s.X - 0.2f, 0.55f, s.Z * 0.5f), body);
                // Slightly wider than the cabin but shorter, so the glass shows at the sides only,
                // 0.025 proud of each.
                b.Block(new Vector3(0, 1.0f, 0.1f), new Vector3(s.X - 0.15f, 0.42f, s.Z * 0.5f - 0.15f), glass);
                break;
            case CarKind.Van:
                b.Block(new Vector3(0, 0.3f, 0), new Vector3(s.X, s.Y - 0.3f, s.Z), body);
                b.Block(new Vector3(0, 1.3f, s.Z * 0.5f - 0.02f), new Vector3(s.X - 0.3f, 0.6f, 0.06f), glass);
                b.Block(new Vector3(0, 1.3f, 0.4f), new Vector3(s.X + 0.02f, 0.55f, 1.2f), glass);
                break;
            case CarKind.Bus:
                b.Block(new Vector3(0, 0.35f, 0), new Vector3(s.X, s.Y - 0.35f, s.Z), body);
                b.Box(new Vector3(0, s.Y, 0), new Vector3(s.X - 0.1f, 0.08f, s.Z - 0.2f), Tint.Shade(body, 1.08f));
                foreach (var y in new[] { 0.9f, 1.3f })
                    b.Box(new Vector3(0, y, 0), new Vector3(s.X + 0.04f, 0.08f, s.Z + 0.02f), Color.FromHex("#222222"));
                // For the 10 m bus z runs from -4 in steps of 1.1 and stops before 3.2, giving
                // seven panes. Each box spans the whole width and stands 0.02 out on both sides,
                // so one box makes a pair of windows.
                for (var z = -s.Z * 0.5f + 1f; z < s.Z * 0.5f - 1.8f; z += 1.1f)
                    b.Box(new Vector3(0, 2.1f, z + 0.45f), new Vector3(s.X + 0.04f, 0.8f, 0.85f), glass);
                b.Box(new Vector3(0, 2.0f, s.Z * 0.5f), new Vector3(s.X - 0.3f, 1.0f, 0.06f), glass);
                b.Block(new Vector3(0, 0.35f, s.Z * 0.5f + 0.25f), new Vector3(s.X, 0.9f, 0.5f), body);
                break;
            default:
                throw new ArgumentOutOfRangeException(nameof(kind), kind, null);
        }
        foreach (var x in new[] { -s.X * 0.35f, s.X * 0.35f })
        {
            // The bus has a 0.5 deep nose in front of its body, so its headlights move forward by
            // that much to sit on the nose's face.
            glow.Box(new Vector3(x, 0.7f, s.Z * 0.5f + (kind == CarKind.Bus ? 0.5f : 0f)), new Vector3(0.3f, 0.18f, 0.05f), Color.FromHex("#FFF3C4"));
            glow.Box(new Vector3(x, 0.7f, -s.Z * 0.5f), new Vector3(0.3f, 0.15f, 0.05f), Color.FromHex("#E63946"));
        }
    }
}
