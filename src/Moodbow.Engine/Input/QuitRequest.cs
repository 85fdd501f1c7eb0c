using Moodbow.Engine.Core;

namespace Moodbow.Engine.Input;

/// <summary>The game's wish to end the program (the player confirmed quitting); the host reads it after each frame.</summary>
public sealed class QuitRequest : EngineSystem
{
    public bool IsRequested { get; private set; }

    public void Request() => IsRequested = true;
}
