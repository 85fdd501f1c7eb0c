using Moodbow.Engine.Content;
using Moodbow.Engine.Core;
using Moodbow.Engine.Particles;

namespace Moodbow.Game.Content.Effects;

/// <summary>
/// The effect templates the catalogue is filled with: particle effects from Resources/Effects/*.json
/// (the file name is the effect name) plus effects made of models, which builders register by name.
/// </summary>
public static class EffectLibrary
{
    public const string Folder = "Effects";
    public const string ImpactPrefix = "Impact";

    public static List<ITemplate> Load(ResourceFolder resources, IEnumerable<ITemplate>? built = null)
    {
        var list = new List<ITemplate>();
        foreach (var path in resources.List(Folder))
        {
            var file = resources.FindFile(path, ".json")!;
            var source = ContentJson.RelativeName(resources, file);
            ParticleEffectTemplate template;
            try
            {
                template = ParticleJson.Read(File.ReadAllText(file), source);
            }
            catch (InvalidDataException e)
            {
                throw new ContentException(source, "", e.Message, e);
            }
            var name = path[(Folder.Length + 1)..];
            if (template.Name != name)
                throw new ContentException(source, "name", $"'{template.Name}' differs from the file name '{name}'");
            list.Add(template);
        }
        if (built != null) list.AddRange(built);
        return list;
    }

    /// <summary>Impact effects are named "Impact" + arrow kind ("ImpactLove"); kinds without one get none.</summary>
    public static ITemplate?[] Impacts(IReadOnlyList<ITemplate> effects)
    {
        var impacts = new ITemplate?[12];
        foreach (var kind in Enum.GetValues<Players.Arrow.ArrowType>())
            impacts[(int)kind] = effects.FirstOrDefault(e => e.Name == ImpactPrefix + kind);
        return impacts;
    }
}
