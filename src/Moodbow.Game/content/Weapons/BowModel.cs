using System.Numerics;
using Moodbow.Engine.Core;
using Moodbow.Engine.Rendering;
using Moodbow.Game.Players;

namespace Moodbow.Game.Content.Weapons;

/// <summary>
/// The bow in the left hand: grip at the origin, +Z towards the target, limbs bending back towards the archer.
/// Every skin ends its limbs at the same two tips, so one string (two segments through the animated "Nock"
/// joint) serves them all.
/// </summary>
public static class BowModel
{
    public const float HalfHeight = 0.62f;
    public const float TipBack = 0.16f;
    public const int LimbSegments = 7;

    public static readonly Vector3 TopTip = new(0f, HalfHeight, -TipBack);
    public static readonly Vector3 BottomTip = new(0f, -HalfHeight, -TipBack);

    /// <summary>The nock at rest and fully drawn, in bow space.</summary>
    public static readonly Vector3 NockRest = new(0f, 0f, -TipBack);
    public static readonly Vector3 NockDrawn = new(0f, 0f, -0.62f);

    /// <summary>Builds the skins under <paramref name="bow"/> (only skin 0 shown) and the string; returns the skins.</summary>
    public static List<SceneObject> Build(Transform bow, Transform nock)
    {
        var skins = new List<SceneObject>();
        for (var i = 0; i < BowSkin.All.Count; i++)
        {
            var skin = BuildSkin(bow, BowSkin.All[i]);
            skin.SetActive(i == 0);
            skins.Add(skin);
        }
        var top = ModelParts.Node(bow, "TopTip", TopTip).Transform;
        var bottom = ModelParts.Node(bow, "BottomTip", BottomTip).Transform;
        StringSegment(bow, "StringTop", top, nock);
        StringSegment(bow, "StringBottom", bottom, nock);
        return skins;
    }

    private static void StringSegment(Transform bow, string name, Transform from, Transform to)
    {
        var o = ModelParts.Solid(bow, name, MeshShapes.Cylinder1, Vector3.Zero, Vector3.One, Color.FromHex("#F4F1E8"), castShadows: false);
        o.AddComponent(new SegmentBetween { from = from, to = to, thickness = 0.008f });
    }

    private static SceneObject BuildSkin(Transform bow, BowSkin skin)
    {
        var o = ModelParts.Node(bow, skin.Name, Vector3.Zero);
        var t = o.Transform;
        foreach (var side in new[] { 1f, -1f })
        {
            var previous = LimbPoint(0f, skin) * new Vector3(1, side, 1);
            for (var s = 1; s <= LimbSegments; s++)
            {
                var u = (float)s / LimbSegments;
                var next = LimbPoint(u, skin) * new Vector3(1, side, 1);
                var taper = skin.Thickness * (1f - 0.45f * u);
                ModelParts.Rod(t, $"Limb{(side > 0 ? "Top" : "Bottom")}{s}", previous, next, taper, skin.Limb, skin.Glow);
                ModelParts.Solid(t, "Joint", MeshShapes.Sphere1, next, new Vector3(taper), skin.Limb, emission: skin.Glow);
                previous = next;
            }
            ModelParts.Solid(t, "Ornament", MeshShapes.Sphere1, previous, new Vector3(skin.Thickness * 1.3f), skin.Ornament, emission: 0.2f);
        }
        ModelParts.Solid(t, "Grip", MeshShapes.Capsule1, new Vector3(0, 0, 0.01f), new Vector3(skin.Thickness * 1.5f, 0.07f, skin.Thickness * 1.5f), skin.Grip);
        ModelParts.Solid(t, "Rest", MeshShapes.Cube, new Vector3(0.025f, 0.08f, 0.02f), new Vector3(0.015f, 0.02f, 0.05f), skin.Grip);
        return o;
    }

    /// <summary>A point of the upper limb, from the grip (0) to the tip (1); a recurve curls the last stretch forward.</summary>
    private static Vector3 LimbPoint(float u, BowSkin skin)
    {
        var y = u * HalfHeight;
        var back = -skin.Bend * u * u;
        var curl = skin.Recurve * MathF.Max(0f, (u - 0.75f) / 0.25f);
        var z = back + curl;
        // Every skin meets the shared string tips.
        var atTip = -skin.Bend + skin.Recurve;
        z += (-TipBack - atTip) * u * u * u;
        return new Vector3(0f, y, z);
    }
}
