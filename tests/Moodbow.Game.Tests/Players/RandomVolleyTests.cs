using Moodbow.Game.Players;
using Moodbow.Game.Scripted;

namespace Moodbow.Game.Tests.Players;

/// <summary>A minute of shots of every kind at whoever is in the level, hits and misses alike: the town keeps going.</summary>
public class RandomVolleyTests
{
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    [InlineData(6)]
    [InlineData(7)]
    [InlineData(8)]
    [InlineData(9)]
    [InlineData(10)]
    public void AMinuteOfRandomShots_OnAShippedLevel_RunsWithoutAFault(int level)
    {
        var people = PeopleOf(level);
        var kinds = Enum.GetValues<Arrow.ArrowType>().Where(k => k != Arrow.ArrowType.Default).ToArray();
        var pick = new Random(level);
        var shots = new List<ScriptedShot>();
        for (var t = 1.5f; t < 60f; t += 1.3f) shots.Add(new ScriptedShot(t, kinds[pick.Next(kinds.Length)], people[pick.Next(people.Length)]));

        using var g = new GameHost(seed: (ulong)level);
        ScriptedShots.Attach(g.World, shots, autoplay: true, level: level);
        var hits = 0;
        g.Game.onArrowHit.AddListener((_, _, _) => hits++);
        float? won = null;
        g.Game.onStateChange.AddListener(s => won ??= s == Game.States.Win ? g.World.Time.Time : null);
        g.Start();
        g.Step(65f);

        // Random shots may meet the level's missions on the way; the bow rests once the level is won.
        Assert.Contains(g.Game.state, new[] { Game.States.Playing, Game.States.Win });
        var fired = shots.Count(s => won == null || s.Time + 1f < won);
        Assert.True(hits > fired / 2, $"{hits} of {fired} shots hit on level {level}");
    }

    private static PeopleID[] PeopleOf(int level)
    {
        using var g = new GameHost();
        ScriptedShots.Attach(g.World, [], autoplay: false, level: level);
        g.Start();
        return g.Game.map!.peoples.Select(p => p.idPeople).ToArray();
    }
}
