/*
 * Checks three colours, then builds the hut as a named part in its own frame, with the door on the
 * -Z side, and registers a separate solid box at the same origin and yaw. The drawn shape and the
 * solid box share no constants, so a change of size has to be made in both.
 */
using System.Numerics;

namespace Moodbow.Game.Content.Decors.Pieces;

/// <summary>A little striped beach hut on stilts with a pitched roof.</summary>
public sealed class BeachHut : PlacedPiece
{
    public string colour = "#4CC9F0";
    public string stripe = "#FFFFFF";
    public string roof = "#F72585";

    public override void Check(DecorCheck check, string at)
    {
        base.Check(check, at);
        check.Colour(colour, at + ".colour");
        check.Colour(stripe, at + ".stripe");
        check.Colour(roof, at + ".roof");
    }

    public override void Build(DecorCanvas canvas, string defaultName)
    {
        canvas.Part(NameOr(defaultName), Origin, yaw, (b, _) =>
        {
            var c = canvas.Colour(colour);
            var s = canvas.Colour(stripe);
            var wood = canvas.Colour("#C9A27E");
            foreach (var (x, z) in new[] { (-1f, -1f), (1f, -1f), (1f, 1f), (-1f, 1f) })
                b.Block(new Vector3(x * 1.05f, 0, z * 1.05f), new Vector3(0.15f, 0.4f, 0.15f), wood);
            b.Block(new Vector3(0, 0.4f, -0.3f), new Vector3(2.6f, 0.12f, 3.0f), wood);
            b.Block(new Vector3(0, 0.5f, 0), new Vector3(2.2f, 2.2f, 2.2f), c);
            // Draws five stripes, at -0.9, -0.45, 0, 0.45 and 0.9. The bound lies beyond 0.9 so
            // that float rounding cannot drop the last one.
            for (var x = -0.9f; x < 1.0f; x += 0.45f)
                b.Block(new Vector3(x, 0.5f, -1.12f), new Vector3(0.2f, 2.2f, 0.04f), s);
            // Stripes, door frame and door sit at -1.12, -1.16 and -1.19, each further out so that
            // it covers the one before.
            b.Block(new Vector3(0, 0.5f, -1.16f), new Vector3(0.9f, 1.7f, 0.04f), canvas.Colour("#FFFFFF"));
            b.Block(new Vector3(0, 0.55f, -1.19f), new Vector3(0.75f, 1.55f, 0.03f), c);
            b.GableRoof(2.2f, 2.2f, 2.7f, 0.9f, 0.2f, canvas.Colour(roof), s);
        });
        // The height 3.6 is the roof's 2.7 plus 0.9.
        canvas.Solid(NameOr(defaultName), Origin, yaw, Vector3.Zero, new Vector3(2.4f, 3.6f, 2.4f));
    }
}
