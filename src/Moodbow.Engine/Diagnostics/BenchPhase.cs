using Moodbow.Engine.Core;

namespace Moodbow.Engine.Diagnostics;

/// <summary>
/// What a benchmark scene is doing right now ("steady", "level change" ...): the window's benchmark files each
/// frame under the phase it ended in, so a scene that goes through a level change can be judged on those frames
/// alone. Empty when the scene names none.
/// </summary>
public sealed class BenchPhase : EngineSystem
{
    public string Current { get; set; } = "";
}
