using Moodbow.Engine.Core;

namespace Moodbow.Game.Content.Levels;

/// <summary>The level-file entry an object was built from.</summary>
public sealed class LevelPiece<T> : Component where T : class
{
    public T Data { get; init; } = null!;
}
