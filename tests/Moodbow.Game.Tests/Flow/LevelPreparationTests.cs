using Moodbow.Engine.Navigation;
using Moodbow.Engine.Rendering;
using Moodbow.Engine.Storage;
using Moodbow.Game.Content;
using Moodbow.Game.Content.Decors;
using Moodbow.Game.Content.People;
using Moodbow.Game.Tests.Bonuses;

namespace Moodbow.Game.Tests.Flow;

/// <summary>The next level's decor is read, built and warmed on a worker before the level is built.</summary>
public class LevelPreparationTests
{
    private static readonly int Campaign = new ContentCatalog(new Engine.Content.ResourceFolder(Engine.Content.ContentLocator.FindResourcesRoot())).CountMaps();

    private static GameHost AtLevel(int level, Content.ContentFixture? content = null, Action<IReadOnlyList<Mesh>, bool>? warmup = null)
    {
        var g = new GameHost(content);
        g.World.System<PreferencesStore>().SetInt("LEVEL1", level);
        g.World.System<MeshWarmup>().Prepare = warmup;
        return g.Start();
    }

    private static DecorEnvironment Slot(GameHost g, DecorID id) => g.Game.decorManager.decors[(int)id].GetComponent<DecorEnvironment>()!;

    /// <summary>Plays on until the worker is done (it reads a file and builds meshes); a test never passes by waiting.</summary>
    private static void AwaitPrepared(GameHost g, DecorEnvironment slot)
    {
        var waited = System.Diagnostics.Stopwatch.StartNew();
        while (!slot.IsPrepared)
        {
            if (waited.Elapsed > TimeSpan.FromSeconds(30)) throw new TimeoutException($"{slot.Id} was never prepared");
            g.Host.StepFrames();
            Thread.Sleep(1);
        }
    }

    [Fact]
    public void Play_PreparesTheNextLevelsDecorOffTheMainThread_AndTheNextLevelShowsThatWork()
    {
        var main = Environment.CurrentManagedThreadId;
        var warmed = new List<(int Thread, IReadOnlyList<Mesh> Meshes, bool MayMove)>();
        using var g = AtLevel(1, warmup: (meshes, mayMove) => { lock (warmed) warmed.Add((Environment.CurrentManagedThreadId, meshes, mayMove)); });
        var next = Slot(g, DecorID.MapVille2);
        g.PressPlay();
        AwaitPrepared(g, next);

        g.Game.Win();
        g.Next();

        Assert.Equal("Map1", g.Game.map!.Name);
        Assert.Same(next.SceneObject, g.Game.decorManager.CurrentDecor);
        // The very meshes made on the worker are the ones drawn, and the walkable ground is the one built there.
        var drawn = next.SceneObject.GetComponentsInChildren<MeshRenderer>().Select(r => r.Mesh!).ToHashSet();
        lock (warmed)
        {
            var decor = Assert.Single(warmed, w => w.Meshes.ToHashSet().SetEquals(drawn));
            // A decor stands still: the dear copies for moving things would never be drawn.
            Assert.False(decor.MayMove);
            Assert.All(warmed, w => Assert.NotEqual(main, w.Thread));
        }
        Assert.Same(next.NavMesh, g.World.System<NavMeshSystem>().Mesh);
    }

    [Fact]
    public void TheHomeLevel_PreparedBeforeTheFirstFrame_IsTheOneTheHomeScreenOpensOn()
    {
        using var g = new GameHost();
        g.World.System<PreferencesStore>().SetInt("LEVEL1", 2);
        var home = Slot(g, DecorID.MapVille2);
        g.Game.PrepareHome();
        Assert.True(home.IsRequested);
        Assert.Single(g.Game.decorManager.decors, d => d.GetComponent<DecorEnvironment>()!.IsRequested);
        var template = g.Resources.mapLast;
        Assert.Equal("Map1", template?.Name);

        g.Start();
        Assert.Equal("Map1", g.Game.map!.Name);
        Assert.Same(template, g.Resources.mapLast);
        Assert.Same(home.SceneObject, g.Game.decorManager.CurrentDecor);
        Assert.Same(home.NavMesh, g.World.System<NavMeshSystem>().Mesh);
    }

    private static void AwaitIdle(GameHost g, Engine.Scheduling.BackgroundWork work)
    {
        var waited = System.Diagnostics.Stopwatch.StartNew();
        while (work.Pending > 0)
        {
            if (waited.Elapsed > TimeSpan.FromSeconds(30)) throw new TimeoutException($"{work.Pending} jobs never ended");
            g.Host.StepFrames();
            Thread.Sleep(1);
        }
    }

    [Fact]
    public void TheNextLevelsPreparation_IsPendingWorkFromThePlayThatSchedulesIt_UntilItIsDoneOrCalledOff()
    {
        using var g = AtLevel(1);
        var work = g.World.System<Engine.Scheduling.BackgroundWork>();
        AwaitIdle(g, work);

        g.PressPlay();
        Assert.True(work.Pending > 0, "nothing pending before the preparation's delay");
        g.Step(Game.PrepareNextDelay / 2f);
        Assert.True(work.Pending > 0, "nothing pending before the preparation's delay");
        // A level left before its delay calls the preparation off, and with it the count.
        g.Game.Lose();
        g.Step(1.5f);
        g.Click(g.Game.menuLose.bRetry);
        g.Host.RunUntil(() => g.Game.state == Game.States.Home, 10f, "home");
        AwaitIdle(g, work);

        g.PressPlay();
        g.Step(Game.PrepareNextDelay + 0.1f);
        AwaitPrepared(g, Slot(g, DecorID.MapVille2));
        AwaitIdle(g, work);
    }

