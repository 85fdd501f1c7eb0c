using Moodbow.Game.Services;

namespace Moodbow.Game.Players;

/// <summary>
/// The arrow kinds ordered by the level that unlocks them: the one index that the player, the weapons and the
/// HUD share. Unlocks live in the progress store and only grow.
/// </summary>
public class UnlockManager : QXBehaviour
{
    private ArrowScriptable[] _arrows = [];

    /// <summary>Set in the scene; its order breaks ties between kinds of the same level.</summary>
    public IReadOnlyList<ArrowScriptable> Arrows { get => _arrows; set => _arrows = [.. value]; }

    /// <summary>Stores as unlocked every kind whose level has been reached.</summary>
    public void Init()
    {
        foreach (var arrow in _arrows)
            if (DATAMANAGER.GetLevel() >= arrow.unlockLvl) DATAMANAGER.UnlockArrow(arrow.name);
    }

    /// <summary>A new array of <see cref="_arrows"/> by ascending unlock level; equal levels keep their order.</summary>
    public ArrowScriptable[] SortedArrows()
    {
        // A stable insertion sort of a dozen kinds: the HUD asks at every choice of kind, and ordering through LINQ
        // left an iterator, two index arrays and a comparison behind each time.
        var sorted = (ArrowScriptable[])_arrows.Clone();
        for (var i = 1; i < sorted.Length; i++)
        {
            var a = sorted[i];
            var j = i - 1;
            for (; j >= 0 && sorted[j].unlockLvl > a.unlockLvl; j--) sorted[j + 1] = sorted[j];
            sorted[j + 1] = a;
        }
        return sorted;
    }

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
