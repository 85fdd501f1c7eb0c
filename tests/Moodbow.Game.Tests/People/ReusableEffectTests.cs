/*
 * Checks how effects are reused: one spawned as reusable is parked when handed back, and the next
 * spawn of the same name returns that very object. The first test reaches this through a person
 * who is hit, calms down and is hit again; the second calls Release and SpawnReusable itself, on
 * the effects service held in the static QXRegistry.Current, which it reads after starting the
 * fixture.
 */
using System.Numerics;
using Moodbow.Engine.Particles;
using Moodbow.Game.Persons;
using Moodbow.Game.Services;
using ArrowType = Moodbow.Game.Players.Arrow.ArrowType;

namespace Moodbow.Game.Tests.People;

public class ReusableEffectTests
{
    [Theory]
    [InlineData(ArrowType.Happy, "Flower")]
    [InlineData(ArrowType.Angry, "Fire")]
    [InlineData(ArrowType.Clown, "ClownHead")]
    public void HeadEffect_HandedBackOnCalmingDown_ComesBackOnTheNextHit_AsFreshAsANewOne(ArrowType kind, string effect)
    {
        using var f = new PeopleFixture().Start();
        var noel = f[PeopleID.Noel];
        f.Hit(PeopleID.Noel, kind).Step(1f);
        var first = noel.fx!;
        Assert.Equal(effect, first.Name);
        // Moved and shrunk by the time it is handed back: none of that may stay.
        first.Transform.LocalScale = new Vector3(0.3f);
        // A second has already run since the hit, so stepping the whole ResetDelay carries the
        // person past the moment of calming down.
        f.Step(PeopleNormal.ResetDelay);
        Assert.Equal(ArrowType.Default, noel.State);
        Assert.Null(noel.fx);
        Assert.False(first.Exists);
        Assert.True(first.IsParked);

        f.Step(3f).Hit(PeopleID.Noel, kind);
        var again = noel.fx!;
        // Reference equality is the proof of reuse; a new effect with the same name would pass the
        // remaining checks.
        Assert.Same(first, again);
        var head = noel.HeadOrBody;
        Assert.True(again.Exists);
        Assert.True(again.ActiveInHierarchy);
        Assert.Same(head, again.Transform.Parent);
        Assert.True(Vector3.Distance(head.Position, again.Transform.Position) < 1e-4f);
        Assert.Equal(Vector3.One, again.Transform.LocalScale);
        foreach (var particles in again.GetComponentsInChildren<ParticleEffect>())
        {
            Assert.Equal(0, particles.ParticleCount);
            Assert.True(particles.IsEmitting);
        }
        // The bound is at most one because the flower and the fire run through here too; a
        // shrinker added again on reuse would make it two.
        Assert.True(again.GetComponentsInChildren<ShrunkenHead>().Length <= 1, "a reused clown head has one shrinker");
        f.Step(1f);
        if (kind == ArrowType.Clown) Assert.Equal(new Vector3(PeopleNormal.ClownHeadScale), noel.Head!.LocalScale);
    }

    [Fact]
    public void ReusableEffect_DestroyedByItsHolder_IsGoneForGood_AndAHandedBackOneIsTheNextGiven()
    {
        using var f = new PeopleFixture().Start();
        var effects = QXRegistry.Current!.Effects!;
        var destroyed = effects.SpawnReusable("Haha", Vector3.Zero, Quaternion.Identity, f.Map.Transform);
        var handed = effects.SpawnReusable("Haha", Vector3.Zero, Quaternion.Identity, f.Map.Transform);
        // As a mission clears a slot: destroyed, not handed back.
        f.World.Destroy(destroyed);
        // One effect is released after its destruction and the other is released twice; neither
        // call may throw or change which effect comes next.
        effects.Release(handed);
        f.Frames();
        effects.Release(destroyed);
        effects.Release(handed);
        f.Frames();

        Assert.False(destroyed.IsParked);
        var next = effects.SpawnReusable("Haha", Vector3.UnitX, Quaternion.Identity, f.Map.Transform);
        Assert.Same(handed, next);
        // With the parked effect taken out again, this second spawn is where a destroyed one still
        // kept for reuse would surface.
        Assert.NotSame(destroyed, effects.SpawnReusable("Haha", Vector3.UnitX, Quaternion.Identity, f.Map.Transform));
        // An effect not spawned reusable is simply destroyed when handed back.
        var plain = effects.Spawn("Haha", Vector3.Zero, Quaternion.Identity, f.Map.Transform);
        effects.Release(plain);
        f.Frames();
        Assert.False(plain.Exists);
        Assert.False(plain.IsParked);
    }
}
