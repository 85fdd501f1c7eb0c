/*
 * Builds the boat as a named part whose main dimensions scale with its length, and chooses between
 * a sail and a cabin. Unlike the bench or the bin, it registers no solid box itself.
 */
using System.Numerics;

namespace Moodbow.Game.Content.Decors.Pieces;

/// <summary>A small boat afloat, bow towards +Z, with a cabin or a sail.</summary>
public sealed class Boat : PlacedPiece
{
    public float length = 6f;
    public string hull = "#FFFFFF";
    public string stripe = "#1D3557";
    public string cabin = "#E63946";
    public bool sail;

    public override void Check(DecorCheck check, string at)
    {
        base.Check(check, at);
        // The lower limit also keeps the deck's width positive: at length 2 the hull is 0.7 wide
        // and the deck 0.5.
        check.Range(length, 2f, 20f, at + ".length");
        check.Colour(hull, at + ".hull");
        check.Colour(stripe, at + ".stripe");
        check.Colour(cabin, at + ".cabin");
    }

    public override void Build(DecorCanvas canvas, string defaultName)
    {
        canvas.Part(NameOr(defaultName), Origin, yaw, (b, _) =>
        {
            var l = length;
            var w = l * 0.35f;
            b.Block(new Vector3(0, -0.2f, -l * 0.1f), new Vector3(w, 0.8f, l * 0.8f), canvas.Colour(hull));
            // Rounds off the bow: at length 6 the hull block ends at z 1.8 and the ball reaches
            // about 3.03.
            b.Ball(new Vector3(0, 0.2f, l * 0.28f), new Vector3(w, 0.8f, l * 0.45f), canvas.Colour(hull));
            b.Box(new Vector3(0, 0.45f, -l * 0.1f), new Vector3(w + 0.03f, 0.12f, l * 0.8f + 0.02f), canvas.Colour(stripe));
            b.Block(new Vector3(0, 0.6f, -l * 0.1f), new Vector3(w - 0.2f, 0.05f, l * 0.75f), canvas.Colour("#C8A27A"));
            if (sail)
            {
                b.Cylinder(new Vector3(0, 0.6f, 0), 0.06f, l * 0.9f, canvas.Colour("#8B5A3C"));
                // The same triangle is drawn twice with opposite normals so that the sail shows
                // from both sides. It takes the cabin's colour.
                b.Face([new(0, 0.9f, -l * 0.35f), new(0, l * 0.9f + 0.5f, 0.05f), new(0, 0.9f, 0.05f)], Vector3.UnitX, canvas.Colour(cabin));
                b.Face([new(0, 0.9f, -l * 0.35f), new(0, l * 0.9f + 0.5f, 0.05f), new(0, 0.9f, 0.05f)], -Vector3.UnitX, canvas.Colour(cabin));
            }
            else
            {
                b.Block(new Vector3(0, 0.6f, -l * 0.05f), new Vector3(w * 0.6f, 1.1f, l * 0.3f), canvas.Colour(cabin));
                // The z offset puts the window on the cabin's front face: at length 6, -0.3 + 0.9
                // = 0.6.
                b.Box(new Vector3(0, 1.35f, -l * 0.05f + l * 0.15f), new Vector3(w * 0.5f, 0.35f, 0.04f), canvas.Colour("#2E4057"));
            }
        });
    }
}
