/*
 * Plays out what happens when people are hit with a feeling: the look of a lone person, the search
 * for a partner who already has the same feeling, the walk to each other, the shared scene, the
 * crowd's response and the return to calm. Most tests start from ReactionsFixture.Street and use
 * HitPair, where Kaitlin is hit first and Noel, a second later, finds her. That order decides the
 * roles, since the second one hit usually holds the pair's effect in fx2. Timings count game
 * seconds from a hit, so the length of each step matters.
 */
using System.Numerics;
using Moodbow.Game.Persons;
using ArrowType = Moodbow.Game.Players.Arrow.ArrowType;

namespace Moodbow.Game.Tests.People;

public class ReactionsTests
{
    // kind, own effect (null: horns or wings), pair effect, arrival animation, the bystander's animation, seconds to calm
    public static TheoryData<ArrowType, string?, string?, string, string, float> Pairs => new()
    {
        { ArrowType.Love, "Heart", "HeartPoof", "Kiss", "Crying", 10f },
        { ArrowType.Sad, "CryFx", "CloudRain", "Kneel", "Console", 10f },
        { ArrowType.Angry, "Fire", "SmokeFight", "Fight", "Cheer", 10f },
        { ArrowType.Cool, "CoolGlasses", "DiscoBall", "BreakDance", "Chill", 10f },
        { ArrowType.Devil, null, "MagicCircle", "Spell", "Scare", 10f },
        { ArrowType.Scary, "ScaredFx", "SmokeExplosionDark", "FallingDown", "Pointing", 7f },
        { ArrowType.Happy, "Flower", null, "Excited", "Base9", 10f },
        { ArrowType.Angel, null, "CloudLight", "Base10", "Praying", 10f },
    };

    [Theory]
    [MemberData(nameof(Pairs))]
    public void SecondHit_PairsWithTheFirst_TheyMeet_PlayTheirScene_TheCrowdReacts_AndBothCalmDownTogether(
        ArrowType kind, string? ownEffect, string? pairEffect, string arrival, string bystander, float calm)
    {
        using var f = ReactionsFixture.Street();
        var noel = f[PeopleID.Noel];
        var kaitlin = f[PeopleID.Kaitlin];

        f.Hit(PeopleID.Kaitlin, kind);
        Assert.Null(kaitlin.Partner);
        // A hit is reported as person, partner and kind; PeopleID.Default in the middle means that
        // no partner was found.
        Assert.Equal((PeopleID.Kaitlin, PeopleID.Default, kind), f.Hits[^1]);
        f.Step(1f).Hit(PeopleID.Noel, kind);
        Assert.Same(kaitlin, noel.Partner);
        Assert.Same(noel, kaitlin.Partner);
        Assert.Equal((PeopleID.Noel, PeopleID.Kaitlin, kind), f.Hits[^1]);
        // Taken before anyone moves, because the couple's later positions would shift the
        // midpoint.
        var middle = (noel.Transform.Position + kaitlin.Transform.Position) / 2f;
        AssertOwnLook(noel, kind, ownEffect);
        AssertOwnLook(kaitlin, kind, ownEffect);

        // Long enough for both to cover their half of the 6 m and start the scene, yet short of
        // the earliest calming at 7 s.
        f.Step(5.5f);
        Assert.Equal(arrival, f.Playing(PeopleID.Noel));
        Assert.Equal(arrival, f.Playing(PeopleID.Kaitlin));
        Assert.True(f.Distance(PeopleID.Noel, middle) < 2f && f.Distance(PeopleID.Kaitlin, middle) < 2f, "they met halfway");
        Assert.Equal(pairEffect, noel.fx2?.Name);
        // The pair's effect hangs under the map, so it does not move with either person.
        if (noel.fx2 != null) Assert.Same(f.Map.Transform, noel.fx2.Transform.Parent);
        // Only the one whose hit formed the couple owns the shared effect; Kaitlin's slot stays
        // empty.
        Assert.Null(kaitlin.fx2);
        AssertOwnLook(noel, kind, ownEffect);

        // Reese is calm and reacts; Eric is special and Ivy busy: both are left alone.
        Assert.Equal(bystander, f.Playing(PeopleID.Reese));
        Assert.Equal(ArrowType.Default, f[PeopleID.Reese].State);
        // A bystander's State remains Default while he reacts, so the pending reset is what shows
        // that he was drawn in.
        Assert.True(f.ResetPending(PeopleID.Reese));
        Assert.False(f.ResetPending(PeopleID.Eric));
        Assert.False(f.ResetPending(PeopleID.Ivy));
        Assert.NotEqual(bystander, f.Playing(PeopleID.Eric));

        // Calm again together, counted from the second hit.
        f.Step(calm - 5.5f - 0.2f);
        // For a calm of 10 s this is 9.8 s after the second hit, and the next check is at 10.2 s;
        // for Scary they fall at 6.8 and 7.2 s. Kaitlin was hit a second earlier, so in the 10 s
        // cases her own ten seconds are already over, and being still in the feeling proves that
        // pairing restarted her countdown.
        Assert.Equal(kind, noel.State);
        Assert.Equal(kind, kaitlin.State);
        f.Step(0.4f);
        foreach (var p in new[] { noel, kaitlin })
        {
            Assert.Equal(ArrowType.Default, p.State);
            Assert.Null(p.fx);
            Assert.Null(p.fx2);
        }
        // The couple outlives the reset.
        Assert.Same(kaitlin, noel.Partner);
    }

