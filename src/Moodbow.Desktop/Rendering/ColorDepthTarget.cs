using Raylib_cs;

namespace Moodbow.Desktop.Rendering;

/// <summary>A framebuffer whose colour (RGBA, 8 bits each) and depth are both textures a shader can read back.</summary>
public sealed unsafe class ColorDepthTarget : IDisposable
{
    public ColorDepthTarget(int width, int height)
    {
        Width = width;
        Height = height;
        Framebuffer = Rlgl.LoadFramebuffer();
        var colorId = Rlgl.LoadTexture(null, width, height, PixelFormat.UncompressedR8G8B8A8, 1);
        var depthId = Rlgl.LoadTextureDepth(width, height, false);
        Rlgl.FramebufferAttach(Framebuffer, colorId, FramebufferAttachType.ColorChannel0, FramebufferAttachTextureType.Texture2D, 0);
        Rlgl.FramebufferAttach(Framebuffer, depthId, FramebufferAttachType.Depth, FramebufferAttachTextureType.Texture2D, 0);
        Color = new Texture2D { Id = colorId, Width = width, Height = height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
        Depth = new Texture2D { Id = depthId, Width = width, Height = height, Mipmaps = 1, Format = PixelFormat.UncompressedGrayscale };
        if (!Rlgl.FramebufferComplete(Framebuffer))
        {
            Dispose();
            throw new InvalidOperationException($"The {width}x{height} colour and depth framebuffer is incomplete.");
        }
    }

    public int Width { get; }
    public int Height { get; }
    public uint Framebuffer { get; }
    public Texture2D Color { get; }
    public Texture2D Depth { get; }

    /// <summary>raylib's view of it, for BeginTextureMode.</summary>
    public RenderTexture2D RenderTexture => new() { Id = Framebuffer, Texture = Color, Depth = Depth };

    public void Dispose()
    {
        Rlgl.UnloadTexture(Color.Id);
        // rlgl deletes the depth texture attached to a framebuffer along with it.
        Rlgl.UnloadFramebuffer(Framebuffer);
    }
}
