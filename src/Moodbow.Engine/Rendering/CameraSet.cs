using Moodbow.Engine.Core;

namespace Moodbow.Engine.Rendering;

/// <summary>
/// The world's enabled cameras, kept as they are enabled and disabled: finding the main camera is asked for several
/// times a frame and must not walk the scene.
/// </summary>
public sealed class CameraSet : EngineSystem
{
    private readonly List<Camera> _enabled = new();

    /// <summary>Enabled cameras, in the order they were enabled.</summary>
    public IReadOnlyList<Camera> Enabled => _enabled;

    internal void Add(Camera camera)
    {
        if (!_enabled.Contains(camera)) _enabled.Add(camera);
    }

    internal void Remove(Camera camera) => _enabled.Remove(camera);
}
