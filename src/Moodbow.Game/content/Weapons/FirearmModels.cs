/*
 * Assembles three hand-held firearms and their firing components under a character. Each builder
 * follows the same path: Holder makes an inactive, enlarged weapon node with a Mesh node inside,
 * the parts and the muzzle go onto the mesh, Hands adds hands and arms to the weapon, and a Gun or
 * Rifle component ties them together with an AmmoTemplate for its shots. Hands measures where the
 * hands ended up, so it must run after the weapon has its position and scale. The hands and arms
 * hang beside the Mesh node, not under it, so moving the mesh alone leaves them still.
 */
using System.Numerics;
using Moodbow.Engine.Core;
using Moodbow.Engine.Rendering;
using Moodbow.Game.Players;

namespace Moodbow.Game.Content.Weapons;

/// <summary>
/// The three firearms the archer can be handed, built from primitives in cartoon colours: a pistol, a rifle and a
/// chunky grenade launcher. Each is held in both hands with its own arms (the bow has its own too), so switching
/// weapons swaps the whole pose. In weapon space the grip is at the origin and the barrel points along +Z.
/// </summary>
public static class FirearmModels
{
    /// <summary>
    /// Names given to the ammo templates; the grenade launcher takes its own from Gun.GrenadeName.
    /// </summary>
    public const string PistolAmmo = "Bullet";
    public const string RifleAmmo = "BulletRifle";

    /// <summary>
    /// In the character's space, unlike the hand positions passed to Hands, which are in the
    /// weapon's.
    /// </summary>
    public static readonly Vector3 ShoulderL = new(-0.22f, 0.28f, 0f);
    public static readonly Vector3 ShoulderR = new(0.22f, 0.28f, 0f);

    private static readonly Color Skin = Color.FromHex("#F2C7A5");
    private static readonly Color Sleeve = Color.FromHex("#2E8B57");
    private static readonly Color Steel = Color.FromHex("#343A46");
    private static readonly Color Wood = Color.FromHex("#9A5B2E");
    private static readonly Color Orange = Color.FromHex("#FF8A3D");
    private static readonly Color Yellow = Color.FromHex("#FFD23F");
    private static readonly Color Purple = Color.FromHex("#5B3FA8");
    private static readonly Color Olive = Color.FromHex("#6B8E3A");

    /// <summary>
    /// The returned gun's object is still inactive. The colour array is passed on as it is and ends
    /// up in the ammo, so its order matters to whoever indexes it there.
    /// </summary>
    public static Gun Pistol(Transform character, Color[] kindColors)
    {
        // The hold offset is in character space and is not enlarged, whereas everything placed on
        // the mesh is multiplied by Scale.
        var (o, mesh) = Holder(character, "Pistol", new Vector3(0.3f, 0.02f, 0.58f));
        ModelParts.Solid(mesh, "Slide", MeshShapes.Cube, new Vector3(0, 0.075f, 0.07f), new Vector3(0.075f, 0.08f, 0.27f), Orange);
        ModelParts.Solid(mesh, "Stripe", MeshShapes.Cube, new Vector3(0, 0.118f, 0.07f), new Vector3(0.04f, 0.01f, 0.22f), Yellow, emission: 0.2f);
        ModelParts.Rod(mesh, "Barrel", new Vector3(0, 0.07f, 0.19f), new Vector3(0, 0.07f, 0.25f), 0.05f, Steel);
        ModelParts.Rod(mesh, "MuzzleRing", new Vector3(0, 0.07f, 0.24f), new Vector3(0, 0.07f, 0.265f), 0.065f, Yellow);
        ModelParts.Solid(mesh, "Grip", MeshShapes.Cube, new Vector3(0, -0.02f, -0.02f), new Vector3(0.065f, 0.15f, 0.085f), Purple, euler: new Vector3(-15f, 0, 0));
        ModelParts.Solid(mesh, "Guard", MeshShapes.Cube, new Vector3(0, 0.0f, 0.07f), new Vector3(0.02f, 0.02f, 0.08f), Steel);
        ModelParts.Solid(mesh, "Hammer", MeshShapes.Cube, new Vector3(0, 0.11f, -0.06f), new Vector3(0.03f, 0.04f, 0.03f), Steel);
        ModelParts.Solid(mesh, "Sight", MeshShapes.Cube, new Vector3(0, 0.125f, 0.19f), new Vector3(0.015f, 0.025f, 0.02f), Steel);
        // Lies on the barrel's axis, 0.025 past the end of the ring at 0.265, so shots start clear
        // of the model. As a child of the mesh it follows the recoil. With the hold offset and the
        // 1.4 scale its z in character space is 0.58 + 0.29 * 1.4 = 0.986.
        var muzzle = ModelParts.Node(mesh, "Muzzle", new Vector3(0, 0.07f, 0.29f)).Transform;
        Hands(character, o, new Vector3(0f, -0.02f, -0.03f), new Vector3(-0.035f, -0.05f, 0.02f));
        return o.SceneObject.AddComponent(new Gun
        {
            meshTransform = mesh, shootPosition = muzzle, shootRotation = new Vector3(-14f, 0f, 0f), cooldown = 0.4f, vibrato = 6, elasticity = 0.6f,
            shootingFX = new AmmoTemplate(PistolAmmo, kindColors) { Mass = 0.2f },
        });
    }