    private static void AssertOwnLook(Persons.People p, ArrowType kind, string? ownEffect)
    {
        // Horns and wings are parts of the person that get switched on, so those two kinds have no
        // effect name to compare. The other kinds spawn an effect under the head.
        switch (kind)
        {
            case ArrowType.Devil: Assert.True(p.horns!.ActiveSelf); break;
            case ArrowType.Angel: Assert.True(p.wings!.ActiveSelf); break;
            default:
                Assert.Equal(ownEffect, p.fx?.Name);
                Assert.Same(p.Head, p.fx!.Transform.Parent);
                break;
        }
    }

    [Fact]
    public void Love_AfterTheFirstOnesReset_FindsNobody_AndClearsTheOldCouple()
    {
        using var f = ReactionsFixture.Street();
        var noel = f[PeopleID.Noel];
        // 10.2 s outlast the ten-second reset, so Kaitlin is calm again and no longer counts as a
        // partner.
        f.Hit(PeopleID.Kaitlin, ArrowType.Love).Step(10.2f);
        Assert.Equal(ArrowType.Default, f[PeopleID.Kaitlin].State);
        f.Hit(PeopleID.Noel, ArrowType.Love);
        Assert.Null(noel.Partner);
        Assert.Equal(PeopleID.Default, f.Hits[^1].Partner);
        Assert.Equal("Heart", noel.fx?.Name);

        // A couple is undone by a new hit that finds nobody, on both sides.
        f.Hit(PeopleID.Kaitlin, ArrowType.Love).Step(0.1f);
        // Noel is still in love from the hit before, so this time it is Kaitlin's hit that finds
        // him.
        Assert.Same(f[PeopleID.Kaitlin], noel.Partner);
        f.Hit(PeopleID.Kaitlin, ArrowType.Angry);
        // Nobody else is angry, so her hit finds no one, and the old link is removed on his side
        // as well as hers.
        Assert.Null(noel.Partner);
        Assert.Null(f[PeopleID.Kaitlin].Partner);
    }

    [Fact]
    public void Sad_PrefersTheMissionsPerson_OverANearerOne()
    {
        // The mission is about Reese. At Noel's hit both others are sad: Kaitlin stands 2 m from
        // him and Reese about 8.5 m, so choosing by distance alone would give Kaitlin.
        using var f = new PeopleFixture("Sad_Reese",
            PeopleFixture.Person(PeopleID.Kaitlin, -1f, 4f),
            PeopleFixture.Person(PeopleID.Noel, -3f, 4f),
            PeopleFixture.Person(PeopleID.Reese, 5f, 7f)).Start();
        f.Hit(PeopleID.Kaitlin, ArrowType.Sad).Hit(PeopleID.Reese, ArrowType.Sad);
        Assert.Same(f[PeopleID.Kaitlin], f[PeopleID.Reese].Partner);
        f.Hit(PeopleID.Noel, ArrowType.Sad);
        Assert.Same(f[PeopleID.Reese], f[PeopleID.Noel].Partner);
        // Kaitlin, left by Reese, still points at him: links are not kept symmetric for the one left behind.
        Assert.Same(f[PeopleID.Reese], f[PeopleID.Kaitlin].Partner);
        Assert.Equal(1f, f[PeopleID.Noel].Agent.StoppingDistance);
        Assert.Equal(1f, f[PeopleID.Reese].Agent.StoppingDistance);
        // The trigger grows with the stopping distance. Halting 1 m away, a body of radius 0.35 m
        // still touches a trigger of 0.75 m, as 1.1 m exceeds 1 m; the usual 0.5 m would reach
        // only 0.85 m.
        Assert.Equal(0.75f, f[PeopleID.Noel].meetingPointSphereCollider.Radius, 4);
    }

