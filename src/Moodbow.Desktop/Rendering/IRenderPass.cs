namespace Moodbow.Desktop.Rendering;

/// <summary>
/// One step of the frame. Scene passes run inside the 3D view; overlay passes on the 2D screen after it. Before the
/// 3D view opens every scene pass is started, then prepared, in order.
/// </summary>
public interface IRenderPass : IDisposable
{
    /// <summary>Starts work on other threads that needs no GL, so that it runs while the passes before it draw.</summary>
    void Start(RenderContext context) { }

    /// <summary>Draws into targets of the pass's own, before the 3D view opens.</summary>
    void Prepare(RenderContext context) { }

    void Draw(RenderContext context);
}