    /// <summary>
    /// Shares its name with the component type; after new, the name means the type.
    /// </summary>
    public static Rifle Rifle(Transform character, Color[] kindColors)
    {
        var (o, mesh) = Holder(character, "Rifle", new Vector3(0.28f, 0f, 0.42f));
        ModelParts.Solid(mesh, "Stock", MeshShapes.Cube, new Vector3(0, -0.02f, -0.2f), new Vector3(0.07f, 0.13f, 0.3f), Wood);
        ModelParts.Solid(mesh, "Body", MeshShapes.Cube, new Vector3(0, 0.01f, 0.1f), new Vector3(0.085f, 0.1f, 0.36f), Steel);
        ModelParts.Solid(mesh, "Handguard", MeshShapes.Cube, new Vector3(0, 0f, 0.41f), new Vector3(0.09f, 0.085f, 0.26f), Wood);
        ModelParts.Rod(mesh, "Barrel", new Vector3(0, 0.01f, 0.28f), new Vector3(0, 0.01f, 0.78f), 0.04f, Steel);
        // Overlaps the last 0.04 of the barrel and reaches 0.02 beyond it, so the muzzle node
        // below is measured from 0.8 and not from the barrel's 0.78.
        ModelParts.Rod(mesh, "MuzzleBrake", new Vector3(0, 0.01f, 0.74f), new Vector3(0, 0.01f, 0.8f), 0.06f, Orange);
        ModelParts.Rod(mesh, "Scope", new Vector3(0, 0.11f, -0.02f), new Vector3(0, 0.11f, 0.24f), 0.065f, Steel);
        ModelParts.Rod(mesh, "Lens", new Vector3(0, 0.11f, 0.24f), new Vector3(0, 0.11f, 0.25f), 0.07f, Color.FromHex("#6FE3FF"), emission: 0.6f);
        ModelParts.Solid(mesh, "Magazine", MeshShapes.Cube, new Vector3(0, -0.1f, 0.14f), new Vector3(0.05f, 0.15f, 0.07f), Orange, euler: new Vector3(12f, 0, 0));
        ModelParts.Solid(mesh, "Grip", MeshShapes.Cube, new Vector3(0, -0.08f, -0.02f), new Vector3(0.055f, 0.12f, 0.07f), Steel, euler: new Vector3(-15f, 0, 0));
        var muzzle = ModelParts.Node(mesh, "Muzzle", new Vector3(0, 0.01f, 0.83f)).Transform;
        // The left hand goes far forward to z = 0.4, under the handguard centred at 0.41, while
        // the right stays at the grip.
        Hands(character, o, new Vector3(0f, -0.09f, -0.03f), new Vector3(0f, -0.05f, 0.4f));
        // Sets no cooldown, vibrato or elasticity, unlike the two Gun weapons, so those keep
        // whatever the component starts with.
        return o.SceneObject.AddComponent(new Rifle
        {
            meshTransform = mesh, shootPosition = muzzle, shootRotation = new Vector3(-8f, 0f, 0f),
            shootingFX = new AmmoTemplate(RifleAmmo, kindColors) { Mass = 0.15f, Radius = 0.07f, ShellSize = new Vector3(0.11f, 0.11f, 0.44f) },
        });
    }

