using Moodbow.Engine.Content;
using Moodbow.Engine.Rendering;

namespace Moodbow.Game.Content.Weapons;

/// <summary>
/// The shop's picture of every skin (Textures/Skins: "Bow_Golden", "Arrow_Crystal"), rendered from the models and
/// packed by tools/make-skin-pictures.sh. A skin without its picture is a content fault.
/// </summary>
public sealed class SkinPictures
{
    public const string Path = "Textures/Skins";

    private readonly SpriteAtlas _atlas;

    private SkinPictures(SpriteAtlas atlas) => _atlas = atlas;

    public static SkinPictures Load(ResourceFolder resources)
    {
        var atlas = SpriteAtlas.Load(resources, Path)
                    ?? throw new ContentException(Path + ".json", "", "missing or malformed; run tools/make-skin-pictures.sh");
        var pictures = new SkinPictures(atlas);
        foreach (var skin in BowSkin.All) pictures.Bow(skin);
        foreach (var skin in ArrowSkin.All) pictures.Arrow(skin);
        return pictures;
    }

    public Sprite Bow(BowSkin skin) => Get("Bow_" + skin.Name);
    public Sprite Arrow(ArrowSkin skin) => Get("Arrow_" + skin.Name);

    private Sprite Get(string name) =>
        _atlas.Get(name) ?? throw new ContentException(Path + ".json", "sprites." + name, "no picture of this skin; run tools/make-skin-pictures.sh");
}
