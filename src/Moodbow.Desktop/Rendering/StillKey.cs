using System.Numerics;
using Moodbow.Engine.Rendering;

namespace Moodbow.Desktop.Rendering;

/// <summary>
/// Everything the still scenery's picture depends on: the view, the window size, the batch's build, the sun, its
/// static shadow map and that map's fit, and the sky, ambient and fog colours. While it stays equal the cached picture is
/// still right.
/// </summary>
public readonly record struct StillKey(
    Matrix4x4 View, Matrix4x4 Projection, int Width, int Height, int SceneryBuild, int StaticShadowMap,
    Vector3 SunDirection, Vector3 SunColor, bool Shadows, Matrix4x4 LightViewProjection,
    Color SkyTop, Color SkyHorizon, Color AmbientSky, Color AmbientGround, Color FogColor, float FogStart, float FogEnd)
{
    public static StillKey Of(RenderContext c, int sceneryBuild, int staticShadowMap)
    {
        var v = c.View;
        var l = c.Light;
        var s = c.Settings;
        return new StillKey(v.View, v.Projection, v.Width, v.Height, sceneryBuild, staticShadowMap,
            l.Direction, l.Color, l.HasShadows, l.HasShadows ? l.ViewProjection : Matrix4x4.Identity,
            s.SkyTop, s.SkyHorizon, s.AmbientSky, s.AmbientGround, s.FogColor, s.FogStart, s.FogEnd);
    }
}