    /// <summary>
    /// Setting Explosive on the ammo also changes its looks: AmmoTemplate then adds a tinted band
    /// and cap, leaves the shell in the colour given here and uses the blast as its impact effect.
    /// </summary>
    public static Gun GrenadeLauncher(Transform character, Color[] kindColors)
    {
        var (o, mesh) = Holder(character, "GrenadeLauncher", new Vector3(0.3f, 0f, 0.44f));
        ModelParts.Rod(mesh, "Barrel", new Vector3(0, 0.02f, -0.02f), new Vector3(0, 0.02f, 0.5f), 0.18f, Olive);
        // A dark disc only 0.005 deep, set on the barrel's front face at z = 0.5 so that the solid
        // rod looks hollow.
        ModelParts.Rod(mesh, "Bore", new Vector3(0, 0.02f, 0.5f), new Vector3(0, 0.02f, 0.505f), 0.13f, Color.FromHex("#1C1F24"));
        ModelParts.Rod(mesh, "Ring", new Vector3(0, 0.02f, 0.44f), new Vector3(0, 0.02f, 0.5f), 0.2f, Orange);
        ModelParts.Rod(mesh, "Drum", new Vector3(0, -0.1f, 0.02f), new Vector3(0, -0.1f, 0.2f), 0.24f, Steel);
        ModelParts.Rod(mesh, "DrumBand", new Vector3(0, -0.1f, 0.09f), new Vector3(0, -0.1f, 0.13f), 0.25f, Yellow);
        ModelParts.Solid(mesh, "Grip", MeshShapes.Cube, new Vector3(0, -0.13f, -0.08f), new Vector3(0.065f, 0.16f, 0.085f), Steel, euler: new Vector3(-15f, 0, 0));
        ModelParts.Solid(mesh, "Stock", MeshShapes.Cube, new Vector3(0, -0.03f, -0.22f), new Vector3(0.07f, 0.11f, 0.24f), Olive);
        ModelParts.Solid(mesh, "FrontGrip", MeshShapes.Cube, new Vector3(0, -0.12f, 0.33f), new Vector3(0.055f, 0.13f, 0.065f), Steel);
        ModelParts.Solid(mesh, "Sight", MeshShapes.Cube, new Vector3(0, 0.13f, 0.3f), new Vector3(0.03f, 0.05f, 0.03f), Orange);
        var muzzle = ModelParts.Node(mesh, "Muzzle", new Vector3(0, 0.02f, 0.56f)).Transform;
        // The left hand matches the front grip at z = 0.33; moving that part means moving this
        // point with it.
        Hands(character, o, new Vector3(0f, -0.14f, -0.09f), new Vector3(0f, -0.13f, 0.33f));
        return o.SceneObject.AddComponent(new Gun
        {
            meshTransform = mesh, shootPosition = muzzle, shootRotation = new Vector3(-22f, 0f, 0f), cooldown = 1f, vibrato = 4, elasticity = 0.5f,
            shootingFX = new AmmoTemplate(Gun.GrenadeName, kindColors)
            {
                Explosive = true, ExplosiveRange = 3.5f, Mass = 0.3f, Radius = 0.14f,
                ShellSize = new Vector3(0.28f, 0.28f, 0.36f), Shell = Color.FromHex("#3D4A2A"),
            },
        });
    }

    /// <summary>Toy-sized: a little larger than life, so the weapon reads beside the archer from the camera behind.</summary>
    public const float Scale = 1.4f;

    /// <summary>
    /// The weapon's object at its hold position on the right, the camera's side (inactive until handed over), and the
    /// model node the recoil shakes.
    /// </summary>
    private static (Transform Weapon, Transform Mesh) Holder(Transform character, string name, Vector3 hold)
    {
        var o = ModelParts.Node(character, name, hold);
        // Must be set before Hands runs, because the arms are measured to the hands' scaled
        // positions.
        o.Transform.LocalScale = new Vector3(Scale);
        o.SetActive(false);
        return (o.Transform, ModelParts.Node(o.Transform, "Mesh", Vector3.Zero).Transform);
    }

    /// <summary>Both hands on the weapon and the arms from the shoulders to them, all part of the weapon's pose.</summary>
    public static void Hands(Transform character, Transform weapon, Vector3 right, Vector3 left)
    {
        foreach (var (shoulder, hand, name) in new[] { (ShoulderR, right, "R"), (ShoulderL, left, "L") })
        {
            // Divided by Scale to cancel the weapon's enlargement: 0.09 / 1.4 is about 0.064,
            // which shows as 0.09 again. A weapon passed in with a different scale would get hands
            // of a different size.
            var handObject = ModelParts.Solid(weapon, "Hand" + name, MeshShapes.Sphere1, hand, new Vector3(0.09f / Scale), Skin);
            // Brings the hand into the shoulder's space, since the rod needs both ends in one. The
            // pistol's right hand at (0, -0.02, -0.03) becomes about (0.3, -0.008, 0.538).
            var handInCharacter = character.InverseTransformPoint(handObject.Transform.Position);
            // Built under the character first, so its 0.1 thickness is not enlarged with the
            // weapon.
            var arm = ModelParts.Rod(character, "Arm" + name, shoulder, handInCharacter, 0.1f, Sleeve);
            // Keeping the world placement leaves the arm stretched between shoulder and hand while
            // it changes parent. From then on it is shown, hidden and moved with the weapon.
            arm.Transform.SetParent(weapon, keepWorld: true);
        }
    }
}
