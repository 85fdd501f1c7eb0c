namespace Moodbow.Desktop.Rendering;

/// <summary>One step of the frame. Scene passes run inside the 3D view; overlay passes on the 2D screen after it.</summary>
public interface IRenderPass : IDisposable
{
    void Draw(RenderContext context);
}