    [Theory]
    [InlineData(ArrowType.Cool, 1.5f)]
    [InlineData(ArrowType.Hungry, 1.5f)]
    [InlineData(ArrowType.Sad, 1f)]
    [InlineData(ArrowType.Vomit, 1f)]
    [InlineData(ArrowType.Love, 0.75f)]
    [InlineData(ArrowType.Scary, 0.75f)]
    public void PairWalk_StopsAtTheKindsDistance_AndTheResetRestoresIt(ArrowType kind, float stopping)
    {
        using var f = ReactionsFixture.Street();
        f.HitPair(kind);
        Assert.Equal(stopping, f[PeopleID.Noel].Agent.StoppingDistance);
        Assert.Equal(stopping, f[PeopleID.Kaitlin].Agent.StoppingDistance);
        // Has to outlast the longest case, Vomit, whose ten seconds start only after the walk.
        f.Step(12f);
        Assert.Equal(0.75f, f[PeopleID.Noel].Agent.StoppingDistance);
        Assert.Equal(0.5f, f[PeopleID.Noel].meetingPointSphereCollider.Radius, 4);
    }

    [Fact]
    public void Scary_PairRunsGoofy_AndCalmsAfterSevenSeconds_ButALoneOneWaitsTen()
    {
        using var f = ReactionsFixture.Street();
        f.Hit(PeopleID.Kaitlin, ArrowType.Scary).Step(1f).Hit(PeopleID.Noel, ArrowType.Scary);
        // The steps check 6.9 and 7.1 s after Noel's hit. Kaitlin, hit a second before him, calms
        // down together with him.
        f.Step(6.9f);
        Assert.Equal(ArrowType.Scary, f[PeopleID.Noel].State);
        f.Step(0.2f);
        Assert.Equal(ArrowType.Default, f[PeopleID.Noel].State);
        Assert.Equal(ArrowType.Default, f[PeopleID.Kaitlin].State);

        // Noel and Kaitlin are calm by now, so Reese finds no partner and gets the ten seconds of
        // a lone person.
        f.Hit(PeopleID.Reese, ArrowType.Scary).Step(9.8f);
        Assert.Equal(ArrowType.Scary, f[PeopleID.Reese].State);
        f.Step(0.4f);
        Assert.Equal(ArrowType.Default, f[PeopleID.Reese].State);
    }

    [Fact]
    public void Vomit_PairHoldsItInWhileWalking_ThenBothVomitHalfASecondAfterArriving_AndTheResetMovesOn()
    {
        using var f = ReactionsFixture.Street();
        var noel = f[PeopleID.Noel];
        var kaitlin = f[PeopleID.Kaitlin];
        f.Hit(PeopleID.Kaitlin, ArrowType.Vomit);
        Assert.Equal("Vomit", kaitlin.fx?.Name);
        f.Step(1f).Hit(PeopleID.Noel, ArrowType.Vomit);
        // Pairing removes the effect Kaitlin had while alone and gives Noel none, so both walk
        // without one.
        Assert.Null(noel.fx);
        Assert.Null(kaitlin.fx);
        Assert.Same(kaitlin, noel.Partner);

        // -1 marks a moment not yet seen. The world's clock supplies the times; t merely limits
        // the loop to about 300 rounds.
        var arrivedAt = -1f;
        var vomitedAt = -1f;
        for (var t = 0f; t < 6f && vomitedAt < 0f; t += 0.02f)
        {
            f.Frames();
            // Reese's disgust starts when the couple arrives, which makes it the visible sign of
            // that moment.
            if (arrivedAt < 0f && f.Playing(PeopleID.Reese) == "Disgust") arrivedAt = f.World.Time.Time;
            if (f.Playing(PeopleID.Noel) == "Vomit") vomitedAt = f.World.Time.Time;
        }
        Assert.True(arrivedAt > 0f && vomitedAt > 0f);
        // Half a second with a few frames of slack, which is why the loop above advances by frames
        // and not by larger steps.
        Assert.InRange(vomitedAt - arrivedAt, 0.48f, 0.56f);
        Assert.Equal("Vomit", f.Playing(PeopleID.Kaitlin));
        foreach (var p in new[] { noel, kaitlin })
        {
            Assert.Equal("Vomit 1", p.fx?.Name);
            Assert.Same(f.Map.Transform, p.fx!.Transform.Parent);
        }

        // Ten seconds after vomiting, not after the hit (which was two seconds earlier).
        f.Step(9.8f);
        // Checked 9.8 s and then 10.1 s after the vomiting; a countdown from the hit would have
        // ended before the first check.
        Assert.Equal(ArrowType.Vomit, noel.State);
        Assert.Equal(ArrowType.Vomit, kaitlin.State);
        f.Step(0.3f);
        Assert.Equal(ArrowType.Default, noel.State);
        Assert.Equal(ArrowType.Default, kaitlin.State);
    }

