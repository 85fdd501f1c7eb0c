using Moodbow.Engine.Content;

namespace Moodbow.Game.Content.Decors;

/// <summary>Reads decor files from Resources/Decors (one per <see cref="DecorID"/>, named after it) and builds them.</summary>
public static class DecorLoader
{
    public const string Folder = "Decors";

    public static string PathOf(DecorID id) => $"{Folder}/{id}";

    public static Decor Load(ResourceFolder resources, DecorID id)
    {
        if (!Enum.IsDefined(id)) throw new ArgumentOutOfRangeException(nameof(id), id, "no such decor");
        return Load(resources, id.ToString());
    }

    public static Decor Load(ResourceFolder resources, string name)
    {
        var path = $"{Folder}/{name}";
        var file = resources.FindFile(path, ".json") ?? throw new ContentException(path + ".json", "", "file not found");
        return Parse(File.ReadAllText(file), name, ContentJson.RelativeName(resources, file));
    }

    /// <summary>Builds a decor from the text of a decor file; <paramref name="file"/> names it in errors.</summary>
    public static Decor Parse(string json, string name, string file) =>
        DecorBuilder.Build(ContentJson.Parse<DecorData>(json, file), name, file);
}
