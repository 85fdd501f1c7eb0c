using Moodbow.Engine.Content;
using Moodbow.Engine.Core;
using Moodbow.Engine.Particles;
using Moodbow.Engine.Rendering;
using Moodbow.Game.Players;

namespace Moodbow.Game.Content.Effects;

/// <summary>
/// The effect templates the catalogue is filled with: particle effects from Resources/Effects/*.json
/// (the file name is the effect name; emoji sprites by atlas name, meshes by primitive name) plus the
/// effects made of models (<see cref="ModelEffects"/>).
/// </summary>
public static class EffectLibrary
{
    public const string Folder = "Effects";
    public const string ImpactPrefix = "Impact";

    /// <summary>Every effect name that the game's code spawns by name.</summary>
    public static readonly IReadOnlyList<string> UsedNames =
    [
        "Aah", "Berk", "CakeExplosion", "CloudLight", "CloudRain", "ClownHead", "CoolGlasses", "CryFx", "Cupcake", "DiscoBall",
        "EmojiAngel", "EmojiAngry", "EmojiGold", "EmojiLoveheart", "EmojiSorry", "EmojiZombie", "Fire", "Flower", "Gift", "Gold",
        "Grr", "Haha", "Heart", "HeartPoof", "HungryBulle", "MagicCircle", "MedKit", "ScaredFx", "SmallFlower", "SmallSmokeExplosion",
        "SmokeExplosionDark", "SmokeFight", "SteakCook", "Vomit", "Vomit 1", "Whoo", "Yeah", "Steak", "Pan",
        "MuzzleFlash", "BulletGlow", "GrenadeBlast",
    ];

    /// <summary>The particle effects of the folder followed by the model effects.</summary>
    public static List<ITemplate> Load(ResourceFolder resources) => Load(resources, ModelEffects.All());

    public static List<ITemplate> Load(ResourceFolder resources, IEnumerable<ITemplate>? built)
    {
        var atlas = SpriteAtlas.Load(resources);
        var list = new List<ITemplate>();
        foreach (var path in resources.List(Folder))
        {
            var file = resources.FindFile(path, ".json")!;
            var source = ContentJson.RelativeName(resources, file);
            var template = ParticleJson.Read(File.ReadAllText(file), source, name => atlas?.Get(name), PrimitiveMesh);
            var name = path[(Folder.Length + 1)..];
            if (template.Name != name)
                throw new ContentException(source, "name", $"'{template.Name}' differs from the file name '{name}'");
            list.Add(template);
        }
        if (built != null) list.AddRange(built);
        return list;
    }

    /// <summary>The impact effect of a shot kind: "Impact" + its name ("ImpactLove").</summary>
    public static string ImpactName(ArrowKind kind) => ImpactPrefix + kind.Type;

    /// <summary>Impact effects indexed by kind number; kinds without one get none.</summary>
    public static ITemplate?[] Impacts(IReadOnlyList<ITemplate> effects)
    {
        var impacts = new ITemplate?[ArrowKinds.Count];
        foreach (var kind in ArrowKinds.Shot)
            impacts[(int)kind.Type] = effects.FirstOrDefault(e => e.Name == ImpactName(kind));
        return impacts;
    }

    /// <summary>The names the game spawns, and the arrow kinds' impacts, that the catalogue lacks or holds twice.</summary>
    public static IEnumerable<string> Problems(IReadOnlyList<ITemplate> effects)
    {
        var names = effects.Select(e => e.Name).ToList();
        foreach (var repeated in names.GroupBy(n => n).Where(g => g.Count() > 1))
            yield return $"{Folder}/: the effect '{repeated.Key}' is defined {repeated.Count()} times";
        foreach (var name in UsedNames)
            if (!names.Contains(name)) yield return $"{Folder}/{name}.json: no effect named '{name}', which the game spawns";
        foreach (var kind in ArrowKinds.Shot)
            if (!names.Contains(ImpactName(kind)))
                yield return $"{Folder}/{ImpactName(kind)}.json: no impact effect for the {kind.Type} arrows";
    }

    /// <summary>The primitive meshes that particle files may name.</summary>
    public static Mesh? PrimitiveMesh(string name) => name switch
    {
        "sphere" => MeshShapes.Sphere1,
        "cube" => MeshShapes.Cube,
        "cylinder" => MeshShapes.Cylinder1,
        "cone" => MeshShapes.Cone1,
        "capsule" => MeshShapes.Capsule1,
        _ => null,
    };
}
