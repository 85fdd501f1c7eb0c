using Moodbow.Engine.Content;
using Moodbow.Game.Persons;

namespace Moodbow.Game.Content.People;

/// <summary>
/// The looks (Resources/Skins/&lt;Name&gt;.json), each read once and checked strictly: unknown fields fail, and so
/// does a face, body or hair index that the models do not have. Prop indices beyond the list are allowed: the
/// model shows nothing for them.
/// </summary>
public sealed class SkinLibrary(ResourceFolder resources)
{
    public const string Folder = "Skins";

    private readonly Dictionary<string, SkinScriptable> _skins = new(StringComparer.Ordinal);

    public SkinScriptable Get(string name)
    {
        if (_skins.TryGetValue(name, out var skin)) return skin;
        var path = $"{Folder}/{name}";
        skin = ContentJson.Load<SkinScriptable>(resources, path);
        skin.name = name;
        Check(skin, path + ".json");
        _skins[name] = skin;
        return skin;
    }

    /// <summary>Every look shipped, in file-name order.</summary>
    public IReadOnlyList<SkinScriptable> All() => resources.List(Folder).Select(p => Get(p[(Folder.Length + 1)..])).ToArray();

    public static void Check(SkinScriptable skin, string file)
    {
        if (!Enum.IsDefined(skin.gender)) throw new ContentException(file, "gender", $"no gender {(int)skin.gender}");
        Index(file, "face", skin.face, PersonModelBuilder.FaceCount);
        Index(file, "body", skin.body, PersonModelBuilder.BodyCount);
        Index(file, "hair", skin.hair, PersonModelBuilder.HairCount);
    }

    private static void Index(string file, string field, int value, int count)
    {
        if (value >= count) throw new ContentException(file, field, $"index {value} beyond the {count} parts of that kind (0 to {count - 1}, or negative for none)");
    }
}
