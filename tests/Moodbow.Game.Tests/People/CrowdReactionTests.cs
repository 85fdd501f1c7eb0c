/*
 * Checks how the people around someone with a strong feeling react to it. A street of four is set
 * up, one person is given a feeling, and OthersReaction hands a reaction to the bystanders, whose
 * animation, effects, facing and pending reset are then read as time is stepped. Calm people join
 * in, while special people, those already in a feeling and a named exception are left out. The
 * feeling must be set before the reaction is started, because the bystander plays its part only if
 * the feeling fits.
 */
using System.Numerics;
using ArrowType = Moodbow.Game.Players.Arrow.ArrowType;
using Bystander = Moodbow.Game.Persons.People;

namespace Moodbow.Game.Tests.People;

public class CrowdReactionTests
{
    // Noel is the one reacted to; Kaitlin is a calm bystander, Reese a special one, Eric already feels something.
    private static PeopleFixture Street() => new PeopleFixture("Love_Noel_Kaitlin",
        PeopleFixture.Person(PeopleID.Noel, 0f, 0f),
        PeopleFixture.Person(PeopleID.Kaitlin, 4f, 3f),
        PeopleFixture.Person(PeopleID.Reese, -4f, 2f, special: true),
        PeopleFixture.Person(PeopleID.Eric, 0f, 5f)).Start();

    /// <summary>
    /// Turns a name from the table into the method bound to a given person. The table is static and
    /// has no people yet, so its rows can only carry names.
    /// </summary>
    private static Action<Bystander, Bystander> Reaction(Bystander on, string name) => name switch
    {
        nameof(Bystander.Cheering) => on.Cheering,
        nameof(Bystander.Laugh) => on.Laugh,
        nameof(Bystander.Clapping) => on.Clapping,
        nameof(Bystander.Praying) => on.Praying,
        nameof(Bystander.Scare) => on.Scare,
        nameof(Bystander.Cute) => on.Cute,
        nameof(Bystander.LaughtAt) => on.LaughtAt,
        nameof(Bystander.HappyToo) => on.HappyToo,
        nameof(Bystander.Disgust) => on.Disgust,
        nameof(Bystander.Belly) => on.Belly,
        nameof(Bystander.Console) => on.Console,
        _ => throw new ArgumentOutOfRangeException(nameof(name)),
    };

    /// <summary>
    /// Each row gives the reaction, the feeling it needs, the animation played and up to two
    /// effects, with null where none is expected. Console is left out because it walks to the
    /// person first, and has its own test.
    /// </summary>
    public static TheoryData<string, ArrowType, string, string?, string?> FacingReactions => new()
    {
        { nameof(Bystander.Cheering), ArrowType.Angry, "Cheer", "Whoo", null },
        { nameof(Bystander.Laugh), ArrowType.Clown, "Laugh", "Haha", null },
        { nameof(Bystander.Clapping), ArrowType.Cool, "Chill", "Yeah", null },
        { nameof(Bystander.Praying), ArrowType.Angel, "Praying", null, null },
        { nameof(Bystander.Scare), ArrowType.Devil, "Scare", "ScaredFx", "Aah" },
        { nameof(Bystander.Cute), ArrowType.Love, "Crying", "EmojiLoveheart", null },
        { nameof(Bystander.LaughtAt), ArrowType.Scary, "Pointing", "Haha", null },
        { nameof(Bystander.HappyToo), ArrowType.Happy, "Base9", "SmallFlower", null },
        { nameof(Bystander.Disgust), ArrowType.Vomit, "Disgust", "Berk", null },
        { nameof(Bystander.Belly), ArrowType.Hungry, "Belly", "Grr", null },
    };

    [Theory]
    [MemberData(nameof(FacingReactions))]
    public void Bystander_FacesThePassivePerson_PlaysItsPart_AndCalmsDownInTenSeconds(
        string reaction, ArrowType required, string animation, string? effect, string? effect2)
    {
        using var f = Street();
        var noel = f[PeopleID.Noel];
        var kaitlin = f[PeopleID.Kaitlin];
        // An effect left from earlier is put in place so the test can see that a new reaction
        // destroys it, even when the reaction brings no effect of its own.
        var stale = kaitlin.fx = f.World.CreateObject("old effect");
        f[PeopleID.Eric].currentState = ArrowType.Sad;
        noel.currentState = required;

        noel.OthersReaction(Reaction(noel, reaction), null, 30f);
        f.Step(0.6f);

        Assert.Equal(animation, f.Playing(PeopleID.Kaitlin));
        Assert.Equal(effect, kaitlin.fx?.Name);
        Assert.Equal(effect2, kaitlin.fx2?.Name);
        Assert.False(stale.Exists);
        Assert.Equal(ArrowType.Default, kaitlin.State);
        var toNoel = Vector3.Normalize(noel.Transform.Position - kaitlin.Transform.Position);
        // A dot product above 0.98 means the bystander faces Noel to within about 11 degrees.
        Assert.True(Vector3.Dot(kaitlin.Transform.Forward, toNoel) > 0.98f);
        // Cute is excepted because its emoji hangs under the level and not on the head.
        if (effect != null && reaction != nameof(Bystander.Cute)) Assert.Same(kaitlin.Head, kaitlin.fx!.Transform.Parent);

        // The special person and the one already in a feeling were left alone.
        Assert.False(f[PeopleID.Reese].IsScheduled(nameof(Bystander.ResetState)));
        Assert.False(f[PeopleID.Eric].IsScheduled(nameof(Bystander.ResetState)));
        Assert.NotEqual(animation, f.Playing(PeopleID.Reese));
        Assert.NotEqual(animation, f.Playing(PeopleID.Eric));
        Assert.Equal(ArrowType.Sad, f[PeopleID.Eric].State);

        // Together with the 0.6 seconds above this makes 10.2, just past the ten-second reset.
        f.Step(9.6f);
        Assert.False(kaitlin.IsScheduled(nameof(Bystander.ResetState)));
        Assert.Null(kaitlin.fx);
        Assert.Null(kaitlin.fx2);
    }

