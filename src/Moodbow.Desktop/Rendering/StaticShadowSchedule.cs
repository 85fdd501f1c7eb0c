using TexelRect = Moodbow.Engine.Rendering.TexelRect;

namespace Moodbow.Desktop.Rendering;

/// <summary>
/// When the static shadow map is drawn, and how much of it a frame. A new decor's scenery turns still all in one
/// frame, which already rebuilds the still batch and draws the town once more; the whole static map on top of that
/// made it the longest frame of a level change. While the map on show holds no caster (as after a level change),
/// the new one is drawn into the other map a band of rows a frame, once each frame is submitted, and shown when
/// whole; meanwhile the newly still casters stay in the moving things' map, as they were before they settled, so
/// no shadow is missing. A map on show that does hold casters is replaced at once: it would be wrong meanwhile.
/// No GL here.
/// </summary>
public sealed class StaticShadowSchedule(int size, int bands = StaticShadowSchedule.DefaultBands)
{
    public const int DefaultBands = 4;

    private int _nextBand = -1;
    private bool _whole;

    /// <summary>Whether the map on show holds no caster, so that any lookup in it finds the sun.</summary>
    public bool ShownIsEmpty { get; private set; }

    /// <summary>A new map is being drawn into the back, band by band: the still casters belong in the moving map until it is shown.</summary>
    public bool Pending => _nextBand >= 0;

    /// <summary>Counts the maps shown, so that whatever was drawn with the last one knows when it is stale.</summary>
    public int Shown { get; private set; }

    /// <summary>
    /// A new map is needed, of <paramref name="casters"/> chunks. True when it must be drawn into the map on show
    /// now; false when nothing needs drawing (nothing casts, nor did) or it is drawn into the back over the next
    /// frames (<see cref="NextBand"/>).
    /// </summary>
    public bool Replace(int casters)
    {
        _whole = false;
        if (!ShownIsEmpty)
        {
            _nextBand = -1;
            ShownIsEmpty = casters == 0;
            Shown++;
            return true;
        }
        _nextBand = casters == 0 ? -1 : 0;
        return false;
    }

    /// <summary>The rows of the back map to clear and draw after this frame, or null.</summary>
    public TexelRect? NextBand()
    {
        if (_nextBand < 0 || _whole) return null;
        var band = _nextBand++;
        if (_nextBand == bands) _whole = true;
        return new TexelRect(0, size * band / bands, size, size * (band + 1) / bands);
    }

    /// <summary>At the start of a frame: whether the back map became whole last frame and now goes on show.</summary>
    public bool TakeFinished()
    {
        if (!_whole) return false;
        _whole = false;
        _nextBand = -1;
        ShownIsEmpty = false;
        Shown++;
        return true;
    }
}