    [Fact]
    public void ALevelChosenAfterTheHomeWasPrepared_IsTheOneTheHomeScreenOpensOn()
    {
        using var g = new GameHost();
        g.Game.PrepareHome();
        Assert.Equal("Map0", g.Resources.mapLast?.Name);
        // As a start at another level does, once the scene is built.
        Moodbow.Game.Scripted.ScriptedShots.StartAt(3);
        g.Start();
        Assert.Equal("Map2", g.Game.map!.Name);
        Assert.Same(Slot(g, DecorID.Beach).SceneObject, g.Game.decorManager.CurrentDecor);
    }

    [Fact]
    public void ALevelDrawnAtRandom_IsNotPreparedBeforeItIsDrawn()
    {
        using var g = new GameHost();
        g.World.System<PreferencesStore>().SetInt("LEVEL1", Campaign + 1);
        g.Game.PrepareHome();
        Assert.DoesNotContain(g.Game.decorManager.decors, d => d.GetComponent<DecorEnvironment>()!.IsRequested);
        Assert.Null(g.Resources.mapLast);
    }

    [Fact]
    public void EveryPersonMesh_IsWarmedOnce_AtTheFirstPlay()
    {
        var warmed = new List<(IReadOnlyList<Mesh> Meshes, bool MayMove)>();
        using var g = AtLevel(1, warmup: (meshes, mayMove) => { lock (warmed) warmed.Add((meshes, mayMove)); });
        g.PressPlay();
        g.Game.Win();
        g.Next();
        g.PressPlay();
        AwaitPrepared(g, Slot(g, DecorID.Beach));

        var people = g.Game.map!.peoples.SelectMany(p => p.SceneObject.GetComponentsInChildren<MeshRenderer>(includeInactive: true)).Select(r => r.Mesh!);
        lock (warmed)
        {
            // The decors of levels 2 and 3, and the people once: everything a person can wear among it.
            Assert.Equal(3, warmed.Count);
            var person = Assert.Single(warmed, w => w.Meshes.Contains(people.First()));
            Assert.True(person.MayMove);
            Assert.Empty(people.Except(person.Meshes).Select(m => m.Name).Distinct());
        }
    }

    [Theory]
    [InlineData(1, new[] { DecorID.MapVille1, DecorID.MapVille2 })]
    [InlineData(3, new[] { DecorID.Beach, DecorID.School1 })]
    public void WithinTheCampaign_OnlyTheShownAndTheNextDecorAreBuilt_TheNextOncePlayBegins(int level, DecorID[] built)
    {
        using var g = AtLevel(level);
        // The home screen and the first moments of play still show the level coming in: no worker yet.
        g.PressPlay();
        g.Step(Game.PrepareNextDelay - 0.5f);
        Assert.Equal([built[0]], Enum.GetValues<DecorID>().Where(id => Slot(g, id).IsRequested));
        AwaitPrepared(g, Slot(g, built[1]));
        var ready = Enum.GetValues<DecorID>().Where(id => Slot(g, id).IsPrepared);
        Assert.Equal(built.Order(), ready.Order());
    }

    [Fact]
    public void PastTheCampaign_WhereTheNextLevelIsDrawnAtRandom_EveryDecorIsPrepared_OneAtATime()
    {
        var person = PersonModelBuilder.AllMeshes()[0];
        var running = 0;
        var most = 0;
        var gate = new object();
        using var g = AtLevel(Campaign, warmup: (meshes, _) =>
        {
            if (meshes.Contains(person)) return;
            var now = Interlocked.Increment(ref running);
            lock (gate) most = Math.Max(most, now);
            // Long enough for a second decor to come in alongside, were they not taking turns.
            Thread.Sleep(20);
            Interlocked.Decrement(ref running);
        });
        g.PressPlay();
        foreach (var id in Enum.GetValues<DecorID>()) AwaitPrepared(g, Slot(g, id));
        Assert.Equal(1, most);
    }

    [Fact]
    public void WinScreen_PreparesTheLevelItLeadsTo_WhenALevelWasSkippedSinceHome()
    {
        using var g = AtLevel(1);
        g.PressPlay();
        // Skipped on: the win goes to level 4 (the first school), which play did not see coming.
        g.Data.SetInt(DataManager.LEVEL, 3);
        g.Game.Win();
        AwaitPrepared(g, Slot(g, DecorID.School1));
    }

    [Fact]
    public void ADamagedDecorFile_PreparedAhead_FailsWhenShown_WithItsNameAndField()
    {
        using var content = new Content.ContentFixture();
        content.Edit("Decors/MapVille2.json", "spawns", "[]");
        using var g = AtLevel(1, content);
        g.PressPlay();
        // The fault stays with the worker until the decor is needed.
        AwaitPrepared(g, Slot(g, DecorID.MapVille2));
        g.Game.Win();

        var e = Assert.Throws<ContentException>(() => g.Click(g.Game.menuWin.bNext));
        Assert.Equal("Decors/MapVille2.json", e.File);
        Assert.Equal("spawns", e.Field);
    }
}
