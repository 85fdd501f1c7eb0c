/*
 * Fills a world with one of three ready-made scenes: a still life with a HUD, a town, or a block
 * of turning cubes. Each public builder sets up sun and camera through the shared helpers and then
 * places its objects; every mesh goes through Solid, and every HUD element through Rect. The class
 * holds no state, and everything made belongs to the world passed in. No builder clears that world
 * first, so running two on the same one adds their objects together.
 */
using System.Numerics;
using Moodbow.Engine.Core;
using Moodbow.Engine.Animation;
using Moodbow.Engine.Particles;
using Moodbow.Engine.Rendering;
using Moodbow.Engine.Tweening;
using Moodbow.Engine.UI;

namespace Moodbow.Game;

/// <summary>
/// Stand-in scenes until the levels exist: a small lit still life with every kind of drawing in it (meshes,
/// billboards, particles, a trail, a line, the UI) to look at, and a town-sized scene (ground, twenty buildings,
/// fifteen walking figures, a few effects) to measure the renderer with.
/// </summary>
public static class DemoScene
{
    public static void Build(World world)
    {
        world.System<RenderSettings>();
        AddSun(world, new Vector3(0.55f, -1f, 0.8f));
        AddGround(world, 220f, Color.FromHex("#8FD16F"));
        AddCamera(world, new Vector3(-1.5f, 5.5f, -11f), new Vector3(0.5f, 1f, 1.5f));

        // Box, ball, cone, drum and lamp have a y of half their vertical scale (1.5 gives 0.75,
        // 1.6 gives 0.8), which stands them on the ground at y 0. Changing a scale means changing
        // y with it.
        Solid(world, "Box", MeshShapes.Cube, new Vector3(-3f, 0.75f, 2f), new Vector3(1.5f), Color.FromHex("#FF6B6B"), yaw: 25f);
        Solid(world, "Ball", MeshShapes.Sphere1, new Vector3(0.2f, 0.8f, 0.5f), new Vector3(1.6f), Color.FromHex("#4D96FF"));
        Solid(world, "Pill", MeshShapes.Capsule1, new Vector3(3.2f, 1f, 2.5f), new Vector3(1f), Color.FromHex("#FFD93D"));
        Solid(world, "Cone", MeshShapes.Cone1, new Vector3(-0.8f, 0.9f, 5f), new Vector3(1.6f, 1.8f, 1.6f), Color.FromHex("#FF9F45"));
        Solid(world, "Drum", MeshShapes.Cylinder1, new Vector3(4.5f, 0.5f, -0.5f), new Vector3(1.4f, 1f, 1.4f), Color.FromHex("#B983FF"));
        var lamp = Solid(world, "Lamp", MeshShapes.Sphere1, new Vector3(-4.2f, 0.35f, -1f), new Vector3(0.7f), Color.FromHex("#FFF3B0"));
        // Solid always adds a MeshRenderer, so the lookup cannot come back null.
        lamp.GetComponent<MeshRenderer>()!.Material.Emission = 0.6f;

        // The two emojis share x and z with the pill and the ball and float straight above them,
        // so each pair must be moved together.
        AddEmoji(world, "love", new Vector3(3.2f, 2.9f, 2.5f), 1.1f);
        AddEmoji(world, "sparkles", new Vector3(0.2f, 2.3f, 0.5f), 0.8f);

        // The hearts start at y 1.5, the top of the box (0.75 plus half of 1.5); the smoke starts
        // 0.1 above the top of the drum.
        AddEffect(world, HeartFountain(), new Vector3(-3f, 1.5f, 2f));
        AddEffect(world, SmokePuff(), new Vector3(4.5f, 1.1f, -0.5f));
        AddFlyingArrow(world, new Vector3(0.5f, 2.6f, 2.5f), 3.2f);
        // Centred under the ball, and raised 0.04 so that the line does not lie in the same plane
        // as the ground.
        AddRing(world, new Vector3(0.2f, 0.04f, 0.5f), 1.4f);
        AddHud(world);
    }

