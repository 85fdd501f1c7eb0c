/*
 * Checks what the saved progress reads as in an empty store, how it is written and that it lasts.
 * Each test starts its own GameHost; several look past the data object into the PreferencesStore,
 * where the keys end in 1.
 */
using Moodbow.Engine.Storage;

namespace Moodbow.Game.Tests.Flow;

public class DataManagerTests
{
    [Fact]
    public void EmptyStore_PlaysLevelOne_WithNoGoldAndOnlyTheFirstKindsUnlocked()
    {
        using var g = new GameHost().Start();
        Assert.Equal(1, g.Data.GetLevel());
        Assert.Equal(0, g.Data.HaveGold());
        Assert.True(g.Data.IsUnlockArrow("Love"));
        Assert.False(g.Data.IsUnlockArrow("Angry") || g.Data.IsUnlockSkinArrow("Gold") || g.Data.IsUnlockSkinBow("Wood"));
    }

    [Fact]
    public void Keys_FollowThePrefixKeyVersionScheme()
    {
        using var g = new GameHost().Start();
        var store = g.World.System<PreferencesStore>();
        // NextLevel returns the level it has moved to, here from the default 1 to 2.
        Assert.Equal(2, g.Data.NextLevel());
        g.Data.SetGold(30);
        g.Data.UnlockArrow("Sad");
        g.Data.UnlockSkinBow("Candy");
        Assert.Equal(2, store.GetInt("LEVEL1"));
        Assert.Equal(30, store.GetInt("GOLD1"));
        Assert.Equal(1, store.GetInt("ARROWSad1"));
        Assert.Equal(1, store.GetInt("SKIN_BOWCandy1"));
    }

    [Fact]
    public void PrevLevel_NeverGoesBelowOne()
    {
        using var g = new GameHost().Start();
        Assert.Equal(1, g.Data.PrevLevel());
        Assert.Equal(1, g.World.System<PreferencesStore>().GetInt("LEVEL1"));
    }

    [Fact]
    public void AFlagStoredAsTwo_ReadsLocked()
    {
        using var g = new GameHost().Start();
        // Love is unlocked in an empty store, so a locked reading can come only from the stored 2.
        // GetBool below takes the key without its final 1.
        g.World.System<PreferencesStore>().SetInt("ARROWLove1", 2);
        Assert.False(g.Data.IsUnlockArrow("Love"));
        Assert.False(g.Data.GetBool("ARROWLove"));
    }

    [Fact]
    public void Progress_SurvivesARestart()
    {
        var dir = Path.Combine(Path.GetTempPath(), "moodbow-restart-" + Guid.NewGuid().ToString("N"));
        try
        {
            // The inner block disposes the first host before the second opens the same directory.
            using (var g = new GameHost(playerDirectory: dir).Start())
            {
                g.Play();
                g.Game.Win();
                g.Host.StepFrames();
            }
            using var again = new GameHost(playerDirectory: dir).Start();
            Assert.Equal(2, again.Data.GetLevel());
            // Levels count from 1 and maps from 0, so level 2 is Map1.
            Assert.Equal("Map1", again.Game.map!.Name);
        }
        finally
        {
            if (Directory.Exists(dir)) Directory.Delete(dir, recursive: true);
        }
    }
}
