using Moodbow.Game.Services;

namespace Moodbow.Game.UI.Bonuses;

/// <summary>
/// A timed advantage: inactive (0), active for n more level ends (n &gt; 0), or for good (-1). Activation itself is
/// not kept: the registry deactivates every bonus and activates the active ones on each entry into home and play.
/// </summary>
public abstract class Bonus : QXBehaviour
{
    /// <summary>Its identity, stored under "BONUS" + key when permanent, and its name on the offer.</summary>
    public string key = "";

    /// <summary>Its icon, by emoji atlas name.</summary>
    public string sprite = "";

    public int persistence { get; set; }

    public abstract void Activate();
    public abstract void Deactivate();
}