    /// <summary>Hearts rising from the box and falling back, for ever.</summary>
    public static ParticleEffectTemplate HeartFountain() => new()
    {
        Name = "DemoHearts",
        Emitters =
        [
            new EmitterSettings
            {
                // At 9 hearts a second living 1.2 to 1.8 seconds, some 11 to 16 are alive at once.
                // Each grows from 0.4 of its size to full size in the first fifth of its life, and
                // stays opaque until 0.7 of it before fading out.
                Name = "Hearts", SpriteName = "heart", RateOverTime = 9f, StartLifetime = new FloatRange(1.2f, 1.8f),
                StartSpeed = new FloatRange(3f, 4.2f), StartSize = new FloatRange(0.3f, 0.5f), GravityModifier = 0.45f,
                StartRotation = new FloatRange(-20f, 20f), Shape = new ShapeSettings { Shape = EmissionShape.Cone, Radius = 0.2f, Angle = 18f },
                SimulationSpace = SimulationSpace.World,
                SizeOverLifetime = new Curve(new CurveKey(0f, 0.4f), new CurveKey(0.2f, 1f), new CurveKey(1f, 0.8f)),
                ColorOverLifetime = new ColorGradient { AlphaKeys = [new GradientAlphaKey(1f, 0f), new GradientAlphaKey(1f, 0.7f), new GradientAlphaKey(0f, 1f)] },
            },
        ],
    };

    /// <summary>A grey puff now and then: soft dots that swell and fade.</summary>
    public static ParticleEffectTemplate SmokePuff() => new()
    {
        Name = "DemoSmoke",
        Emitters =
        [
            new EmitterSettings
            {
                // With a rate of zero, all dots come from the burst of 14 at time 0. The slightly
                // negative gravity lets them drift upwards while damping slows them, and a dot of
                // start size 1 swells from 0.6 to 2.
                Name = "Smoke", Duration = 1.5f, RateOverTime = 0f, Bursts = [new Burst(0f, 14)], StartLifetime = new FloatRange(1f, 1.6f),
                StartSpeed = new FloatRange(0.4f, 1.1f), StartSize = new FloatRange(0.6f, 1f), Damping = 1.2f, GravityModifier = -0.05f,
                StartColor = Color.FromHex("#D9D4CF"), Shape = new ShapeSettings { Shape = EmissionShape.Hemisphere, Radius = 0.3f },
                SimulationSpace = SimulationSpace.World,
                SizeOverLifetime = Curve.Linear(0f, 0.6f, 1f, 2f),
                ColorOverLifetime = new ColorGradient { AlphaKeys = [new GradientAlphaKey(0.85f, 0f), new GradientAlphaKey(0f, 1f)] },
            },
        ],
    };

    /// <summary>An effect whose emitters point up (they emit along their +Z).</summary>
    private static void AddEffect(World world, ParticleEffectTemplate template, Vector3 at) =>
        world.Instantiate(template, null, at, Quaternion.CreateFromAxisAngle(Vector3.UnitX, -MathF.PI / 2f));

