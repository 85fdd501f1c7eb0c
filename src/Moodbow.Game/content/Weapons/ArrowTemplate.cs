/*
 * Builds the scene object of an arrow of one kind and turns an existing arrow into that kind
 * without rebuilding it. Build sets up the body, then a Model node that holds the skin, the charm
 * and the trail, and hands the Arrow component a delegate that makes further skins by index
 * through BuildSkin. Redress finds those same nodes by name, swaps sprite, trail colour and
 * builder, and repaints the feathers of skins that already exist. The skin builder and the trail
 * gradient belong to the template and are shared by its arrows, so changing either in place would
 * show on them all.
 */
using System.Numerics;
using Moodbow.Engine.Animation;
using Moodbow.Engine.Core;
using Moodbow.Engine.Particles;
using Moodbow.Engine.Physics;
using Moodbow.Engine.Rendering;
using Moodbow.Game.Players;

namespace Moodbow.Game.Content.Weapons;

/// <summary>
/// The arrow of one kind: a small body whose origin is the tip (so a hit lands where the point is), the model
/// trailing behind it (each shop skin built when it is first worn), a trail in the kind's colour and the kind's emoji as a charm.
/// </summary>
public sealed class ArrowTemplate : ITemplate, IArrowDress
{
    /// <summary>
    /// Distance from the tip at the origin back to the nock, so the model runs from z = 0 to z =
    /// -0.95.
    /// </summary>
    public const float Length = 0.95f;
    public const float Mass = 0.1f;
    public const float TipRadius = 0.06f;

    private readonly ArrowScriptable _kind;

    // Made once per kind: every arrow of it, and every redress into it, shares them.
    private readonly Func<Transform, int, SceneObject> _skinBuilder;
    private readonly ColorGradient _trailColor;

    public ArrowTemplate(ArrowScriptable kind)
    {
        _kind = kind;
        // The index counts into ArrowSkin.All, so it must stay below the SkinCount that Build
        // gives the arrow.
        _skinBuilder = (model, i) => BuildSkin(model, ArrowSkin.All[i]);
        // Reads the kind's colour through _kind, so it has to come after that assignment.
        _trailColor = TrailColor();
    }

    public string Name => _kind.arrow;

    /// <summary>
    /// Parses the hex string again on each read, which is why the methods below take it into a
    /// local before using it repeatedly.
    /// </summary>
    public Color KindColor => Color.FromHex(_kind.color);

    public void Build(SceneObject root)
    {
        root.Tag = Arrow.Tag;
        root.Layer = GameLayers.Projectiles;
        var body = root.AddComponent<RigidBody>();
        body.Mass = Mass;
        body.IsKinematic = true;
        body.ContinuousCollision = true;
        body.FreezeRotation = true;
        body.Restitution = 0.25f;
        body.Friction = 0.4f;
        body.LinearDamping = 0.05f;
        root.AddComponent(new SphereCollider { Radius = TipRadius });
        root.AddComponent<StrayProjectile>();

        var model = ModelParts.Node(root.Transform, "Model", Vector3.Zero);
        // Model, count and builder are set in the initializer so that they are in place before
        // ChangeSkin(0) asks for the first skin.
        var arrow = new Arrow { arrowType = _kind.arrowType, model = model.Transform, SkinCount = ArrowSkin.All.Count, SkinBuilder = _skinBuilder };
        // The first skin shows until the arrow's first frame dresses it in the one chosen in the shop.
        arrow.ChangeSkin(0);
        // Sits just above the shaft at z = -0.90, close to the nock. It hangs on the model rather
        // than on a skin, so a change of skin leaves it alone.
        ModelParts.Emoji(model.Transform, CharmName, _kind.arrowIcon, new Vector3(0f, 0.07f, -Length + 0.05f), 0.14f);

        var trailObject = ModelParts.Node(model.Transform, TrailName, new Vector3(0f, 0f, -Length * 0.6f));
        var trail = trailObject.AddComponent<TrailRenderer>();
        trail.Time = 0.35f;
        trail.MinVertexDistance = 0.15f;
        trail.StartWidth = 0.07f;
        trail.EndWidth = 0f;
        trail.Color = _trailColor;
        // The trail starts switched off, and neither Build nor Redress turns it on; Redress
        // changes its colour alone.
        trail.Enabled = false;
        // Added last, when the model, charm and trail it works with are already in the tree.
        root.AddComponent(arrow);
    }

    /// <summary>Whatever kind the waiting arrow was, it takes this kind's name, charm, trail and fletching.</summary>
    public bool Redress(Arrow arrow)
    {
        // Every lookup is done before the first change, so a false result leaves the arrow exactly
        // as it was.
        if (arrow.model is not { } model || model.Find(CharmName)?.SceneObject.GetComponent<Billboard>() is not { } charm
            || model.Find(TrailName)?.SceneObject.GetComponent<TrailRenderer>() is not { } trail)
            return false;
        arrow.SceneObject.Name = Name;
        // The new builder covers skins made from now on; those built earlier still wear the old
        // kind's colour and are repainted in the loop below.
        arrow.Rekind(_kind.arrowType, _skinBuilder);
        charm.Sprite = arrow.World.System<EmojiAtlas>().Get(_kind.arrowIcon);
        trail.Color = _trailColor;
        var fletch = KindColor;
        // Skins nobody has worn yet come back as null and are passed over, since the new builder
        // will colour them.
        for (var i = 0; i < arrow.SkinCount; i++)
            if (arrow.BuiltSkin(i) is { } skin) Refletch(skin.Transform, fletch);
        return true;
    }

