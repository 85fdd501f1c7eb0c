/*
 * Checks which arrow kinds count as unlocked, on a rig whose player folder is new, so that nothing
 * is stored from an earlier run. Init records the kinds due at the current level in the
 * DataManager, and the lookups for the first locked and last unlocked kind answer from those
 * records. Raising the level alone therefore changes nothing until Init runs again.
 */
using Moodbow.Game.Players;

namespace Moodbow.Game.Tests.Players;

public class UnlockManagerTests
{
    private static ArrowScriptable Kind(string name, int level) => new() { name = name, unlockLvl = level };

    [Fact]
    public void SortedArrows_OrdersByLevel_KeepingTheAssetOrderOfTies_InANewArrayEachCall()
    {
        using var g = new RigHost().Start();
        var unlock = g.Player.unlockManager;
        // B has the lowest level and comes first; A and C tie at 3, so A stays ahead of C as in
        // the asset.
        unlock.Arrows = [Kind("A", 3), Kind("B", 1), Kind("C", 3)];
        var sorted = unlock.SortedArrows();
        Assert.Equal(["B", "A", "C"], sorted.Select(a => a.name));
        Assert.NotSame(sorted, unlock.SortedArrows());
        Assert.Equal(["A", "B", "C"], unlock.Arrows.Select(a => a.name));
    }

    [Fact]
    public void FirstStart_AtLevelOne_UnlocksTheLevelOneKindsOnly()
    {
        using var g = new RigHost().Start();
        foreach (var arrow in g.Player.unlockManager.Arrows)
            Assert.Equal(arrow.unlockLvl <= 1, g.Data.IsUnlockArrow(arrow.name));
        // Naming the kinds keeps the test from passing on an empty list, which the loop above
        // would accept.
        Assert.Equal(["Love", "Sad"], g.Player.unlockManager.Arrows.Where(a => g.Data.IsUnlockArrow(a.name)).Select(a => a.name).Order());
    }

    [Fact]
    public void Init_AtALaterLevel_UnlocksEveryDueKind_AndKeepsThoseAlreadyStored()
    {
        using var g = new RigHost().Start();
        var unlock = g.Player.unlockManager;
        while (g.Data.GetLevel() < 5) g.Data.NextLevel();
        // Level 5 takes in the kinds due at levels in between, such as Angry at 3, and not just
        // those due at 5 itself.
        unlock.Init();
        Assert.True(g.Data.IsUnlockArrow("Love"));
        Assert.True(g.Data.IsUnlockArrow("Angry"));
        Assert.True(g.Data.IsUnlockArrow("Vomit"));
        Assert.False(g.Data.IsUnlockArrow("Clown"));
    }

    [Fact]
    public void FirstLockAndLastUnlocked_AskTheStoreOnly_AndAreNoneAtTheEnds()
    {
        using var g = new RigHost().Start();
        var unlock = g.Player.unlockManager;
        Assert.Equal("Angry", unlock.GetAbilityFirstLock()!.name);
        Assert.Equal("Sad", unlock.GetAbilityLastUnlocked()!.name);

        // A due level that was never recorded still counts as locked.
        while (g.Data.GetLevel() < 3) g.Data.NextLevel();
        Assert.Equal("Angry", unlock.GetAbilityFirstLock()!.name);

        foreach (var a in unlock.Arrows) g.Data.UnlockArrow(a.name);
        Assert.Null(unlock.GetAbilityFirstLock());
        Assert.Equal("Cool", unlock.GetAbilityLastUnlocked()!.name);

        // Neither name was ever stored, so nothing is unlocked although the level is high enough
        // for both.
        unlock.Arrows = [Kind("Never1", 1), Kind("Never2", 2)];
        Assert.Null(unlock.GetAbilityLastUnlocked());
        Assert.Equal("Never1", unlock.GetAbilityFirstLock()!.name);
    }
}
