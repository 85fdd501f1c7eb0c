using Moodbow.Engine.Core;
using Moodbow.Engine.Rendering;

namespace Moodbow.Game.Players;

/// <summary>The emoji sprite sheet of the world's content, read once: icons, charms and emoji effects use it by name.</summary>
public sealed class EmojiAtlas : EngineSystem
{
    private SpriteAtlas? _atlas;

    protected override void OnAttached() => _atlas = SpriteAtlas.Load(World.Resources);

    /// <summary>The sprite of that name, or null when the sheet or the name is missing.</summary>
    public Sprite? Get(string name) => _atlas?.Get(name);

    public bool Contains(string name) => _atlas?.Get(name) != null;
}