    [Fact]
    public void Clown_DoesNotWalk_ShrinksTheHeadUnderAClownHead_DodgesThePartnersCake_AndTheCrowdLaughs()
    {
        using var f = ReactionsFixture.Street();
        var noel = f[PeopleID.Noel];
        var kaitlin = f[PeopleID.Kaitlin];
        var noelAt = noel.Transform.Position;
        // The shipped throw clip, whose event lets the cake go.
        f.Animator(PeopleID.Kaitlin).Controller = f.World.System<Moodbow.Game.Content.People.PeopleAnimationAssets>().Controller;
        f.HitPair(ArrowType.Clown);

        Assert.Equal(new Vector3(0.1f), noel.Head!.LocalScale);
        Assert.Equal("ClownHead", noel.fx?.Name);
        Assert.Same(noel.Head, noel.fx!.Transform.Parent);
        Assert.Equal(Quaternion.Identity, noel.fx.Transform.LocalRotation);
        // MoveTo would have switched the meet point on, so an inactive one shows that no walk was
        // started.
        Assert.False(noel.meetPoint.SceneObject.ActiveSelf);
        f.Frames();
        Assert.Equal("Laugh", f.Playing(PeopleID.Reese));
        // The one hit second dodges and the one hit first throws, so the cake appears in Kaitlin's
        // fx2, not in Noel's.
        Assert.Equal("Dodge", f.Playing(PeopleID.Noel));
        Assert.Equal("Throw", f.Playing(PeopleID.Kaitlin)!.Split(' ')[0]);

        // The throw clip lets the catalogue's cupcake go; it splats on Noel's (shrunken) head.
        string? sawCake = null;
        // Kaitlin's fx2 holds the cake first and then its explosion, which ends the loop. The ??=
        // below keeps the first name seen, so the cupcake is still known afterwards.
        for (var i = 0; i < 150 && kaitlin.fx2?.Name != "CakeExplosion"; i++)
        {
            f.Frames();
            sawCake ??= kaitlin.fx2?.Name;
        }
        Assert.Equal("Cupcake", sawCake);
        Assert.Equal("CakeExplosion", kaitlin.fx2?.Name);
        Assert.True(Vector3.Distance(kaitlin.fx2!.Transform.Position, noel.Head.Position) < 0.3f);
        Assert.True(Vector3.Distance(noelAt, noel.Transform.Position) < 0.05f, "clowns stay where they are");

        f.Step(10f);
        // The reset must undo the shrinking as well as remove the clown head, or he would be left
        // with a tiny head.
        Assert.Equal(Vector3.One, noel.Head.LocalScale);
        Assert.Null(noel.fx);
    }

