/*
 * Holds settable colours and fog distances that start from defaults and are stored as given.
 */
using Moodbow.Engine.Core;

namespace Moodbow.Engine.Rendering;

/// <summary>Scene-wide look: sky gradient, ambient and hemispheric fill, distance fog.</summary>
public sealed class RenderSettings : EngineSystem
{
    public Color SkyTop { get; set; } = new(0.36f, 0.62f, 0.95f);
    public Color SkyHorizon { get; set; } = new(0.78f, 0.9f, 1f);
    public Color AmbientSky { get; set; } = new(0.55f, 0.62f, 0.75f);
    public Color AmbientGround { get; set; } = new(0.42f, 0.36f, 0.3f);
    /// <summary>
    /// The default nearly matches SkyHorizon: red 0.8 against 0.78, the rest equal.
    /// </summary>
    public Color FogColor { get; set; } = new(0.8f, 0.9f, 1f);
    public float FogStart { get; set; } = 40f;
    /// <summary>
    /// By default 100 beyond FogStart; setting one leaves the other unchanged.
    /// </summary>
    public float FogEnd { get; set; } = 140f;
}
