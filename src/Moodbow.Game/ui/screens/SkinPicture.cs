using System.Numerics;
using Moodbow.Engine.Core;
using Moodbow.Engine.Rendering;
using Moodbow.Engine.UI;
using Moodbow.Game.Content.Weapons;
using Moodbow.Game.UI.Kit;

namespace Moodbow.Game.UI.Screens;

/// <summary>
/// A skin drawn flat from the same numbers as its model: the bow in profile, its limbs as a chain of round
/// plates along the model's own curve; the arrow side on with its head's shape.
/// </summary>
public static class SkinPicture
{
    /// <summary>Picture of <paramref name="skin"/> filling <paramref name="box"/> (square).</summary>
    public static void Bow(Transform box, BowSkin skin)
    {
        var side = RectTransform.Of(box.SceneObject).Size.Y;
        var scale = side * 0.86f / (2f * BowModel.HalfHeight);
        // The model bends back along -Z; the picture shows it as a bow drawn to the left with the string on the left.
        Vector2 At(Vector3 p) => new(-(p.Z + 0.05f) * scale * 1.6f, p.Y * scale);
        var stringX = At(BowModel.TopTip).X;
        Dot(box, "String", new Vector2(stringX, 0f), new Vector2(3f, 2f * BowModel.HalfHeight * scale), Color.FromHex("#F4F1E8"));
        const int Steps = 16;
        var thick = MathF.Max(12f, skin.Thickness * scale * 2f);
        foreach (var sign in new[] { 1f, -1f })
        {
            for (var s = 0; s <= Steps; s++)
            {
                var u = (float)s / Steps;
                var p = BowModel.LimbPoint(u, skin) * new Vector3(1f, sign, 1f);
                Dot(box, "Limb", At(p), new Vector2(thick * (1f - 0.4f * u)), skin.Limb);
            }
            Dot(box, "Ornament", At(BowModel.LimbPoint(1f, skin) * new Vector3(1f, sign, 1f)), new Vector2(thick * 1.2f), skin.Ornament);
        }
        Dot(box, "Grip", At(Vector3.Zero), new Vector2(thick * 1.5f, thick * 2.6f), skin.Grip);
    }

    public static void Arrow(Transform box, ArrowSkin skin, Color fletching)
    {
        var side = RectTransform.Of(box.SceneObject).Size.Y;
        var half = side * 0.42f;
        Dot(box, "Shaft", new Vector2(-half * 0.1f, 0f), new Vector2(half * 1.6f, side * 0.07f), skin.Shaft);
        for (var i = 0; i < 2; i++)
        {
            var y = (i == 0 ? 1f : -1f) * side * 0.07f;
            Dot(box, "Feather", new Vector2(-half * 0.72f, y), new Vector2(half * 0.38f, side * 0.1f), fletching);
        }
        Dot(box, "Nock", new Vector2(-half * 0.95f, 0f), new Vector2(side * 0.06f, side * 0.1f), skin.Nock);
        var tip = new Vector2(half * 0.75f, 0f);
        switch (skin.Shape)
        {
            case ArrowHead.Point:
                Wedge(box, tip, side * 0.26f, side * 0.18f, skin.Head);
                break;
            case ArrowHead.Heart:
                Dot(box, "LobeTop", tip + new Vector2(-side * 0.04f, side * 0.05f), new Vector2(side * 0.13f), skin.Head);
                Dot(box, "LobeBottom", tip + new Vector2(-side * 0.04f, -side * 0.05f), new Vector2(side * 0.13f), skin.Head);
                Wedge(box, tip + new Vector2(side * 0.02f, 0f), side * 0.16f, side * 0.2f, skin.Head);
                break;
            case ArrowHead.Gem:
                Wedge(box, tip, side * 0.14f, side * 0.16f, skin.Head);
                Wedge(box, tip + new Vector2(-side * 0.14f, 0f), -side * 0.1f, side * 0.16f, skin.Head);
                break;
            case ArrowHead.Barbed:
                Wedge(box, tip, side * 0.24f, side * 0.12f, skin.Head);
                Dot(box, "Barb", tip + new Vector2(-side * 0.2f, 0f), new Vector2(side * 0.04f, side * 0.22f), skin.Head);
                break;
            case ArrowHead.Leaf:
                Dot(box, "Leaf", tip + new Vector2(-side * 0.08f, 0f), new Vector2(side * 0.24f, side * 0.12f), skin.Head);
                break;
            default:
                throw new ArgumentOutOfRangeException(nameof(skin), skin.Shape, null);
        }
    }

    /// <summary>A pointed head facing +x (or -x for a negative length), as slices that narrow to the point.</summary>
    private static void Wedge(Transform box, Vector2 point, float length, float width, Color color)
    {
        const int Slices = 6;
        var step = length / Slices;
        for (var i = 0; i < Slices; i++)
        {
            var h = width * (1f - (float)i / Slices);
            Dot(box, "Head", point + new Vector2(-length + step * (i + 0.5f), 0f), new Vector2(MathF.Abs(step) + 1f, h), color);
        }
    }

    private static void Dot(Transform box, string name, Vector2 at, Vector2 size, Color color) =>
        UIKit.Panel(UIKit.Place(box, name, new Vector2(0.5f), at, size), color);
}
