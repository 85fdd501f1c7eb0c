using System.Numerics;

namespace Moodbow.Desktop.Rendering;

/// <summary>
/// What a mesh covers on the sun's shadow maps, and so whether it goes into them at all. Both maps ask here, so
/// the rule is the same for the still scenery and for what moves.
/// </summary>
public static class ShadowFootprint
{
    /// <summary>Fewer texels across its bounding sphere than this, and the thing is lost in the filtered lookup.</summary>
    public const float MinRadiusTexels = 1.5f;

    /// <summary>
    /// Narrower than this as the sun sees it, and the thing only darkens the texels its middle happens to cross: an
    /// arrow's shaft turns into a row of dots on the ground that nothing in sight seems to cast.
    /// </summary>
    public const float MinWidthTexels = 1f;

    /// <summary>
    /// Whether <paramref name="item"/> goes into a map of <paramref name="texelsPerMetre"/> seen through
    /// <paramref name="lightView"/>.
    /// </summary>
    public static bool Casts(in MeshItem item, in Matrix4x4 lightView, float texelsPerMetre) =>
        item.Renderer.CastShadows
        && item.Radius * texelsPerMetre >= MinRadiusTexels
        && Width(item, lightView) * texelsPerMetre >= MinWidthTexels;

    /// <summary>
    /// The narrowest width, in metres, of the mesh's bounding box as the sun sees it (projected along the light). A
    /// flat roof facing the sun is wide; a rod is as narrow as it is thick, however long.
    /// </summary>
    public static float Width(in MeshItem item, in Matrix4x4 lightView)
    {
        var size = item.Mesh.BoundsMax - item.Mesh.BoundsMin;
        var w = item.World;
        Span<Vector2> edges =
        [
            Project(new Vector3(w.M11, w.M12, w.M13) * size.X, lightView),
            Project(new Vector3(w.M21, w.M22, w.M23) * size.Y, lightView),
            Project(new Vector3(w.M31, w.M32, w.M33) * size.Z, lightView),
        ];
        // The projected box is the sum of its three edges; its narrowest width is found across one of them.
        var narrowest = float.PositiveInfinity;
        var any = false;
        foreach (var edge in edges)
        {
            var length = edge.Length();
            if (length < 1e-9f) continue;
            any = true;
            var across = new Vector2(-edge.Y, edge.X) / length;
            var width = 0f;
            foreach (var e in edges) width += MathF.Abs(Vector2.Dot(e, across));
            narrowest = MathF.Min(narrowest, width);
        }
        return any ? narrowest : 0f;
    }

    private static Vector2 Project(Vector3 v, in Matrix4x4 lightView)
    {
        var p = Vector3.TransformNormal(v, lightView);
        return new Vector2(p.X, p.Y);
    }
}
