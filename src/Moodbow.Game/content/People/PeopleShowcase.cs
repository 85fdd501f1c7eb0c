using System.Numerics;
using Moodbow.Engine.Animation;
using Moodbow.Engine.Core;
using Moodbow.Engine.Rendering;
using Moodbow.Game.Persons;

namespace Moodbow.Game.Content.People;

/// <summary>
/// People for review pictures, outside any level: a plain studio (pale floor, grey sky, one soft sun) and dressed
/// body models that only wear their look and hold a pose: no navigation, voice or game around them.
/// </summary>
public static class PeopleShowcase
{
    /// <summary>
    /// The turn of a showcased person: the cameras look along +Z, so 180° faces them, and 30° more shows the side
    /// of the face and the props (the front three-quarter).
    /// </summary>
    public const float ThreeQuarterYaw = 180f + 30f;

    private const float LookCameraDistance = 5.2f;
    private const float LookCameraHeight = 1.35f;
    private const float LookAimHeight = 1.05f;
    private const float LookFieldOfView = 30f;
    private const float LabelHeight = 2.3f;
    private const float PortraitTurn = 15f;
    private const float PortraitCameraDistance = 3.6f;
    private const float PortraitCameraHeight = 1.62f;
    private const float PortraitAimHeight = 1.42f;
    private const float PortraitFieldOfView = 22f;

    /// <summary>
    /// One person in their look, standing in the studio and seen from the front three-quarter; the label names them.
    /// </summary>
    public static IReadOnlyList<ShowcaseLabel> BuildLook(World world, SkinScriptable look)
    {
        Studio(world, new Vector3(0f, 0f, 0f), new Vector3(30f, 0.1f, 30f));
        Dress(world, look, Vector3.Zero, ThreeQuarterYaw);
        var cam = Camera(world, new Vector3(0f, LookCameraHeight, -LookCameraDistance), LookFieldOfView);
        cam.Transform.LookAt(new Vector3(0f, LookAimHeight, 0f));
        return [new ShowcaseLabel(look.peopleID.ToString(), new Vector3(0f, LabelHeight, 0f))];
    }

    /// <summary>
    /// The head and shoulders of a person in their look, turned a little less than the three-quarter so both eyes
    /// show: the mission panel's portrait of them.
    /// </summary>
    public static void BuildPortrait(World world, SkinScriptable look)
    {
        Studio(world, Vector3.Zero, new Vector3(30f, 0.1f, 30f));
        world.System<RenderSettings>().SkyTop = Color.FromHex("#FFE9C7");
        world.System<RenderSettings>().SkyHorizon = Color.FromHex("#FFF6E8");
        Dress(world, look, Vector3.Zero, 180f + PortraitTurn);
        var cam = Camera(world, new Vector3(0f, PortraitCameraHeight, -PortraitCameraDistance), PortraitFieldOfView);
        cam.Transform.LookAt(new Vector3(0f, PortraitAimHeight, 0f));
    }

    /// <summary>
    /// The sky, light and a floor box of <paramref name="floorSize"/> whose top is at <paramref name="floorTop"/>.
    /// Calling it again adds another floor only.
    /// </summary>
    public static void Studio(World world, Vector3 floorTop, Vector3 floorSize)
    {
        if (world.FindFirst<DirectionalLight>() == null)
        {
            var settings = world.System<RenderSettings>();
            settings.SkyTop = Color.FromHex("#C9CED6");
            settings.SkyHorizon = Color.FromHex("#EEEFF1");
            settings.FogColor = Color.FromHex("#EEEFF1");
            settings.AmbientSky = Color.FromHex("#A8AEB8");
            settings.AmbientGround = Color.FromHex("#8A847C");
            settings.FogStart = 200f;
            settings.FogEnd = 400f;
            var sun = world.CreateObject("Studio light");
            // High, from over the cameras' left shoulder: faces lit, shadows falling behind and to the right.
            sun.Transform.LocalEulerAngles = new Vector3(55f, 25f, 0f);
            sun.AddComponent(new DirectionalLight { Color = Color.FromHex("#FFF8EE"), Intensity = 1f });
        }
        var floor = world.CreateObject("Studio floor");
        floor.Transform.Position = floorTop - new Vector3(0f, floorSize.Y / 2f, 0f);
        floor.AddComponent(new MeshRenderer { Mesh = MeshShapes.Box(floorSize), Material = Material.Of(Color.FromHex("#B9B3AA")), CastShadows = false });
    }

    /// <summary>
    /// Both body models under one object, dressed in <paramref name="look"/> as the game dresses a person.
    /// The models' animator plays <paramref name="controller"/>, by default the shipped people controller.
    /// </summary>
    public static PeopleAppearance Dress(World world, SkinScriptable look, Vector3 feet, float yaw, AnimatorController? controller = null)
    {
        var appearance = world.DeferCreation(() =>
        {
            var o = world.CreateObject(look.peopleID.ToString());
            o.Transform.Position = feet;
            o.Transform.LocalEulerAngles = new Vector3(0f, yaw, 0f);
            var added = o.AddComponent(new PeopleAppearance { skinScriptable = look });
            PersonModelBuilder.BuildModels(o, controller);
            return added;
        });
        appearance.LoadSkin();
        return appearance;
    }

    public static Camera Camera(World world, Vector3 position, float fieldOfView)
    {
        var o = world.CreateObject("Camera");
        o.Tag = Engine.Rendering.Camera.MainCameraTag;
        o.Transform.Position = position;
        return o.AddComponent(new Camera { FieldOfView = fieldOfView, FarClip = 200f });
    }
}
