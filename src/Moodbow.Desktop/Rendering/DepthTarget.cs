using System.Runtime.InteropServices;
using Raylib_cs;

namespace Moodbow.Desktop.Rendering;

/// <summary>A square depth-only framebuffer whose depth is a texture the lit shader samples with hardware comparison.</summary>
public sealed partial class DepthTarget : IDisposable
{
    public DepthTarget(int size)
    {
        Framebuffer = Rlgl.LoadFramebuffer();
        var depthId = Rlgl.LoadTextureDepth(size, size, false);
        Rlgl.FramebufferAttach(Framebuffer, depthId, FramebufferAttachType.Depth, FramebufferAttachTextureType.Texture2D, 0);
        if (!Rlgl.FramebufferComplete(Framebuffer)) throw new InvalidOperationException("The shadow map framebuffer is incomplete.");
        Texture = new Texture2D { Id = depthId, Width = size, Height = size, Mipmaps = 1, Format = PixelFormat.UncompressedGrayscale };
        Rlgl.TextureParameters(depthId, Rlgl.TEXTURE_MIN_FILTER, Rlgl.TEXTURE_FILTER_LINEAR);
        Rlgl.TextureParameters(depthId, Rlgl.TEXTURE_MAG_FILTER, Rlgl.TEXTURE_FILTER_LINEAR);
        Rlgl.TextureParameters(depthId, Rlgl.TEXTURE_WRAP_S, Rlgl.TEXTURE_WRAP_CLAMP);
        Rlgl.TextureParameters(depthId, Rlgl.TEXTURE_WRAP_T, Rlgl.TEXTURE_WRAP_CLAMP);
        // rlgl has no words for comparison mode; with it and linear filtering one fetch gives 2x2 filtered shadow.
        Rlgl.EnableTexture(depthId);
        TexParameteri(Texture2DTarget, CompareMode, CompareRefToTexture);
        TexParameteri(Texture2DTarget, CompareFunc, LessOrEqual);
        Rlgl.DisableTexture();
    }

    private const int Texture2DTarget = 0x0DE1;
    private const int CompareMode = 0x884C;
    private const int CompareFunc = 0x884D;
    private const int CompareRefToTexture = 0x884E;
    private const int LessOrEqual = 0x0203;

    [LibraryImport("libGL.so.1", EntryPoint = "glTexParameteri")]
    private static partial void TexParameteri(int target, int name, int value);

    public uint Framebuffer { get; }
    public Texture2D Texture { get; }

    /// <summary>raylib's view of it for BeginTextureMode: the size comes from the colour texture, which has no id.</summary>
    public RenderTexture2D RenderTexture => new() { Id = Framebuffer, Texture = Texture with { Id = 0 }, Depth = Texture };

    public void Dispose()
    {
        // rlgl deletes the depth texture attached to a framebuffer along with it.
        Rlgl.UnloadFramebuffer(Framebuffer);
    }
}