    // Walked by hand: a redress comes with every reused arrow, and a search into arrays would be its garbage.
    private static void Refletch(Transform t, Color fletch)
    {
        // Matches by node name, so shaft, head and nock keep the skin's own colours. Feathers lie
        // two levels below the skin's root, under the vane nodes, hence the recursion.
        if (t.SceneObject.Name == FeatherName && t.SceneObject.GetComponent<MeshRenderer>() is { Material: { } m }) m.Color = fletch;
        for (var i = 0; i < t.ChildCount; i++) Refletch(t.GetChild(i), fletch);
    }

    /// <summary>
    /// These names tie Build and BuildSkin to Redress: a charm or trail named differently makes
    /// Redress return false, and a renamed feather would silently keep its old colour.
    /// </summary>
    private const string CharmName = "Charm";
    private const string TrailName = "Trail";
    private const string FeatherName = "Feather";
    /// <summary>
    /// One name for each pass of the vane loop in BuildSkin; more vanes need more names here.
    /// </summary>
    private static readonly string[] VaneNames = ["Vane0", "Vane1", "Vane2"];

    private ColorGradient TrailColor()
    {
        var c = KindColor;
        // Colour goes from white to the kind's within the first quarter and then stays, while
        // opacity falls from 0.9 to nothing over the whole length.
        return new ColorGradient
        {
            ColorKeys = [new GradientColorKey(Color.White, 0f), new GradientColorKey(c, 0.25f), new GradientColorKey(c, 1f)],
            AlphaKeys = [new GradientAlphaKey(0.9f, 0f), new GradientAlphaKey(0f, 1f)],
        };
    }

    /// <summary>The model of one skin under <paramref name="model"/>, its fletching in this kind's colour.</summary>
    public SceneObject BuildSkin(Transform model, ArrowSkin skin)
    {
        var o = ModelParts.Node(model, skin.Name, Vector3.Zero);
        var t = o.Transform;
        // Length of the head. The shaft starts at z = -0.11, 0.01 inside the head's back end at
        // -0.12, so no gap shows between them.
        var tipBack = 0.12f;
        ModelParts.Rod(t, "Shaft", new Vector3(0, 0, -tipBack + 0.01f), new Vector3(0, 0, -Length), 0.032f, skin.Shaft, skin.Glow);
        BuildHead(t, skin, tipBack);
        var fletch = KindColor;
        for (var i = 0; i < 3; i++)
        {
            // Rolls of 0, 120 and 240 degrees. The feather is offset along the vane node's own Y,
            // so the roll swings it around the shaft as well as turning it.
            var roll = i * 120f;
            var vane = ModelParts.Node(t, VaneNames[i], new Vector3(0, 0, -Length + 0.11f), new Vector3(0, 0, roll));
            ModelParts.Solid(vane.Transform, FeatherName, MeshShapes.Cube, new Vector3(0f, 0.045f, 0f), new Vector3(0.008f, 0.08f, 0.2f), fletch,
                euler: new Vector3(-8f, 0, 0), emission: 0.1f);
        }
        ModelParts.Solid(t, "Nock", MeshShapes.Cylinder1, new Vector3(0, 0, -Length), new Vector3(0.03f, 0.03f, 0.03f), skin.Nock, euler: new Vector3(90f, 0, 0));
        return o;
    }

    /// <summary>
    /// The head lies between the tip at z = 0 and z = -length. Cones carry their length in Y and
    /// are turned 90 degrees about X to lie along the arrow; spheres are stretched in Z directly
    /// and need no turn. The skin's glow reaches the head for Point and Gem, while the other shapes
    /// show it on the shaft alone.
    /// </summary>
    private static void BuildHead(Transform t, ArrowSkin skin, float length)
    {
        var middle = new Vector3(0, 0, -length * 0.5f);
        switch (skin.Shape)
        {
            case ArrowHead.Point:
                ModelParts.Solid(t, "Head", MeshShapes.Cone1, middle, new Vector3(0.06f, length, 0.06f), skin.Head, euler: new Vector3(90f, 0, 0), emission: skin.Glow);
                break;
            case ArrowHead.Heart:
                ModelParts.Solid(t, "LobeL", MeshShapes.Sphere1, new Vector3(-0.025f, 0, -length * 0.7f), new Vector3(0.06f), skin.Head);
                ModelParts.Solid(t, "LobeR", MeshShapes.Sphere1, new Vector3(0.025f, 0, -length * 0.7f), new Vector3(0.06f), skin.Head);
                ModelParts.Solid(t, "Head", MeshShapes.Cone1, new Vector3(0, 0, -length * 0.4f), new Vector3(0.09f, length * 0.7f, 0.05f), skin.Head, euler: new Vector3(90f, 0, 0));
                break;
            case ArrowHead.Gem:
                ModelParts.Solid(t, "Head", MeshShapes.Sphere1, middle, new Vector3(0.06f, 0.06f, length), skin.Head, emission: skin.Glow);
                break;
            case ArrowHead.Barbed:
                ModelParts.Solid(t, "Head", MeshShapes.Cone1, middle, new Vector3(0.05f, length, 0.05f), skin.Head, euler: new Vector3(90f, 0, 0));
                ModelParts.Solid(t, "Barb", MeshShapes.Cube, new Vector3(0, 0, -length * 0.85f), new Vector3(0.11f, 0.012f, 0.03f), skin.Head);
                break;
            case ArrowHead.Leaf:
                ModelParts.Solid(t, "Head", MeshShapes.Sphere1, middle, new Vector3(0.07f, 0.015f, length * 1.1f), skin.Head);
                break;
            default:
                // A shape added to ArrowHead needs its own case above, or building a skin that
                // uses it throws here.
                throw new ArgumentOutOfRangeException(nameof(skin), skin.Shape, null);
        }
    }
}
