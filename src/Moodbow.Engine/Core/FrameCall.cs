namespace Moodbow.Engine.Core;

/// <summary>The per-frame calls a component type overrides.</summary>
[Flags]
internal enum FrameCall
{
    None = 0,
    FixedStep = 1,
    Update = 2,
    LateUpdate = 4,
}
