using Moodbow.Engine.Animation;
using Moodbow.Engine.Core;
using Moodbow.Engine.Rendering;
using Moodbow.Game.Persons;

namespace Moodbow.Game.Content.People;

/// <summary>
/// Builds the body models of a person (boy and girl) from primitives: an armature of named joints, the bare
/// skin, and every face, outfit, hair style and prop as a part switched by index. The models start hidden
/// (the placeholder shows); <see cref="PeopleAppearance"/> picks and dresses one.
/// <para>Use from the person template: add <c>People</c> and <c>PeopleAppearance</c> (with its
/// <c>skinScriptable</c>), call <see cref="BuildModels(SceneObject, AnimatorController?)"/>, then add
/// <c>PeopleAnimation</c> and <c>PeopleSound</c>. The models' <see cref="AppearanceArmature"/> find the
/// <see cref="ICakeThrower"/> above them when they are first shown.</para>
/// </summary>
public static class PersonModelBuilder
{
    public const string BoyName = "Boy";
    public const string GirlName = "Girl";
    public const string PlaceholderName = "Placeholder";

    public static int FaceCount => FaceCatalog.Faces.Length;
    public static int BodyCount => OutfitCatalog.Outfits.Length;
    public static int HairCount => HairCatalog.Styles.Length;
    public static int PropCount => PropCatalog.Props.Length;

    /// <summary>
    /// Builds the placeholder and the body model the look of the <see cref="PeopleAppearance"/> on
    /// <paramref name="person"/> wears (the boy without a look; both without an appearance) under it, and sets the
    /// appearance's <c>boy</c>, <c>girl</c> and <c>placeholder</c>. A model no look asks for is built only when one
    /// does (see <see cref="PeopleAppearance.SetAppearance"/>): half of a person's objects, and of a level's build,
    /// would otherwise go into a model nobody sees. The animator of each model plays <paramref name="controller"/>,
    /// by default the shipped people controller.
    /// </summary>
    public static PersonModels BuildModels(SceneObject person, AnimatorController? controller = null)
    {
        controller ??= person.World.System<PeopleAnimationAssets>().Controller;
        var appearance = person.GetComponent<PeopleAppearance>();
        var worn = appearance?.skinScriptable?.gender ?? Gender.Boy;
        var boy = appearance == null || worn == Gender.Boy ? BuildModel(person.Transform, PersonShape.Boy, controller) : null;
        var girl = appearance == null || worn == Gender.Girl ? BuildModel(person.Transform, PersonShape.Girl, controller) : null;
        var placeholder = BuildPlaceholder(person.Transform);
        if (appearance != null)
        {
            appearance.boy = boy;
            appearance.girl = girl;
            appearance.placeholder = placeholder;
        }
        return new PersonModels(boy, girl, placeholder);
    }

    /// <summary>Every mesh a person can show: the skin, faces, outfits, hair and props of either shape, the extras and the placeholder.</summary>
    public static IReadOnlyList<Mesh> AllMeshes()
    {
        var meshes = new List<Mesh>(PersonExtras.Meshes) { PlaceholderMesh.Value };
        foreach (var shape in (PersonShape[])[PersonShape.Boy, PersonShape.Girl])
        {
            meshes.AddRange(BodyMeshes.Of(shape).Values);
            for (var i = 0; i < FaceCount; i++) meshes.Add(FaceCatalog.Mesh(i, shape));
            for (var i = 0; i < BodyCount; i++) meshes.AddRange(OutfitCatalog.MeshesOf(i, shape).Values);
            for (var i = 0; i < HairCount; i++) meshes.Add(HairCatalog.Mesh(i, shape));
            for (var i = 0; i < PropCount; i++) meshes.Add(PropCatalog.Mesh(i, shape));
        }
        return meshes.Distinct().ToArray();
    }

