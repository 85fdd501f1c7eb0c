using Moodbow.Game.Services;

namespace Moodbow.Game.Players;

/// <summary>
/// The arrow kinds ordered by the level that unlocks them: the one index that the player, the weapons and the
/// HUD share. Unlocks live in the progress store and only grow.
/// </summary>
public class UnlockManager : QXBehaviour
{
    private ArrowScriptable[] _arrows = [];
    private ArrowScriptable[] _sorted = [];

    /// <summary>Set in the scene; its order breaks ties between kinds of the same level.</summary>
    public IReadOnlyList<ArrowScriptable> Arrows
    {
        get => _arrows;
        set
        {
            _arrows = [.. value];
            // Sorted once: the HUD asks at every choice of kind.
            _sorted = _arrows.OrderBy(a => a.unlockLvl).ToArray();
        }
    }

    /// <summary>Stores as unlocked every kind whose level has been reached.</summary>
    public void Init()
    {
        foreach (var arrow in _arrows)
            if (DATAMANAGER.GetLevel() >= arrow.unlockLvl) DATAMANAGER.UnlockArrow(arrow.name);
    }

    /// <summary>A new array of <see cref="_arrows"/> by ascending unlock level; equal levels keep their order.</summary>
    public ArrowScriptable[] SortedArrows() => (ArrowScriptable[])_sorted.Clone();

    /// <summary>The first kind of the sorted list not yet stored as unlocked, whatever its level.</summary>
    public ArrowScriptable? GetAbilityFirstLock()
    {
        foreach (var arrow in SortedArrows())
            if (!DATAMANAGER.IsUnlockArrow(arrow.name)) return arrow;
        return null;
    }

    /// <summary>The last kind of the sorted list stored as unlocked.</summary>
    public ArrowScriptable? GetAbilityLastUnlocked()
    {
        ArrowScriptable? last = null;
        foreach (var arrow in SortedArrows())
            if (DATAMANAGER.IsUnlockArrow(arrow.name)) last = arrow;
        return last;
    }
}
