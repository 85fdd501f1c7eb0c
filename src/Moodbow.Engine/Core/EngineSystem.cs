namespace Moodbow.Engine.Core;

/// <summary>
/// A world-wide service that takes part in the frame (physics, tweens, animation, particles, gestures ...).
/// Obtained with <see cref="World.System{T}"/>, created on first use. Hooks run in <see cref="Order"/>.
/// </summary>
public abstract class EngineSystem
{
    public World World { get; internal set; } = null!;

    /// <summary>Lower runs first within each phase.</summary>
    public virtual int Order => 0;

    /// <summary>Called once, right after the world created the system.</summary>
    protected internal virtual void OnAttached() { }

    /// <summary>Reads the pointer events of the frame, before any step.</summary>
    protected internal virtual void OnInput() { }

    /// <summary>After the components' fixed-step calls, once per fixed step.</summary>
    protected internal virtual void OnFixedStep() { }

    /// <summary>After the per-frame calls and the delayed calls (tweens, animation, particles).</summary>
    protected internal virtual void OnAfterUpdate() { }

    /// <summary>After the late per-frame calls.</summary>
    protected internal virtual void OnLateFrame() { }

    /// <summary>After destroyed objects were removed; the last thing in a frame.</summary>
    protected internal virtual void OnEndFrame() { }

    protected internal virtual void OnDispose() { }
}
