using System.Numerics;
using Moodbow.Engine.Core;
using Moodbow.Engine.Rendering;

namespace Moodbow.Game.Content.Decors;

/// <summary>
/// A decor as the player sees it, for review pictures: the decor, the camera at the shared framing, and
/// plain 1.8 m stand-in figures on the spawn points so that one can judge how well people read against it.
/// </summary>
public static class DecorShowcase
{
    private static readonly string[] Shirts = ["#FF595E", "#FFCA3A", "#8AC926", "#1982C4", "#6A4C93", "#FF924C", "#F15BB5", "#00BBF9"];

    public static SceneObject Build(World world, Decor decor, bool standIns = true)
    {
        decor.Atmosphere.ApplyTo(world.System<RenderSettings>());
        var root = world.Instantiate(decor.Template);
        var cam = world.CreateObject("Camera");
        cam.Tag = Camera.MainCameraTag;
        cam.Transform.Position = decor.Layout.CameraPosition;
        cam.Transform.Rotation = decor.Layout.CameraRotation;
        cam.AddComponent<Camera>().FieldOfView = decor.Layout.CameraFieldOfView;
        if (!standIns) return root;
        var i = 0;
        foreach (var spot in decor.Layout.SpawnPoints)
            StandIn(world, spot.Position, Color.FromHex(Shirts[i++ % Shirts.Length]));
        StandIn(world, decor.Layout.Player.Position, Color.FromHex("#FFFFFF"));
        return root;
    }

    private static void StandIn(World world, Vector3 feet, Color shirt)
    {
        var body = world.CreateObject("Stand-in");
        body.Transform.Position = feet + new Vector3(0, 0.6f, 0);
        body.Transform.LocalScale = new Vector3(0.55f, 0.6f, 0.45f);
        var r = body.AddComponent<MeshRenderer>();
        r.Mesh = MeshShapes.Capsule1;
        r.Material = Material.Of(shirt);
        var head = world.CreateObject("Head", body.Transform);
        head.Transform.Position = feet + new Vector3(0, 1.48f, 0);
        head.Transform.LocalScale = new Vector3(1.1f, 1.0f, 1.3f);
        var h = head.AddComponent<MeshRenderer>();
        h.Mesh = MeshShapes.Sphere1;
        h.Material = Material.Of(Color.FromHex("#F2C6A0"));
    }
}