    /// <summary>An arrow circling above the scene with a fading ribbon behind it.</summary>
    private static void AddFlyingArrow(World world, Vector3 centre, float radius)
    {
        // The pivot sits at the centre of the circle and only turns; the arrow is its child, held
        // radius away along x, so turning the pivot is enough to fly the arrow round.
        var pivot = world.CreateObject("Arrow Orbit");
        pivot.Transform.Position = centre;
        var arrow = world.CreateObject("Arrow", pivot.Transform);
        arrow.Transform.LocalPosition = new Vector3(radius, 0f, 0f);
        // The cylinder and cone stand along y, so a quarter turn about x lays them along the
        // arrow's z and brings the cone's tip to +Z. It is set after Solid returns, because Solid
        // writes the angles itself from its yaw.
        Solid(world, "Shaft", MeshShapes.Cylinder1, Vector3.Zero, new Vector3(0.06f, 0.8f, 0.06f), Color.FromHex("#8B5A2B"), parent: arrow.Transform)
            .Transform.LocalEulerAngles = new Vector3(90f, 0f, 0f);
        Solid(world, "Tip", MeshShapes.Cone1, new Vector3(0f, 0f, 0.45f), new Vector3(0.16f, 0.22f, 0.16f), Color.FromHex("#FF4F8B"), parent: arrow.Transform)
            .Transform.LocalEulerAngles = new Vector3(90f, 0f, 0f);
        // The trail sits on the arrow, not the pivot, since the pivot never changes position and
        // would leave no ribbon.
        var trail = arrow.AddComponent<TrailRenderer>();
        // A turn takes 3 seconds, so 0.6 seconds of trail covers a fifth of the circle: about 4
        // units at radius 3.2.
        trail.Time = 0.6f;
        trail.MinVertexDistance = 0.12f;
        trail.StartWidth = 0.28f;
        trail.EndWidth = 0f;
        // The ribbon goes from pink to yellow along its length while its alpha drops from 0.9 to
        // 0, in step with the width narrowing to nothing.
        trail.Color = new ColorGradient
        {
            ColorKeys = [new GradientColorKey(Color.FromHex("#FF7AB6"), 0f), new GradientColorKey(Color.FromHex("#FFD93D"), 1f)],
            AlphaKeys = [new GradientAlphaKey(0.9f, 0f), new GradientAlphaKey(0f, 1f)],
        };
        // Turning the pivot carries the arrow round, nose first (its +Z points along the circle).
        pivot.Transform.TweenRotateBy(new Vector3(0f, -360f, 0f), 3f).SetEase(Ease.Linear).SetLoops(-1, LoopType.Incremental);
    }

    /// <summary>A dashed-looking ring on the ground: a looping line with a colour sweep.</summary>
    private static void AddRing(World world, Vector3 centre, float radius)
    {
        var o = world.CreateObject("Ring");
        o.Transform.Position = centre;
        var line = o.AddComponent<LineRenderer>();
        // The points below are offsets from the object, so its position places the whole ring.
        line.UseWorldSpace = false;
        // Looping joins the last point to the first, so the first is not repeated at the end of
        // the array.
        line.Loop = true;
        line.StartWidth = line.EndWidth = 0.08f;
        line.StartColor = Color.FromHex("#4D96FF");
        line.EndColor = Color.FromHex("#B983FF");
        Span<Vector3> points = stackalloc Vector3[32];
        for (var i = 0; i < points.Length; i++)
        {
            // Thirty-two points give steps of 11.25 degrees; point 8 is at 90 degrees, that is (0,
            // 0, radius).
            var a = i * MathF.Tau / points.Length;
            points[i] = new Vector3(MathF.Cos(a) * radius, 0f, MathF.Sin(a) * radius);
        }
        line.SetPositions(points);
    }

