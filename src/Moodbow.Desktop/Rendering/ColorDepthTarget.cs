using System.Runtime.InteropServices;
using Raylib_cs;

namespace Moodbow.Desktop.Rendering;

/// <summary>
/// A framebuffer whose colour (RGBA, 8 bits each) and depth are both textures a shader can read back. The depth is
/// stored as the window's is (24 bits with 8 of stencil), so a framebuffer copy may take it into the frame.
/// </summary>
public sealed unsafe partial class ColorDepthTarget : IDisposable
{
    public ColorDepthTarget(int width, int height)
    {
        Width = width;
        Height = height;
        Framebuffer = Rlgl.LoadFramebuffer();
        var colorId = Rlgl.LoadTexture(null, width, height, PixelFormat.UncompressedR8G8B8A8, 1);
        var depthId = LoadDepthStencil(width, height);
        Rlgl.FramebufferAttach(Framebuffer, colorId, FramebufferAttachType.ColorChannel0, FramebufferAttachTextureType.Texture2D, 0);
        // Both attachments of one packed texture are the depth-stencil attachment.
        Rlgl.FramebufferAttach(Framebuffer, depthId, FramebufferAttachType.Depth, FramebufferAttachTextureType.Texture2D, 0);
        Rlgl.FramebufferAttach(Framebuffer, depthId, FramebufferAttachType.Stencil, FramebufferAttachTextureType.Texture2D, 0);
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

    private static uint LoadDepthStencil(int width, int height)
    {
        uint id;
        GenTextures(1, &id);
        BindTexture(Texture2DTarget, id);
        TexImage2D(Texture2DTarget, 0, Depth24Stencil8, width, height, 0, DepthStencil, UnsignedInt248, null);
        // Read back pixel for pixel (texelFetch): no filtering.
        TexParameteri(Texture2DTarget, MinFilter, Nearest);
        TexParameteri(Texture2DTarget, MagFilter, Nearest);
        BindTexture(Texture2DTarget, 0);
        return id;
    }

    private const int Texture2DTarget = 0x0DE1;
    private const int Depth24Stencil8 = 0x88F0;
    private const int DepthStencil = 0x84F9;
    private const int UnsignedInt248 = 0x84FA;
    private const int MinFilter = 0x2801;
    private const int MagFilter = 0x2800;
    private const int Nearest = 0x2600;

    [LibraryImport("libGL.so.1", EntryPoint = "glGenTextures")]
    private static partial void GenTextures(int count, uint* ids);

    [LibraryImport("libGL.so.1", EntryPoint = "glBindTexture")]
    private static partial void BindTexture(int target, uint id);

    [LibraryImport("libGL.so.1", EntryPoint = "glTexImage2D")]
    private static partial void TexImage2D(int target, int level, int internalFormat, int width, int height, int border, int format, int type, void* pixels);

    [LibraryImport("libGL.so.1", EntryPoint = "glTexParameteri")]
    private static partial void TexParameteri(int target, int name, int value);

    public void Dispose()
    {
        Rlgl.UnloadTexture(Color.Id);
        // rlgl deletes the depth texture attached to a framebuffer along with it.
        Rlgl.UnloadFramebuffer(Framebuffer);
    }
}