    /// <summary>One complete, hidden body model of <paramref name="shape"/> under <paramref name="parent"/>.</summary>
    public static SceneObject BuildModel(Transform parent, PersonShape shape, AnimatorController controller)
    {
        var world = parent.SceneObject.World;
        var model = world.CreateObject(shape.Gender == Gender.Girl ? GirlName : BoyName, parent);
        model.SetActive(false);
        var armature = Armature.Build(model, shape);
        var skinMaterial = new Material { Color = SkinTone.Neutral };
        var skin = new Dictionary<string, SceneObject>(StringComparer.Ordinal);
        foreach (var (joint, mesh) in BodyMeshes.Of(shape))
            skin[joint] = Renderer(world, armature[joint], "skin", mesh, skinMaterial, true);

        var clothes = new Material();
        var parts = new SkinComponents();
        for (var i = 0; i < FaceCount; i++)
        {
            var face = Part(world, armature[Joints.Head], "Face" + i, FaceCatalog.Mesh(i, shape), clothes, false);
            face.AddComponent(new SkinTone { tone = Color.FromHex(FaceCatalog.Faces[i].Tone), skin = skinMaterial });
            parts.faces.Add(face);
        }
        for (var i = 0; i < BodyCount; i++) parts.body.Add(Outfit(world, armature, skin, i, shape, clothes));
        for (var i = 0; i < HairCount; i++)
            parts.hair.Add(Part(world, armature[Joints.Head], "Hair " + i, HairCatalog.Mesh(i, shape), clothes, true));
        for (var i = 0; i < PropCount; i++)
            parts.props.Add(Part(world, armature[PropCatalog.Props[i].Joint], "Prop " + i, PropCatalog.Mesh(i, shape), clothes, true));

        model.AddComponent(new Animator { Controller = controller });
        model.AddComponent(new AppearanceSkin { gender = shape.Gender, skinComponents = parts });
        model.AddComponent(new AppearanceArmature { head = armature[Joints.Head], hand = armature[Joints.HandR] });
        // The walk and run clips raise footsteps; heard where the person walks.
        model.AddComponent<Players.CharacterAnimation>();
        return model;
    }

    private static SceneObject Outfit(World world, Armature armature, IReadOnlyDictionary<string, SceneObject> skin, int index, PersonShape shape, Material material)
    {
        var meshes = OutfitCatalog.MeshesOf(index, shape);
        var name = "Body " + index;
        var part = Part(world, armature[Joints.Chest], name, meshes[Joints.Chest], material, true);
        var pieces = part.AddComponent(new PartPieces());
        foreach (var joint in OutfitCatalog.DressedJoints)
        {
            if (joint == Joints.Chest || !meshes.TryGetValue(joint, out var mesh)) continue;
            var piece = Renderer(world, armature[joint], name + " " + joint, mesh, material, true);
            piece.SetActive(false);
            pieces.pieces.Add(piece);
        }
        foreach (var joint in OutfitCatalog.Covers(OutfitCatalog.Outfits[index]))
            if (skin.TryGetValue(joint, out var bare)) pieces.covered.Add(bare);
        return part;
    }

    private static SceneObject Part(World world, Transform joint, string name, Mesh mesh, Material material, bool shadows)
    {
        var part = Renderer(world, joint, name, mesh, material, shadows);
        part.AddComponent<SkinElement>();
        part.SetActive(false);
        return part;
    }

    private static SceneObject Renderer(World world, Transform parent, string name, Mesh mesh, Material material, bool shadows)
    {
        var o = world.CreateObject(name, parent);
        o.AddComponent(new MeshRenderer { Mesh = mesh, Material = material, CastShadows = shadows });
        return o;
    }

    /// <summary>A plain grey figure shown while no model is (a person whose look was hidden).</summary>
    private static SceneObject BuildPlaceholder(Transform parent)
    {
        var world = parent.SceneObject.World;
        var o = world.CreateObject(PlaceholderName, parent);
        var mesh = PlaceholderMesh.Value;
        o.AddComponent(new MeshRenderer { Mesh = mesh, Material = new Material { Color = Color.FromHex("#B8B8C0") } });
        return o;
    }

    private static readonly Lazy<Mesh> PlaceholderMesh = new(() => new Piece()
        .Pill(new System.Numerics.Vector3(0f, 0.6f, 0f), new System.Numerics.Vector3(0.45f, 0.55f, 0.35f), Color.White)
        .Ball(new System.Numerics.Vector3(0f, 1.45f, 0f), 0.68f, Color.White)
        .Build("placeholder"));
}