    /// <summary>A small panel: an emoji icon, a title, a filled mood bar and a button with a label.</summary>
    private static void AddHud(World world)
    {
        // The atlas may be null; the icon then has no sprite and is drawn as a plain white
        // rectangle.
        var atlas = SpriteAtlas.Load(world.Resources);
        var canvasObject = world.CreateObject("Demo Canvas");
        var canvas = canvasObject.AddComponent<Canvas>();
        canvas.ReferenceResolution = new Vector2(1280, 720);
        canvas.MatchWidthOrHeight = 0.5f;

        // Anchor and pivot (0, 1) are both the top left corner, as y grows upwards. The offset
        // (24, -24) therefore puts the panel 24 in from the left and 24 down from the top; most
        // elements inside the panel are placed the same way.
        var panel = Rect(world, "Panel", canvasObject.Transform, new Vector2(0f, 1f), new Vector2(24f, -24f), new Vector2(360f, 150f), new Vector2(0f, 1f));
        panel.AddComponent<UIImage>().Color = new Color(1f, 1f, 1f, 0.88f);

        var icon = Rect(world, "Icon", panel.Transform, new Vector2(0f, 1f), new Vector2(16f, -14f), new Vector2(56f, 56f), new Vector2(0f, 1f));
        var iconImage = icon.AddComponent<UIImage>();
        iconImage.Sprite = atlas?.Get("love");
        iconImage.PreserveAspect = true;

        // The title starts at 84, which is the icon's 16 plus its width of 56 and a gap of 12, and
        // ends at 344, leaving 16 of the panel's 360.
        var title = Rect(world, "Title", panel.Transform, new Vector2(0f, 1f), new Vector2(84f, -14f), new Vector2(260f, 56f), new Vector2(0f, 1f));
        var titleText = title.AddComponent<UIText>();
        // The colour tag is parsed because RichText is on by default; Color below applies to the
        // text outside the tag.
        titleText.Text = "Mood of the town: <color=#FF4F8B>in love</color>";
        titleText.FontSize = 22f;
        titleText.Alignment = TextAlignment.MiddleLeft;
        titleText.Color = Color.FromHex("#3A3350");

        var track = Rect(world, "Bar", panel.Transform, new Vector2(0f, 1f), new Vector2(16f, -84f), new Vector2(200f, 22f), new Vector2(0f, 1f));
        track.AddComponent<UIImage>().Color = Color.FromHex("#E6E1F0");
        // The fill has the size of its track and is centred on it, so a change to the track's size
        // must be repeated here.
        var fill = Rect(world, "Fill", track.Transform, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(200f, 22f), new Vector2(0.5f, 0.5f));
        var fillImage = fill.AddComponent<UIImage>();
        fillImage.Color = Color.FromHex("#FF7AB6");
        // FillAmount only counts with this type; a Simple image covers its whole rectangle. With
        // the default origin 0, an amount of 0.65 shows the left 130 of 200 units.
        fillImage.Type = ImageType.Filled;
        fillImage.FillMethod = FillMethod.Horizontal;
        fillImage.FillAmount = 0.65f;

        // Starts at 232, 16 past the end of the bar (16 + 200), and ends at 344 in line with the
        // title.
        var button = Rect(world, "Button", panel.Transform, new Vector2(0f, 1f), new Vector2(232f, -76f), new Vector2(112f, 40f), new Vector2(0f, 1f));
        // This image is what a press lands on; the router then climbs from the hit object to find
        // a handler.
        button.AddComponent<UIImage>().Color = Color.FromHex("#4D96FF");
        button.AddComponent<UIButton>();
        var label = Rect(world, "Label", button.Transform, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(112f, 40f), new Vector2(0.5f, 0.5f));
        var labelText = label.AddComponent<UIText>();
        labelText.Text = "Shoot!";
        labelText.FontSize = 20f;
        labelText.Alignment = TextAlignment.MiddleCenter;
        // The label covers the button and is drawn after it, so it would be hit first; switched
        // off as a target, it lets the press reach the button's image.
        labelText.RaycastTarget = false;

        var hint = Rect(world, "Hint", panel.Transform, new Vector2(0f, 1f), new Vector2(16f, -114f), new Vector2(330f, 30f), new Vector2(0f, 1f));
        var hintText = hint.AddComponent<UIText>();
        hintText.Text = "Aim at a passer-by and let the feeling fly.";
        hintText.FontSize = 15f;
        hintText.Color = Color.FromHex("#6B6385");
    }

    /// <summary>
    /// Creates a UI object under parent. Position runs from the anchor point in the parent to the
    /// object's own pivot.
    /// </summary>
    private static SceneObject Rect(World world, string name, Transform parent, Vector2 anchor, Vector2 position, Vector2 size, Vector2 pivot)
    {
        var o = world.CreateObject(name, parent);
        var r = RectTransform.Of(o);
        // With both anchors on one point the rectangle does not stretch with its parent, so
        // SizeDelta is simply its size.
        r.AnchorMin = r.AnchorMax = anchor;
        r.Pivot = pivot;
        r.SizeDelta = size;
        r.AnchoredPosition = position;
        return o;
    }

