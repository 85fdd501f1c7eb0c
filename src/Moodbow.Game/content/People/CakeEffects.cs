/*
 * Spawns the cupcake and the cream splat as scene objects. Spawn picks the effect by name, Make
 * creates and poses the root object, and a fill callback gives it content: one renderer for the
 * cupcake, eight tweened child blobs for the splat. The two meshes are built on first use and
 * shared by all spawns.
 */
using System.Numerics;
using Moodbow.Engine.Core;
using Moodbow.Engine.Rendering;
using Moodbow.Engine.Tweening;
using Moodbow.Game.Persons;
using static Moodbow.Game.Content.People.Hex;

namespace Moodbow.Game.Content.People;

/// <summary>
/// The cake throw's two effects made from primitives, for as long as no effect catalogue of the level provides
/// them: a cupcake, and a splat of cream blobs that fly apart and vanish.
/// </summary>
public sealed class CakeEffects(World world) : IEffectSpawner
{
    private const float SplatLife = 1.2f;

    private static readonly Lazy<Mesh> Cupcake = new(() => new Piece()
        .Taper(new Vector3(0f, 0f, 0f), 0.07f, 0.1f, 0.12f, C("#F48FB1"))
        .Ball(new Vector3(0f, 0.09f, 0f), new Vector3(0.22f, 0.14f, 0.22f), C("#FFF4E0"))
        .Ball(new Vector3(0f, 0.17f, 0f), 0.06f, C("#E0203A"))
        .Build("cupcake"));

    private static readonly Lazy<Mesh> Blob = new(() => new Piece().Ball(Vector3.Zero, 1f, C("#FFF4E0")).Build("cream"));

    /// <summary>
    /// Returns null for any other effect name, so callers must allow for no object.
    /// </summary>
    public SceneObject? Spawn(string effect, Vector3 position, Quaternion rotation, Transform? parent)
    {
        return effect switch
        {
            AppearanceArmature.CakeEffect => Make(parent, effect, position, rotation, o => Render(o, Cupcake.Value)),
            AppearanceArmature.CakeExplosionEffect => Make(parent, effect, position, rotation, Splat),
            _ => null,
        };
    }

    private SceneObject Make(Transform? parent, string name, Vector3 position, Quaternion rotation, Action<SceneObject> fill)
    {
        var o = world.CreateObject(name, parent);
        o.Transform.Position = position;
        o.Transform.Rotation = rotation;
        fill(o);
        return o;
    }

    /// <summary>
    /// The mesh is shared, but each renderer gets its own material.
    /// </summary>
    private static void Render(SceneObject o, Mesh mesh) => o.AddComponent(new MeshRenderer { Mesh = mesh, Material = new Material() });

    private static void Splat(SceneObject o)
    {
        var random = o.World.Random;
        for (var i = 0; i < 8; i++)
        {
            var blob = o.World.CreateObject("Cream", o.Transform);
            // The blob mesh has diameter 1, so the scale is the blob's size directly: 0.08 to
            // 0.16.
            blob.Transform.LocalScale = new Vector3(random.Range(0.08f, 0.16f));
            Render(blob, Blob.Value);
            var dir = random.OnUnitSphere();
            // The flight takes 0.72 s (1.2 * 0.6) and the shrinking the full 1.2 s, so a blob
            // comes to rest before it vanishes.
            blob.Transform.TweenLocalMove(dir * random.Range(0.3f, 0.6f) + new Vector3(0f, 0.1f, 0f), SplatLife * 0.6f).SetEase(Ease.OutQuad);
            blob.Transform.TweenScale(0f, SplatLife).SetEase(Ease.InQuad);
        }
        // Destroying the root is the splat's only cleanup here. Its delay equals the shrink time,
        // so it must not become shorter than the tweens.
        o.World.Destroy(o, SplatLife);
    }
}