    [Fact]
    public void Hungry_AloneHoldsAPan_PairedTossesTheSteak_AndThePartnerEndsWithItCooked()
    {
        // Ivy is made Happy here because the street leaves her Hungry by default, the very feeling
        // under test, which would make her a possible partner.
        using var f = ReactionsFixture.Street(busy: ArrowType.Happy);
        var noel = f[PeopleID.Noel];
        var kaitlin = f[PeopleID.Kaitlin];
        f.Hit(PeopleID.Kaitlin, ArrowType.Hungry);
        // Bubble and pan are held in locals, since the fields are cleared or refilled later and
        // Exists must be asked of these very objects.
        var bubble = kaitlin.fx!;
        var pan = kaitlin.fx2!;
        Assert.Equal("HungryBulle", bubble.Name);
        Assert.Same(kaitlin.Transform, bubble.Transform.Parent);
        Assert.Equal("Pan", pan.Name);
        Assert.Same(kaitlin.Hand, pan.Transform.Parent);
        f.Frames();
        Assert.Equal("Hold", f.Playing(PeopleID.Kaitlin));

        f.Step(1f).Hit(PeopleID.Noel, ArrowType.Hungry);
        var steak = noel.fx2!;
        Assert.Equal("Steak", steak.Name);
        Assert.Same(noel.Hand, steak.Transform.Parent);
        Assert.Equal(Vector3.Zero, steak.Transform.LocalPosition);

        // Walk (~1.5 s), then 0.7 s, then one second in the air, landing in Kaitlin's hand.
        var flew = false;
        for (var i = 0; i < 300 && noel.fx2 != null; i++)
        {
            f.Frames();
            // In flight the steak already hangs under Kaitlin's hand while it still exists. On
            // landing it is destroyed and replaced by the cooked one, so this state can be seen
            // only during the loop.
            if (steak.Exists && steak.Transform.Parent == kaitlin.Hand) flew = true;
        }
        Assert.True(flew, "the steak changed hands in the air");
        Assert.False(bubble.Exists);
        Assert.False(pan.Exists);
        Assert.False(steak.Exists);
        Assert.Null(noel.fx);
        Assert.Null(kaitlin.fx);
        // The cooked steak takes the slot that held her pan, while Noel ends with empty hands.
        Assert.Equal("SteakCook", kaitlin.fx2?.Name);
        Assert.Same(kaitlin.Hand, kaitlin.fx2!.Transform.Parent);
        Assert.Equal(Vector3.Zero, kaitlin.fx2.Transform.LocalPosition);
        f.Frames();
        Assert.Equal("Excited", f.Playing(PeopleID.Noel));
        Assert.Equal("Belly", f.Playing(PeopleID.Reese));
    }

    [Fact]
    public void Angel_PairFloatsOnce_AndAnArrivalDuringAFloatStartsNoOther()
    {
        using var f = ReactionsFixture.Street();
        var noel = f[PeopleID.Noel];
        var kaitlin = f[PeopleID.Kaitlin];
        var ground = noel.Transform.Position.Y;
        f.HitPair(ArrowType.Angel);
        var peak = ground;
        var flying = false;
        for (var i = 0; i < 400; i++)
        {
            f.Frames();
            peak = MathF.Max(peak, noel.Transform.Position.Y);
            // Needs both flags in the same frame: the two float together, not one after the other.
            flying |= noel.isAngel && kaitlin.isAngel;
        }
        Assert.True(flying);
        // The rise is about 2 m; the narrow upper bound would catch a second float stacked on the
        // first.
        Assert.InRange(peak - ground, 1.9f, 2.01f);
        Assert.False(noel.isAngel);
        Assert.False(kaitlin.isAngel);
        Assert.Equal(ground, noel.Transform.Position.Y, 2);
        // After landing the agent must be on again, or he could not walk any more.
        Assert.True(noel.Agent.Enabled);

        // Someone else's float is running (as the gift mission does): this arrival adds none.
        using var g = ReactionsFixture.Street();
        // Only the flag is set and nobody is really in the air, so any rise measured below would
        // come from a float started by this arrival.
        g[PeopleID.Noel].isAngel = true;
        g.HitPair(ArrowType.Angel);
        var highest = 0f;
        for (var i = 0; i < 300; i++)
        {
            g.Frames();
            highest = MathF.Max(highest, g[PeopleID.Kaitlin].Transform.Position.Y - ground);
        }
        Assert.True(highest < 0.1f, $"no second float ({highest})");
        // The rest of the scene still plays: the flag holds back the float, not the animation or
        // the light.
        Assert.Equal("Base10", g.Playing(PeopleID.Noel));
        Assert.Equal("CloudLight", g[PeopleID.Noel].fx2?.Name);
    }

