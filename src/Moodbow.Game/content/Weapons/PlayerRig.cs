using System.Numerics;
using Moodbow.Engine.Animation;
using Moodbow.Engine.Core;
using Moodbow.Engine.Particles;
using Moodbow.Engine.Rendering;
using Moodbow.Game.Players;

namespace Moodbow.Game.Content.Weapons;

/// <summary>
/// The player's rig at its fixed spot: legs that follow the aim's yaw, the upper body (<see cref="Character"/>,
/// pivoting at the chest) holding the bow in the left hand and drawing with the right, the aiming cue, and the
/// camera over the right shoulder.
/// </summary>
public static class PlayerRig
{
    public const float ChestHeight = 1.3f;
    public const int AimDots = 18;

    /// <summary>Impulse that sends a 0.1 kg arrow off at 40 m/s.</summary>
    public const float ShootForce = 4f;

    public static readonly Vector3 BowPosition = new(-0.42f, 0.12f, 0.62f);
    public static readonly Vector3 BowTilt = new(0f, 0f, 16f);

    /// <summary>
    /// The bow sits left of the camera, so an arrow shot straight ahead passes half a metre left of whoever is
    /// under the centre of the view. Toeing the line in by this many degrees makes the two cross about 8 m out,
    /// where most people stand.
    /// </summary>
    public const float AimToeIn = 3f;

    private static readonly Color Skin = Color.FromHex("#F2C7A5");
    private static readonly Color Shirt = Color.FromHex("#2E8B57");
    private static readonly Color Trousers = Color.FromHex("#3E4A89");

    /// <summary>Builds the rig; <paramref name="arrows"/> become the unlock schedule, each given its arrow template.</summary>
    public static Player Build(World world, Vector3 spot, IReadOnlyList<ArrowScriptable> arrows, ITemplate? goldTarget)
    {
        foreach (var a in arrows) a.arrowTemplate ??= new ArrowTemplate(a);

        var root = world.CreateObject("Player");
        root.Transform.Position = spot;
        var unlock = root.AddComponent(new UnlockManager { Arrows = arrows });

        var characterObject = ModelParts.Node(root.Transform, "Character", new Vector3(0f, ChestHeight, 0f));
        var character = characterObject.AddComponent<Character>();
        BuildLegs(root.Transform, character.Transform);
        BuildUpperBody(character.Transform);

        var shootDirection = ModelParts.Node(character.Transform, "ShootDirection", BowPosition, new Vector3(0f, AimToeIn, 0f)).Transform;
        var bow = BuildBow(character.Transform, shootDirection);
        var colors = KindColors(arrows);
        var pistol = FirearmModels.Pistol(character.Transform, colors);
        var rifle = FirearmModels.Rifle(character.Transform, colors);
        var launcher = FirearmModels.GrenadeLauncher(character.Transform, colors);

        var line = root.AddComponent(new LineRenderer
        {
            StartWidth = 0.03f, EndWidth = 0.015f,
            StartColor = new Color(1f, 1f, 1f, 0.6f), EndColor = new Color(1f, 1f, 1f, 0.1f),
        });
        var preview = new AimPreview { bow = bow, line = line };
        var dots = ModelParts.Node(root.Transform, "AimDots", Vector3.Zero);
        for (var i = 0; i < AimDots; i++)
        {
            var dot = ModelParts.Solid(dots.Transform, "Dot" + i, MeshShapes.Sphere1, Vector3.Zero, new Vector3(0.08f), Color.White, emission: 0.8f, castShadows: false);
            dot.SetActive(false);
            preview.dots.Add(dot);
        }
        root.AddComponent(preview);

        return root.AddComponent(new Player
        {
            unlockManager = unlock, bow = bow, normalgun = pistol, riflegun = rifle, grenadegun = launcher, _cibleGO = goldTarget,
        });
    }

    /// <summary>Each kind's colour by its number, for the projectiles; the calm state has none and stays white.</summary>
    public static Color[] KindColors(IReadOnlyList<ArrowScriptable> arrows)
    {
        var colors = Enumerable.Repeat(Color.White, ArrowKinds.Count).ToArray();
        foreach (var a in arrows) colors[(int)a.arrowType] = Color.FromHex(a.color);
        return colors;
    }

    /// <summary>The camera rig, following <paramref name="character"/>.</summary>
    public static Cam BuildCamera(World world, Transform character)
    {
        var o = world.CreateObject("Cam");
        o.Tag = Camera.MainCameraTag;
        o.Transform.Position = character.Position + new Vector3(1.05f, 0.45f, -2.3f);
        // In a portrait window the view keeps the landscape width, so the whole square stays in sight.
        var camera = o.AddComponent(new Camera { FieldOfView = 55f, FarClip = 400f, MinimumAspect = 16f / 9f });
        return o.AddComponent(new Cam { qxCamera = camera, follow = character });
    }