    [Theory]
    [MemberData(nameof(FacingReactions))]
    public void Bystander_OfSomeoneNoLongerInTheFeeling_OnlyWaitsForItsReset(
        string reaction, ArrowType required, string animation, string? effect, string? effect2)
    {
        using var f = Street();
        var noel = f[PeopleID.Noel];
        var kaitlin = f[PeopleID.Kaitlin];
        // Picks a feeling that is sure to differ from the needed one: Love, or Sad when Love
        // itself is needed.
        noel.currentState = required == ArrowType.Love ? ArrowType.Sad : ArrowType.Love;

        noel.OthersReaction(Reaction(noel, reaction), null, 30f);
        f.Step(0.6f);

        Assert.NotEqual(animation, f.Playing(PeopleID.Kaitlin));
        Assert.Null(kaitlin.fx);
        // Even without playing its part the bystander is drawn in, so its reset is still pending.
        Assert.True(kaitlin.IsScheduled(nameof(Bystander.ResetState)));
        // The rows are shared with the test above, and this one has no use for the effect columns.
        _ = (effect, effect2);
    }

    [Fact]
    public void Cute_PutsItsEmojiAboveTheHead_UnderTheLevel()
    {
        using var f = Street();
        var noel = f[PeopleID.Noel];
        var kaitlin = f[PeopleID.Kaitlin];
        noel.currentState = ArrowType.Love;
        noel.OthersReaction(noel.Cute, null, 30f);
        // Read without stepping time, so the emoji must be there as soon as the reaction starts.
        Assert.Same(f.Map.Transform, kaitlin.fx!.Transform.Parent);
        Assert.Equal(kaitlin.Head!.Position.Y + 1f, kaitlin.fx.Transform.Position.Y, 3);
    }

    [Fact]
    public void Console_WalksToTheSadPerson_AndConsolesOnlyIfStillCalm()
    {
        using var f = Street();
        var noel = f[PeopleID.Noel];
        noel.currentState = ArrowType.Sad;
        // Eric is passed as the exception. He is calm here, so only that argument keeps him out.
        noel.OthersReaction(noel.Console, f[PeopleID.Eric], 30f);
        Assert.Equal(2f, f[PeopleID.Kaitlin].Agent.Speed);
        // Kaitlin starts 5 m away and walks at 2 m per second, so 5 seconds are enough to arrive
        // and begin consoling.
        f.Step(5f);
        Assert.Equal("Console", f.Playing(PeopleID.Kaitlin));
        Assert.True(f.Distance(PeopleID.Kaitlin, noel.Transform.Position) < 0.8f);
        // The exception was not drawn in.
        Assert.False(f[PeopleID.Eric].IsScheduled(nameof(Bystander.ResetState)));

        using var g = Street();
        var sad = g[PeopleID.Noel];
        sad.currentState = ArrowType.Sad;
        sad.OthersReaction(sad.Console, null, 30f);
        g.Step(1f);
        // The hit lands one second into the walk, before she can arrive. She is no longer calm by
        // then, so the consoling must not start.
        g.Hit(PeopleID.Kaitlin, ArrowType.Angry).Step(5f);
        Assert.NotEqual("Console", g.Playing(PeopleID.Kaitlin));
    }

    [Fact]
    public void ASpecialPerson_IsNeverDrawnIn_ButCanStillBeFoundAsAPartner()
    {
        using var f = Street();
        var noel = f[PeopleID.Noel];
        var reese = f[PeopleID.Reese];
        noel.currentState = ArrowType.Angry;
        noel.OthersReaction(noel.Cheering, null, 30f);
        Assert.Null(reese.fx);
        reese.currentState = ArrowType.Angry;
        // Noel is Angry too and stands nearer, 5 m from Kaitlin against about 8 m for Reese, but
        // he is passed as the one to leave out, so the search returns Reese.
        Assert.Same(reese, f[PeopleID.Kaitlin].SearchPeopleByState(ArrowType.Angry, 30f, noel));
    }
}
