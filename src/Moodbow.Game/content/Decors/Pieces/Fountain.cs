/*
 * Stacks bowls on columns above a basin, carrying the running height y from tier to tier. Stone
 * goes to the props layer and water to its own layer, which needs no yaw because the shapes are
 * round. The jet, the outline's height and the column solid all use the final y, so they have to
 * come after the loop.
 */
using System.Numerics;
using Moodbow.Engine.Rendering;

namespace Moodbow.Game.Content.Decors.Pieces;

/// <summary>A round fountain: a stone basin of water with one or more tiers and a jet.</summary>
public sealed class Fountain : PlacedPiece
{
    public float radius = 2.2f;
    public int tiers = 2;
    public string stone = "#E4DCCF";
    public string water = "#5BC0EB";

    public override void Check(DecorCheck check, string at)
    {
        base.Check(check, at);
        check.Range(radius, 0.8f, 6f, at + ".radius");
        check.Range(tiers, 1, 3, at + ".tiers");
        check.Colour(stone, at + ".stone");
        check.Colour(water, at + ".water");
    }

    public override void Build(DecorCanvas canvas, string defaultName)
    {
        var b = canvas.Layer(DecorLayer.Props, Origin, yaw, 4000);
        var s = canvas.Colour(stone);
        var w = canvas.Colour(water);
        b.Cylinder(Vector3.Zero, radius, 0.6f, s);
        b.Cylinder(new Vector3(0, 0.6f, 0), radius + 0.05f, 0.08f, Tint.Shade(s, 1.08f));
        canvas.Layer(DecorLayer.Water, Origin).Cylinder(new Vector3(0, 0.3f, 0), radius - 0.25f, 0.22f, w);
        var y = 0.5f;
        for (var i = 0; i < tiers; i++)
        {
            // Bowls shrink by 0.13 of the radius per tier: 0.45, 0.32, then 0.19. The limit of
            // three tiers in Check keeps this positive.
            var r = radius * (0.45f - i * 0.13f);
            b.Cylinder(new Vector3(0, y, 0), r * 0.3f, 0.9f, s);
            // Moves from the column's foot to its top, where the bowl and the next column start:
            // two tiers take y from 0.5 to 1.4 and 2.3.
            y += 0.9f;
            b.Cylinder(new Vector3(0, y, 0), r, 0.18f, s);
            canvas.Layer(DecorLayer.Water, Origin).Cylinder(new Vector3(0, y + 0.1f, 0), r * 0.85f, 0.1f, w);
        }
        canvas.Layer(DecorLayer.Water, Origin).Ball(new Vector3(0, y + 0.5f, 0), new Vector3(0.3f, 0.9f, 0.3f), Tint.Towards(w, Color.White, 0.5f));
        canvas.Keep(NameOr(defaultName), Polygon2D.Circle(position, radius + 0.1f, 12), y);
        // A square 1.5 radii wide stands in for the round basin, its corners reaching just past
        // the rim.
        canvas.Solid(NameOr(defaultName) + " basin", Origin, 0f, Vector3.Zero, new Vector3(radius * 1.5f, 0.7f, radius * 1.5f));
        canvas.Solid(NameOr(defaultName) + " column", Origin, 0f, Vector3.Zero, new Vector3(radius * 0.3f, y + 0.3f, radius * 0.3f));
    }
}
