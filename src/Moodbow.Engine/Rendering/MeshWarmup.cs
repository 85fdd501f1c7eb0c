using Moodbow.Engine.Core;

namespace Moodbow.Engine.Rendering;

/// <summary>
/// Lets whatever draws the world make what it will need for meshes that are about to be shown (coarser copies for
/// distance) while they are being prepared, instead of in the frame that first draws them. Set by the renderer;
/// left empty headless, where nothing is drawn.
/// </summary>
public sealed class MeshWarmup : EngineSystem
{
    /// <summary>
    /// Called on a worker thread, with the meshes of something the game will show soon and whether they may move
    /// (people do; a decor stands still, and the copies made for moving things are by far the dearest); returns
    /// once they are ready. It must be safe to call from any thread and must not touch the world.
    /// </summary>
    public Action<IReadOnlyList<Mesh>, bool>? Prepare { get; set; }
}
