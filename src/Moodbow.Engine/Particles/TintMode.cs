namespace Moodbow.Engine.Particles;

/// <summary>How an effect's tint reaches one emitter.</summary>
public enum TintMode
{
    /// <summary>The emitter keeps its colours.</summary>
    None,

    /// <summary>The start colour is multiplied by the tint.</summary>
    Multiply,

    /// <summary>
    /// The colour-over-lifetime keys that are exactly white stay white and every other key takes the tint, alpha keys
    /// untouched; highlights stay white while the body of the effect changes colour. No gradient, no change.
    /// </summary>
    NonWhiteKeys,
}
