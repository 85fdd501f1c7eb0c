using System.Numerics;
using Moodbow.Engine.Core;
using Moodbow.Engine.Rendering;
using Moodbow.Game.Content.People;

namespace Moodbow.Game.Content.Weapons;

/// <summary>
/// The shop's pictures of the skins: one bow or one arrow in the game's own model, alone against a soft sky,
/// seen from the side. The gallery renders them and tools/make-skin-pictures.sh packs them into Textures/Skins.
/// </summary>
public static class SkinShowcase
{
    public const string ArrowKind = "Love";
    public static readonly Color Background = Color.FromHex("#3B2D5E");

    public static void BuildBow(World world, BowSkin skin)
    {
        Sky(world);
        // The bow lies across the picture's diagonal, seen from the side, turned a little to give its limbs depth.
        var tilt = ModelParts.Node(world.CreateObject("Bow").Transform, "Tilt", Vector3.Zero, new Vector3(-40f, 0f, 0f)).Transform;
        var bow = ModelParts.Node(tilt, "Body", new Vector3(0f, 0f, 0.08f), new Vector3(0f, -25f, 0f)).Transform;
        var nock = ModelParts.Node(bow, "Nock", BowModel.NockRest).Transform;
        var skins = BowModel.Build(bow, nock);
        for (var i = 0; i < skins.Count; i++) skins[i].SetActive(BowSkin.All[i] == skin);
        Look(world, new Vector3(0f, 0f, 0.02f), 1.9f);
    }

    public static void BuildArrow(World world, ArrowSkin skin)
    {
        Sky(world);
        var kind = new ContentCatalog(world.Resources).Arrow(ArrowKind);
        // Pointing up to the right, across the picture's diagonal, centred on its middle.
        var holder = ModelParts.Node(world.CreateObject("Arrow").Transform, "Tilt", Vector3.Zero, new Vector3(-40f, 0f, 0f)).Transform;
        var model = ModelParts.Node(holder, "Model", new Vector3(0f, 0f, ArrowTemplate.Length * 0.5f)).Transform;
        new ArrowTemplate(kind).BuildSkin(model, skin);
        Look(world, Vector3.Zero, 1.32f);
    }

    /// <summary>One flat colour all round, close to the shop's tiles, so a picture reads as the tile's face.</summary>
    private static void Sky(World world)
    {
        PeopleShowcase.Studio(world, new Vector3(0f, -50f, 0f), new Vector3(1f, 0.1f, 1f));
        var settings = world.System<RenderSettings>();
        settings.SkyTop = settings.SkyHorizon = settings.FogColor = Background;
    }

    /// <summary>A camera on the +X side, looking back at <paramref name="at"/> from <paramref name="distance"/>.</summary>
    private static void Look(World world, Vector3 at, float distance)
    {
        var cam = PeopleShowcase.Camera(world, at + new Vector3(distance, 0f, 0f), 40f);
        cam.Transform.LookAt(at);
    }
}