    /// <summary>
    /// Two streets crossing at the origin, lined with houses and peopled with strollers who move
    /// for as long as the scene runs.
    /// </summary>
    public static void BuildTown(World world)
    {
        var settings = world.System<RenderSettings>();
        // The crossing is about 39 units from the camera, in front of the fog; the farthest
        // houses, near z 36, are about 73 away and inside its range.
        settings.FogStart = 50f;
        settings.FogEnd = 160f;
        AddSun(world, new Vector3(0.45f, -1f, 0.65f));
        AddGround(world, 140f, Color.FromHex("#93CF74"));
        Solid(world, "Road", MeshShapes.Cube, new Vector3(0, 0.01f, 0), new Vector3(8f, 0.02f, 90f), Color.FromHex("#8C8C96"), castShadows: false);
        // Lies 0.002 higher than the road, so the two top faces do not share a plane and flicker
        // where they overlap.
        Solid(world, "Crossing", MeshShapes.Cube, new Vector3(0, 0.012f, 0), new Vector3(90f, 0.02f, 8f), Color.FromHex("#8C8C96"), castShadows: false);
        AddCamera(world, new Vector3(0f, 20f, -34f), new Vector3(0f, 0f, 4f));

        // Each draw moves the generator on, so adding, removing or reordering one changes
        // everything placed after it.
        var rng = world.Random;
        string[] walls = ["#F4E1C1", "#F7B2AD", "#A0D2EB", "#FFE5A8", "#C7E9B0", "#E4C1F9"];
        for (var i = 0; i < 20; i++)
        {
            var side = i % 2 == 0 ? -1f : 1f;
            var row = i / 2;
            // Despite the name, true spreads the house along z, beside the road, and false spreads
            // it along x, beside the crossing. The pairs alternate: houses 0 and 1 go to the road,
            // 2 and 3 to the crossing.
            var alongX = i % 4 < 2;
            // Rows are 8 apart from -36 to 36, with up to 0.6 of jitter either way.
            var along = -36f + row * 8f + rng.Range(-0.6f, 0.6f);
            // At 9 or more from the middle and at most 3.25 in half-width, a house keeps clear of
            // the street it lines, whose edge is at 4.
            var off = side * rng.Range(9f, 13f);
            // House 6 has side -1 and row 3, so it lands near x -12 with z between -13 and -17,
            // the extra 4 included.
            var pos = alongX ? new Vector3(off, 0, along) : new Vector3(along, 0, off + (side > 0 ? 4f : -4f));
            var size = new Vector3(rng.Range(4f, 6.5f), rng.Range(3.5f, 9f), rng.Range(4f, 6.5f));
            // The cube is centred on its position, so it is lifted by half its height: a house 6
            // high has its centre at y 3.
            var house = Solid(world, $"House{i}", MeshShapes.Cube, pos + new Vector3(0, size.Y * 0.5f, 0), size, Color.FromHex(walls[i % walls.Length]));
            // As a child of the scaled house, the roof is measured in fractions of it. The house's
            // top face is at 0.5 and half the roof's height is 0.25; on a house 6 high the roof
            // spans y 6 to 9, and it is 15 percent wider than the walls.
            Solid(world, "Roof", MeshShapes.Cone1, new Vector3(0, 0.5f + 0.25f, 0), new Vector3(1.15f, 0.5f, 1.15f), Color.FromHex("#C8553D"), parent: house.Transform);
        }
        for (var i = 0; i < 15; i++)
        {
            // Keeps people within 3.5 of the middle of the road, whose edge is at 4.
            var at = new Vector3(rng.Range(-3.5f, 3.5f), 0, rng.Range(-20f, 20f));
            // Heading 0 faces +Z and 180 faces -Z; the sign of the stroll follows it, so the first
            // leg is walked forwards.
            var heading = rng.Value < 0.5f ? 0f : 180f;
            var person = Figure(world, $"Person{i}", at, heading, Color.FromHex(walls[(i + 2) % walls.Length]));
            // Passers-by stroll up and down the street, so the measured frame has moving people in it.
            var stroll = rng.Range(4f, 9f) * (heading == 0f ? 1f : -1f);
            // Dividing the distance by 1.3 gives everyone the same average pace: 6.5 units take 5
            // seconds.
            person.Transform.TweenMoveZ(at.Z + stroll, MathF.Abs(stroll) / 1.3f).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo);
        }
        string[] moods = ["love", "angry", "happy", "sad", "zzz"];
        // Sets the emojis on a diagonal, from (-4, -8) to (4, 4) in x and z.
        for (var i = 0; i < moods.Length; i++)
            AddEmoji(world, moods[i], new Vector3(-4f + i * 2f, 2.6f, -8f + i * 3f), 0.9f);
        AddEffect(world, HeartFountain(), new Vector3(1.5f, 0.3f, -12f));
        AddEffect(world, SmokePuff(), new Vector3(-2f, 0.4f, 2f));
        AddFlyingArrow(world, new Vector3(0f, 3.5f, -6f), 4f);
    }

    /// <summary>
    /// The yardstick for the renderer's own cost: a dozen lit, shadowed cubes turning in an empty sky, about what the
    /// graphics library alone needs for a frame. Benchmarks of the other scenes are reported as a multiple of it.
    /// </summary>
    public static void BuildCubes(World world)
    {
        world.System<RenderSettings>();
        AddSun(world, new Vector3(0.5f, -1f, 0.7f));
        AddCamera(world, new Vector3(0f, 6f, -12f), new Vector3(0f, 0.5f, 0f));
        string[] colours = ["#FF6B6B", "#4D96FF", "#FFD93D", "#6BCB77", "#B983FF", "#FF9F45"];
        // Three rows of four. Turn times of 4, 5 and 6 seconds, by i % 3, keep neighbours out of
        // step.
        for (var i = 0; i < 12; i++)
        {
            // The integer division i / 4 gives the row and i % 4 the column: cube 6 is column 2 of
            // row 1, at x 1.67 and z 0.
            var at = new Vector3(-5f + i % 4 * (10f / 3f), 0.6f, -2.5f + i / 4 * 2.5f);
            var cube = Solid(world, $"Cube{i}", MeshShapes.Cube, at, new Vector3(1.1f), Color.FromHex(colours[i % colours.Length]), yaw: i * 15f);
            // Turning, so every frame draws them anew rather than reusing a still picture.
            cube.Transform.TweenRotateBy(new Vector3(0f, 360f, 0f), 4f + i % 3).SetEase(Ease.Linear).SetLoops(-1, LoopType.Incremental);
        }
    }

    /// <summary>A person-like figure of fifteen primitives, about 1.7 m tall.</summary>
    private static SceneObject Figure(World world, string name, Vector3 at, float yaw, Color shirt)
    {
        // The root stands at ground level and all parts are its children, so moving or turning it
        // carries the whole figure. The face looks along +Z.
        var root = world.CreateObject(name);
        root.Transform.Position = at;
        root.Transform.LocalEulerAngles = new Vector3(0, yaw, 0);
        var t = root.Transform;
        var skin = Color.FromHex("#F2C7A5");
        var trousers = Color.FromHex("#3E4A89");
        // Taking a capsule as two units high, as the pill standing at y 1 suggests, a scale of 0.3
        // makes the body 0.6 tall, from y 0.75 to 1.35.
        Solid(world, "Body", MeshShapes.Capsule1, new Vector3(0, 1.05f, 0), new Vector3(0.42f, 0.3f, 0.3f), shirt, parent: t);
        Solid(world, "Head", MeshShapes.Sphere1, new Vector3(0, 1.55f, 0), new Vector3(0.36f), skin, parent: t);
        // Set back by 0.03 and higher than the head, which leaves the face free.
        Solid(world, "Hair", MeshShapes.Sphere1, new Vector3(0, 1.62f, -0.03f), new Vector3(0.38f, 0.26f, 0.38f), Color.FromHex("#5B3A29"), parent: t);
        // The eye's centre is about 0.176 from the head's, whose radius is 0.18, so roughly half
        // of it shows.
        Solid(world, "EyeL", MeshShapes.Sphere1, new Vector3(-0.07f, 1.57f, 0.16f), new Vector3(0.06f), Color.Black, parent: t);
        Solid(world, "EyeR", MeshShapes.Sphere1, new Vector3(0.07f, 1.57f, 0.16f), new Vector3(0.06f), Color.Black, parent: t);
        Solid(world, "Nose", MeshShapes.Sphere1, new Vector3(0, 1.52f, 0.18f), new Vector3(0.06f), skin, parent: t);
        Solid(world, "ArmL", MeshShapes.Capsule1, new Vector3(-0.29f, 1.05f, 0), new Vector3(0.12f, 0.24f, 0.12f), shirt, parent: t);
        Solid(world, "ArmR", MeshShapes.Capsule1, new Vector3(0.29f, 1.05f, 0), new Vector3(0.12f, 0.24f, 0.12f), shirt, parent: t);
        Solid(world, "HandL", MeshShapes.Sphere1, new Vector3(-0.29f, 0.78f, 0), new Vector3(0.11f), skin, parent: t);
        Solid(world, "HandR", MeshShapes.Sphere1, new Vector3(0.29f, 0.78f, 0), new Vector3(0.11f), skin, parent: t);
        Solid(world, "Hips", MeshShapes.Cylinder1, new Vector3(0, 0.72f, 0), new Vector3(0.36f, 0.14f, 0.26f), trousers, parent: t);
        Solid(world, "LegL", MeshShapes.Capsule1, new Vector3(-0.1f, 0.38f, 0), new Vector3(0.14f, 0.3f, 0.14f), trousers, parent: t);
        Solid(world, "LegR", MeshShapes.Capsule1, new Vector3(0.1f, 0.38f, 0), new Vector3(0.14f, 0.3f, 0.14f), trousers, parent: t);
        // Shifted forwards by 0.04, so that the toes point the way the figure faces.
        Solid(world, "FootL", MeshShapes.Cube, new Vector3(-0.1f, 0.05f, 0.04f), new Vector3(0.13f, 0.08f, 0.22f), Color.FromHex("#2B2B2B"), parent: t);
        Solid(world, "FootR", MeshShapes.Cube, new Vector3(0.1f, 0.05f, 0.04f), new Vector3(0.13f, 0.08f, 0.22f), Color.FromHex("#2B2B2B"), parent: t);
        return root;
    }

    private static void AddSun(World world, Vector3 direction)
    {
        var sun = world.CreateObject("Sun");
        // LookAt takes a point, as in AddCamera; the direction can serve as one because the new
        // object stands at the origin. A zero vector has no direction and must not be passed.
        sun.Transform.LookAt(Vector3.Normalize(direction));
        sun.AddComponent<DirectionalLight>();
    }

    /// <summary>
    /// Casts no shadow, as nothing lies beneath the ground to receive it.
    /// </summary>
    private static void AddGround(World world, float size, Color color) =>
        Solid(world, "Ground", MeshShapes.Plane1, Vector3.Zero, new Vector3(size, 1f, size), color, castShadows: false);

    private static void AddCamera(World world, Vector3 position, Vector3 target)
    {
        var cam = world.CreateObject("Main Camera");
        cam.Tag = Camera.MainCameraTag;
        // The position has to be set before LookAt, which aims from where the camera stands at
        // that moment.
        cam.Transform.Position = position;
        cam.Transform.LookAt(target);
        cam.AddComponent<Camera>().FieldOfView = 50f;
    }

    private static void AddEmoji(World world, string name, Vector3 position, float size)
    {
        var atlas = SpriteAtlas.Load(world.Resources);
        var o = world.CreateObject("Emoji " + name);
        o.Transform.Position = position;
        var b = o.AddComponent<Billboard>();
        // Without an atlas the billboard is still created, with a null sprite.
        b.Sprite = atlas?.Get(name);
        b.Size = size;
    }

    /// <summary>
    /// Position, scale and yaw are relative to parent, or to the world when there is none. A caller
    /// that needs another tilt sets the angles on the returned object.
    /// </summary>
    private static SceneObject Solid(World world, string name, Mesh mesh, Vector3 position, Vector3 scale, Color color,
        float yaw = 0f, bool castShadows = true, Transform? parent = null)
    {
        var o = world.CreateObject(name, parent);
        o.Transform.LocalPosition = position;
        o.Transform.LocalScale = scale;
        o.Transform.LocalEulerAngles = new Vector3(0, yaw, 0);
        var r = o.AddComponent<MeshRenderer>();
        r.Mesh = mesh;
        r.Material = Material.Of(color);
        r.CastShadows = castShadows;
        return o;
    }
}