    private static Bow BuildBow(Transform character, Transform shootDirection)
    {
        var bowObject = ModelParts.Node(character, "Bow", BowPosition, BowTilt);
        var body = ModelParts.Node(bowObject.Transform, BowAnimation.BodyJoint, Vector3.Zero).Transform;
        var nock = ModelParts.Node(body, BowAnimation.NockJoint, BowModel.NockRest).Transform;
        var spawn = ModelParts.Node(nock, "ArrowSpawn", new Vector3(0f, 0f, ArrowTemplate.Length)).Transform;
        var hand = ModelParts.Solid(nock, "HandR", MeshShapes.Sphere1, new Vector3(0.035f, -0.02f, -0.03f), new Vector3(0.09f), Skin);
        var skins = BowModel.Build(body, nock);

        var shoulder = ModelParts.Node(character, "ShoulderR", new Vector3(0.22f, 0.28f, 0f)).Transform;
        var arm = ModelParts.Solid(character, "ArmR", MeshShapes.Cylinder1, Vector3.Zero, Vector3.One, Shirt);
        arm.AddComponent(new SegmentBetween { from = shoulder, to = hand.Transform, thickness = 0.1f });
        // The left arm stretched to the grip; both arms go with the bow when a firearm takes its place.
        var armL = ModelParts.Rod(character, "ArmL", FirearmModels.ShoulderL, BowPosition + new Vector3(0.02f, 0f, -0.03f), 0.1f, Shirt);
        var handL = ModelParts.Solid(character, "HandL", MeshShapes.Sphere1, BowPosition + new Vector3(0.01f, 0f, -0.01f), new Vector3(0.09f), Skin);
        foreach (var part in new[] { arm, armL, handL }) part.Transform.SetParent(bowObject.Transform, keepWorld: true);

        bowObject.AddComponent(new Animator { Controller = BowAnimation.Controller });
        var bow = new Bow { arrowSpawn = spawn, ShootDirection = shootDirection, ShootForce = ShootForce, SkinsBow = skins, currentSkin = skins[0] };
        bowObject.AddComponent(bow);
        // A weapon's object is active only while it is in the player's hands; the first Home hands over the bow.
        bowObject.SetActive(false);
        return bow;
    }

    private static void BuildUpperBody(Transform c)
    {
        ModelParts.Solid(c, "Torso", MeshShapes.Capsule1, new Vector3(0f, -0.05f, 0f), new Vector3(0.46f, 0.3f, 0.3f), Shirt);
        ModelParts.Solid(c, "Neck", MeshShapes.Cylinder1, new Vector3(0f, 0.33f, 0f), new Vector3(0.12f, 0.1f, 0.12f), Skin);
        ModelParts.Solid(c, "Head", MeshShapes.Sphere1, new Vector3(0f, 0.52f, 0f), new Vector3(0.34f), Skin);
        ModelParts.Solid(c, "Hair", MeshShapes.Sphere1, new Vector3(0f, 0.57f, -0.04f), new Vector3(0.37f, 0.32f, 0.36f), Color.FromHex("#5B3A29"));
        ModelParts.Solid(c, "Cap", MeshShapes.Cone1, new Vector3(0f, 0.74f, -0.02f), new Vector3(0.3f, 0.22f, 0.3f), Color.FromHex("#2F6B3F"), euler: new Vector3(-15f, 0, 0));
        ModelParts.Solid(c, "Feather", MeshShapes.Cube, new Vector3(0.1f, 0.8f, -0.08f), new Vector3(0.02f, 0.2f, 0.05f), Color.FromHex("#E8413C"), euler: new Vector3(-30f, 0, 10f));
        // Quiver on the back with a few fletchings showing.
        var quiver = ModelParts.Solid(c, "Quiver", MeshShapes.Cylinder1, new Vector3(0.1f, 0.05f, -0.2f), new Vector3(0.14f, 0.5f, 0.14f), Color.FromHex("#7A4F2A"), euler: new Vector3(-10f, 0, -25f));
        for (var i = 0; i < 3; i++)
            ModelParts.Solid(quiver.Transform, "Fletch" + i, MeshShapes.Cube, new Vector3(-0.2f + i * 0.2f, 0.6f, 0f), new Vector3(0.15f, 0.25f, 0.04f),
                Color.FromHex(i switch { 0 => "#FF4D8D", 1 => "#4DA3FF", _ => "#FFD600" }));
    }

    private static void BuildLegs(Transform root, Transform leader)
    {
        var legs = ModelParts.Node(root, "Legs", Vector3.Zero);
        legs.AddComponent(new FollowYaw { leader = leader });
        var t = legs.Transform;
        ModelParts.Solid(t, "Hips", MeshShapes.Capsule1, new Vector3(0f, 0.95f, 0f), new Vector3(0.4f, 0.18f, 0.26f), Trousers);
        foreach (var side in new[] { -1f, 1f })
        {
            ModelParts.Solid(t, "Leg", MeshShapes.Capsule1, new Vector3(0.11f * side, 0.47f, 0f), new Vector3(0.16f, 0.24f, 0.16f), Trousers);
            ModelParts.Solid(t, "Shoe", MeshShapes.Cube, new Vector3(0.11f * side, 0.05f, 0.05f), new Vector3(0.14f, 0.1f, 0.26f), Color.FromHex("#3A2A20"));
        }
    }
}
