using System.Numerics;
using Moodbow.Engine.Core;
using Moodbow.Engine.Particles;
using Moodbow.Engine.Physics;
using Moodbow.Engine.Rendering;
using Moodbow.Game.Players;

namespace Moodbow.Game.Content.Weapons;

/// <summary>
/// A firearm's projectile: a small fast body on the projectiles' layer with a short trail, its glow, the muzzle
/// flash it leaves at the gun and the burst shown where it lands, every non-white key tinted for the loaded kind.
/// </summary>
public sealed class AmmoTemplate : ITemplate
{
    public const string MuzzleEffect = "MuzzleFlash";
    public const string GlowEffect = "BulletGlow";
    public const string BlastEffect = "GrenadeBlast";

    private readonly Color[] _colors;

    public AmmoTemplate(string name, Color[] colors)
    {
        Name = name;
        _colors = colors;
    }

    public string Name { get; }

    public bool Explosive { get; init; }

    /// <summary>Sets how fast the one-step push sends it off: the push over the step, over the mass.</summary>
    public float Mass { get; init; } = 0.2f;
    public float Radius { get; init; } = 0.08f;

    /// <summary>
    /// Off for every shot: the launch aims straight at what lies under the marker, and a shell that dropped on the
    /// way would land metres short of it.
    /// </summary>
    public bool UseGravity { get; init; }
    public float ExplosiveRange { get; init; }
    public Vector3 ShellSize { get; init; } = new(0.14f, 0.14f, 0.38f);
    public Color Shell { get; init; } = Color.White;

    public void Build(SceneObject root)
    {
        root.Layer = GameLayers.Projectiles;
        var body = root.AddComponent<RigidBody>();
        body.Mass = Mass;
        body.UseGravity = UseGravity;
        body.ContinuousCollision = true;
        body.FreezeRotation = true;
        body.Restitution = 0.3f;
        root.AddComponent(new SphereCollider { Radius = Radius });

        var t = root.Transform;
        var tinted = new List<MeshRenderer>();
        var shell = ModelParts.Solid(t, "Shell", MeshShapes.Sphere1, Vector3.Zero, ShellSize, Shell, emission: Explosive ? 0.1f : 0.7f);
        if (Explosive)
        {
            // A chunky cartoon shell: a band and a cap that take the kind's colour.
            var band = ModelParts.Solid(t, "Band", MeshShapes.Cylinder1, Vector3.Zero, new Vector3(ShellSize.X * 1.08f, ShellSize.Y * 0.3f, ShellSize.Z * 1.08f), Color.White,
                euler: new Vector3(90f, 0, 0), emission: 0.4f);
            var cap = ModelParts.Solid(t, "Cap", MeshShapes.Sphere1, new Vector3(0, 0, ShellSize.Z * 0.42f), ShellSize * 0.45f, Color.White, emission: 0.4f);
            tinted.Add(band.GetComponent<MeshRenderer>()!);
            tinted.Add(cap.GetComponent<MeshRenderer>()!);
        }
        else tinted.Add(shell.GetComponent<MeshRenderer>()!);

        var trail = ModelParts.Node(t, "Trail", Vector3.Zero).AddComponent<TrailRenderer>();
        trail.Time = 0.22f;
        trail.MinVertexDistance = 0.1f;
        trail.StartWidth = Radius * 2f;
        trail.EndWidth = 0f;
        trail.Color = new ColorGradient
        {
            ColorKeys = [new GradientColorKey(Color.White, 0f), new GradientColorKey(Color.Gray, 0.3f), new GradientColorKey(Color.Gray, 1f)],
            AlphaKeys = [new GradientAlphaKey(0.95f, 0f), new GradientAlphaKey(0f, 1f)],
        };

        var impact = Effect(t, "Impact", Explosive ? BlastEffect : MuzzleEffect);
        impact.SetActive(false);
        root.AddComponent(new ProjectileFx
        {
            impact = impact, muzzle = Effect(t, "Muzzle", MuzzleEffect), projectile = Effect(t, "Glow", GlowEffect), tinted = tinted,
        });

        root.AddComponent(new Ammo { isExplosiveAmmo = Explosive, explosiveRange = ExplosiveRange, arrowColors = _colors });
    }

    private static SceneObject Effect(Transform parent, string node, string effect)
    {
        var o = ModelParts.Node(parent, node, Vector3.Zero);
        FxDictionnary.Get(effect).Build(o);
        return o;
    }
}
