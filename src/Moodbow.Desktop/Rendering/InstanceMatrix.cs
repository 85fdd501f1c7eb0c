namespace Moodbow.Desktop.Rendering;

/// <summary>The per-instance matrix the lit instanced shader reads (see its decodeInstance).</summary>
public static class InstanceMatrix
{
    /// <summary>
    /// The raylib-layout world matrix of an item with its material packed into the free bottom row: colour (rgb)
    /// and the surface word (emission, plus 2 when unlit).
    /// </summary>
    public static System.Numerics.Matrix4x4 Pack(in MeshItem item)
    {
        var mat = item.Renderer.Material;
        var m = GlMatrices.ToRaylib(item.World);
        m.M41 = mat.Color.R;
        m.M42 = mat.Color.G;
        m.M43 = mat.Color.B;
        m.M44 = Math.Clamp(mat.Emission, 0f, 1f) + (mat.Unlit ? 2f : 0f);
        return m;
    }
}
