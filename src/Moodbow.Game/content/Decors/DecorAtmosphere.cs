using Moodbow.Engine.Rendering;

namespace Moodbow.Game.Content.Decors;

/// <summary>The resolved sky of a decor, ready to hand to the scene's render settings.</summary>
public sealed record DecorAtmosphere(Color SkyTop, Color SkyHorizon, Color Fog, Color Sun)
{
    public void ApplyTo(RenderSettings settings)
    {
        settings.SkyTop = SkyTop;
        settings.SkyHorizon = SkyHorizon;
        settings.FogColor = Fog;
    }
}