    [Fact]
    public void DiscoBall_SpinsWithoutEnd_UntilTheResetDestroysIt()
    {
        using var f = ReactionsFixture.Street();
        var noel = f[PeopleID.Noel];
        f.HitPair(ArrowType.Cool).Step(4f);
        var ball = noel.fx2!;
        Assert.Equal("DiscoBall", ball.Name);
        Assert.Contains(f.Game.Audio.PlayedClips, c => c.Clip is "Sounds/Effects/DiscoSound1" or "Sounds/Effects/DiscoSound2" or "Sounds/Effects/DiscoSound3");
        var turned = 0f;
        var last = ball.Transform.Forward;
        for (var i = 0; i < 100; i++)
        {
            f.Frames();
            var now = ball.Transform.Forward;
            // Adds up the small angles between successive frames, so the sum does not wrap as a
            // start-to-end angle would. Rounding can push the dot product just past 1, for which
            // Acos returns NaN, hence the clamp. The expected 180 degrees in 100 frames make 1.8
            // per frame.
            turned += MathF.Acos(Math.Clamp(Vector3.Dot(last, now), -1f, 1f)) * 180f / MathF.PI;
            last = now;
        }
        Assert.InRange(turned, 170f, 190f);
        f.Step(6f);
        // Asked of the kept reference, because a cleared field alone would not show that the ball
        // is gone from the scene.
        Assert.False(ball.Exists);
        Assert.Null(noel.fx2);
    }

    [Fact]
    public void Devil_Arrival_SummonsWithItsSound()
    {
        using var f = ReactionsFixture.Street();
        f.HitPair(ArrowType.Devil).Step(5f);
        Assert.Contains(f.Game.Audio.PlayedClips, c => c.Clip == "Sounds/Effects/Summon");
        // A quaternion and its negative describe the same rotation, so the absolute value of the
        // dot product is compared with 1.
        Assert.True(MathF.Abs(Quaternion.Dot(PeopleNormal.Flat, f[PeopleID.Noel].fx2!.Transform.Rotation)) > 0.9999f, "the circle lies flat");
    }

    [Fact]
    public void DefaultHit_StopsAndClears_ButKeepsThePartnerAndThePendingReset()
    {
        using var f = ReactionsFixture.Street();
        var noel = f[PeopleID.Noel];
        // Half a second after pairing Noel is still on his way, so the zero speed below shows that
        // the Default hit stopped a real walk.
        f.HitPair(ArrowType.Love).Step(0.5f).Hit(PeopleID.Noel, ArrowType.Default);
        Assert.Null(noel.fx);
        Assert.Equal(0f, noel.Agent.Speed);
        Assert.Same(f[PeopleID.Kaitlin], noel.Partner);
        Assert.Equal((PeopleID.Noel, PeopleID.Kaitlin, ArrowType.Default), f.Hits[^1]);
        // The reset scheduled by the love hit survives the Default hit.
        Assert.True(f.ResetPending(PeopleID.Noel));
    }

    [Fact]
    public void Arrival_AfterThePartnerLinkWasCleared_SkipsThePairScene_WithoutFailing()
    {
        using var f = ReactionsFixture.Street();
        var noel = f[PeopleID.Noel];
        // Just 0.3 s into the walk, so the couple is undone before the arrival callback runs.
        f.HitPair(ArrowType.Love).Step(0.3f);
        // Kaitlin is hit again and finds nobody: the couple is undone while Noel still walks.
        f.Hit(PeopleID.Kaitlin, ArrowType.Angry);
        Assert.Null(noel.Partner);
        f.Step(5f);
        // The walk itself goes on: he reaches the meet point, which switches off, and only the
        // steps that need a partner are skipped.
        Assert.False(noel.meetPoint.SceneObject.ActiveSelf);
        Assert.Null(noel.fx2);
        Assert.NotEqual("Kiss", f.Playing(PeopleID.Noel));
        // Losing the partner does not calm him, and 5.3 s after his hit the ten-second reset is
        // still to come.
        Assert.Equal(ArrowType.Love, noel.State);
        // The crowd still reacts to the person in love.
        Assert.Equal("Crying", f.Playing(PeopleID.Reese));
    }
}
