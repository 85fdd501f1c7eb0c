using Moodbow.Engine.Core;
using Moodbow.Engine.Rendering;

namespace Moodbow.Game.Players;

/// <summary>The emoji sprite sheet of the world's content, read once: icons, charms and emoji effects use it by name.</summary>
public sealed class EmojiAtlas : EngineSystem
{
    private SpriteAtlas? _atlas;
    private readonly HashSet<string> _missing = new(StringComparer.Ordinal);

    protected override void OnAttached() => _atlas = SpriteAtlas.Load(World.Resources);

    /// <summary>
    /// The sprite of that name, or null when the sheet or the name is missing. A name the sheet lacks is logged
    /// once: the icon it was meant for would otherwise just stay empty.
    /// </summary>
    public Sprite? Get(string name)
    {
        var sprite = _atlas?.Get(name);
        if (sprite == null && _atlas != null && _missing.Add(name))
            World.Log.Warning($"No emoji '{name}' in {SpriteAtlas.EmojiPath}.json; its icon stays empty.");
        return sprite;
    }

    public bool Contains(string name) => _atlas?.Get(name) != null;
}
