/*
 * Plays out the zombie outbreak on a running level. Most tests place three people, hit one with
 * Vomit and Hungry, and let the world run while the zombie looks for calm people, walks to them
 * and bites them. They follow the untagging, the colour, the animations, the spread and the win,
 * along with cases where nobody turns or the chain cannot go on. The last test starts the whole
 * game with scripted bow shots, to show that an arrow no longer hits somebody who has turned.
 */
using Moodbow.Engine.Core;
using Moodbow.Engine.Rendering;
using Moodbow.Game.Missions;
using Moodbow.Game.Scripted;
using Moodbow.Game.Tests.People;
using ArrowType = Moodbow.Game.Players.Arrow.ArrowType;

namespace Moodbow.Game.Tests.Missions;

/// <summary>Noel starts the chain; Kaitlin stands 6 m from him and Reese 5 m behind them, all within a bite's reach.</summary>
public class ZombieTests
{
    /// <summary>
    /// Noel and Kaitlin stand at (-3, 4) and (3, 4), 6 m apart. With the default depth of 9, Reese
    /// is about 5.8 m from each of them; a depth of 60 puts Reese about 56 m away, beyond the
    /// chain.
    /// </summary>
    private static PeopleFixture Street(float reeseZ = 9f) => SpecialLevel.Build(MissionSpecialType.ZombieApocalypse, PeopleID.Noel, PeopleID.Kaitlin,
        () => new ZombieApocalypse(),
        PeopleFixture.Person(PeopleID.Noel, -3f, 4f), PeopleFixture.Person(PeopleID.Kaitlin, 3f, 4f), PeopleFixture.Person(PeopleID.Reese, 0f, reeseZ)).Start().Play();

    /// <summary>
    /// Asks for the missing tag as well as the two feelings, because the feelings alone can also
    /// come from two Hungry hits, which turn nobody.
    /// </summary>
    private static bool IsZombie(PeopleFixture f, PeopleID id) =>
        f[id].SceneObject.Tag == SceneObject.Untagged && ZombieApocalypse.IsZombieState(f[id].currentState) && ZombieApocalypse.IsZombieState(f[id].previousState);

    private static Color BodyColour(PeopleFixture f, PeopleID id) => f[id].GetComponentsInChildren<MeshRenderer>()[0].Material.Color;

    [Theory]
    [InlineData(ArrowType.Vomit, ArrowType.Hungry)]
    [InlineData(ArrowType.Hungry, ArrowType.Vomit)]
    public void SickAndHungryInEitherOrder_TurnsAZombie_WhoseChainInfectsEverybody_AndTheLastBiteWinsWithoutAHit(ArrowType first, ArrowType second)
    {
        using var f = Street();
        // Both colours are read before the first hit, as the later comparisons need the untouched
        // values.
        var skin = BodyColour(f, PeopleID.Noel);
        var kaitlinSkin = BodyColour(f, PeopleID.Kaitlin);
        f.Hit(PeopleID.Noel, first);
        // One of the two feelings is not enough: after the first hit the person still has a tag.
        Assert.NotEqual(SceneObject.Untagged, f[PeopleID.Noel].SceneObject.Tag);
        f.Hit(PeopleID.Noel, second);
        Assert.True(IsZombie(f, PeopleID.Noel));
        Assert.NotEqual(skin, BodyColour(f, PeopleID.Noel));
        // Would fail if the zombie tint were written to a material that the two bodies share.
        Assert.Equal(kaitlinSkin, BodyColour(f, PeopleID.Kaitlin));
        Assert.NotNull(f.Map.Transform.Find("EmojiZombie"));
        Assert.False(f.Panel().AlreadyWin);
        f.Frames(2);
        Assert.Equal("ZombieWalk", f.Playing(PeopleID.Noel));
        f.Step(2.1f);
        Assert.Null(f.Map.Transform.Find("EmojiZombie"));

        f.Game.Host.RunUntil(() => f.Playing(PeopleID.Noel) == "ZombieBite", 15f, "the first bite");
        // Counted once the first bite is under way. The same count at the end shows that the
        // infections raised no further hits, so the win came from the bites.
        var hits = f.Hits.Count;
        f.Game.Host.RunUntil(() => f.Panel().AlreadyWin, 40f, "the whole street infected");
        Assert.All(new[] { PeopleID.Noel, PeopleID.Kaitlin, PeopleID.Reese }, id => Assert.True(IsZombie(f, id), id + " is a zombie"));
        Assert.Equal(hits, f.Hits.Count);
        Assert.True(f.Lit(MissionManager.Left));
    }

