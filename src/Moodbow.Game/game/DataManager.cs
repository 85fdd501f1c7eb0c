/*
 * Stores progress as integers through the base class's key scheme, reading the store again on each
 * query, so a change shows up at the next call.
 */
namespace Moodbow.Game;

/// <summary>The player's progress: level reached, gold, unlocked arrow kinds and skins. Nothing is kept in memory.</summary>
public class DataManager : ADataManager
{
    public const string LEVEL = "LEVEL";
    public const int DEFAULT_LEVEL = 1;
    public const string GOLD = "GOLD";
    public const string ARROW = "ARROW";
    public const string SKIN_ARROW = "SKIN_ARROW";
    public const string SKIN_BOW = "SKIN_BOW";

    /// <summary>
    /// Part of every stored key: LEVEL is kept as "LEVEL1". Changing either argument leaves
    /// existing progress under keys no longer read.
    /// </summary>
    public DataManager() : base("", 1) { }

    public int GetLevel() => GetInt(LEVEL, DEFAULT_LEVEL);

    public int NextLevel()
    {
        // With nothing stored the level counts as 1, so the first call stores 2.
        var next = GetLevel() + 1;
        SetInt(LEVEL, next);
        return next;
    }

    public int PrevLevel()
    {
        // At level 1 the floor turns 0 back into 1.
        var prev = Math.Max(GetLevel() - 1, DEFAULT_LEVEL);
        SetInt(LEVEL, prev);
        return prev;
    }

    public int HaveGold() => GetInt(GOLD);
    /// <summary>
    /// Replaces the total; callers add to HaveGold themselves.
    /// </summary>
    public void SetGold(int gold) => SetInt(GOLD, gold);

    public void UnlockArrow(string label) => SetInt(ARROW + label, 1);
    public bool IsUnlockArrow(string label) => GetInt(ARROW + label) == 1;
    public void UnlockSkinArrow(string label) => SetInt(SKIN_ARROW + label, 1);
    public bool IsUnlockSkinArrow(string label) => GetInt(SKIN_ARROW + label) == 1;
    public void UnlockSkinBow(string label) => SetInt(SKIN_BOW + label, 1);
    public bool IsUnlockSkinBow(string label) => GetInt(SKIN_BOW + label) == 1;
}