    [Fact]
    public void HungryTwice_DoesNotTurn()
    {
        using var f = Street();
        f.Hit(PeopleID.Noel, ArrowType.Hungry);
        // The same feeling twice must not turn him, so the tag stays, no zombie emoji appears and
        // Kaitlin is never infected.
        f.Hit(PeopleID.Noel, ArrowType.Hungry);
        f.Step(3f);
        Assert.NotEqual(SceneObject.Untagged, f[PeopleID.Noel].SceneObject.Tag);
        Assert.Null(f.Map.Transform.Find("EmojiZombie"));
        Assert.Equal(ArrowType.Default, f[PeopleID.Kaitlin].currentState);
    }

    [Fact]
    public void AZombieWithNobodyCalmWithinReach_StaysPut_AndTheLevelStaysUnwon()
    {
        using var f = Street(reeseZ: 60f);
        // Kaitlin is already sick, so she is not calm; Reese is too far away.
        f.Hit(PeopleID.Kaitlin, ArrowType.Vomit);
        // Taken before the hits, so that any step the zombie makes after turning counts as
        // movement.
        var start = f[PeopleID.Noel].Transform.Position;
        f.Hit(PeopleID.Noel, ArrowType.Vomit).Hit(PeopleID.Noel, ArrowType.Hungry);
        f.Step(5f);
        Assert.True(f.Distance(PeopleID.Noel, start) < 0.3f, "the zombie stayed put");
        Assert.Equal("ZombieIdle", f.Playing(PeopleID.Noel));
        Assert.Equal(ArrowType.Default, f[PeopleID.Reese].currentState);
        Assert.False(f.Panel().AlreadyWin);
    }

    [Fact]
    public void AWalkerBittenOnItsWay_StaysAZombie_WhenItWalksOnThroughItsWaypoint()
    {
        // Kaitlin strolls away from Noel towards a waypoint 6 m on, with Reese beyond it: bitten on the way, she
        // walks on to Reese through the waypoint, which used to calm her down (a zombie no arrow can touch again).
        using var f = SpecialLevel.Build(MissionSpecialType.ZombieApocalypse, PeopleID.Noel, PeopleID.Kaitlin, () => new ZombieApocalypse(),
            PeopleFixture.Person(PeopleID.Noel, 3f, 2f), PeopleFixture.Person(PeopleID.Kaitlin, 3f, 4f, walk: true, roam: new System.Numerics.Vector3(0f, 0f, 6f)),
            PeopleFixture.Person(PeopleID.Reese, 3f, 14f)).Start().Play();
        f.Hit(PeopleID.Noel, ArrowType.Vomit).Hit(PeopleID.Noel, ArrowType.Hungry);
        // Stops as soon as Reese feels anything, or the level is won. Kaitlin starts 2 m from
        // Noel, her waypoint lies at depth 10 and Reese stands at 14, so her way to Reese leads
        // through the waypoint.
        f.Game.Host.RunUntil(() => f.Panel().AlreadyWin || f[PeopleID.Reese].currentState != ArrowType.Default, 30f, "the bites reaching Reese");
        // One more second lets a late calming show itself before her state is checked.
        f.Step(1f);
        Assert.True(IsZombie(f, PeopleID.Kaitlin), $"Kaitlin is {f[PeopleID.Kaitlin].currentState} after {f[PeopleID.Kaitlin].previousState}");
        f.Game.Host.RunUntil(() => f.Panel().AlreadyWin, 20f, "the whole street infected");
    }

    /// <summary>Through the real bow on the zombie level: the shots that turn Hezekiah hit him, the next one passes him by.</summary>
    [Fact]
    public void ARealArrowAtAZombie_PassesItBy()
    {
        using var g = new GameHost();
        // Three shots at the same person: Vomit, Hungry, then Love. Their numbers 1, 2.5 and 4 all
        // lie within the 6 seconds stepped below.
        ScriptedShots.Attach(g.World, ScriptedShot.ParseList("1:Vomit:Hezekiah,2.5:Hungry:Hezekiah,4:Love:Hezekiah"), autoplay: true, level: 11);
        var kinds = new List<ArrowType>();
        // Keeps only hits on Hezekiah, so the list shows which arrows reached him and in what
        // order; the Love arrow must be missing from it.
        g.Game.onArrowHit.AddListener((who, _, kind) => { if (who == PeopleID.Hezekiah) kinds.Add(kind); });
        g.Start();
        g.Host.RunUntil(() => g.Game.state == Game.States.Playing, 5f, "play pressed");
        g.Step(6f);
        Assert.Equal([ArrowType.Vomit, ArrowType.Hungry], kinds);
        Assert.False(g.Host.Capture.Contains("Scripted shot"));
    }
}
