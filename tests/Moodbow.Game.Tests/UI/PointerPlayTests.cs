using System.Numerics;
using Moodbow.Engine.UI;
using Moodbow.Game.Persons;
using Moodbow.Game.Players;
using Moodbow.Game.Scripted;
using Moodbow.Game.Services;
using Moodbow.Game.UI;

namespace Moodbow.Game.Tests.UI;

/// <summary>A level played from the home screen to the next level with nothing but the pointer.</summary>
public sealed class PointerPlayTests
{
    [Fact]
    public void LevelOne_FromHome_ThroughTheBarAndTwoShots_ToLevelTwo()
    {
        using var g = new GameHost(simulatedAds: true, config: new QXConfig { interstitialInterval = 0f }).Start();
        var hits = new List<(PeopleID Person, Arrow.ArrowType Kind)>();
        g.Game.onArrowHit.AddListener((person, _, kind) => hits.Add((person, kind)));

        g.Click(g.Home.bPlay);
        Assert.Equal(Game.States.Playing, g.Game.state);

        var love = Array.FindIndex(QXBehaviour.PLAYER.unlockManager.SortedArrows(), a => a.arrowType == Arrow.ArrowType.Love);
        foreach (var target in new[] { PeopleID.Noel, PeopleID.Kaitlin })
        {
            g.Click(g.Hud.bActions[love]);
            Shoot(g, g.Game.map!.peoples.Single(p => p.idPeople == target));
            g.Host.RunUntil(() => hits.Any(h => h.Person == target), 5f, $"a hit on {target}");
            g.Step(1f);
        }
        Assert.All(hits, h => Assert.Equal(Arrow.ArrowType.Love, h.Kind));

        // The mission checker judges the pair and wins the level 5 s after the second hit.
        g.Host.RunUntil(() => g.Game.state == Game.States.Win, 6f, "the win screen");
        Assert.True(g.Game.menuWin.SceneObject.ActiveSelf);

        g.Click(g.Game.menuWin.bNext);
        var advert = g.World.FindFirst<AdvertOverlay>()!;
        Assert.True(advert.card.ActiveSelf);
        g.Step(2f);
        Assert.Equal(Game.States.Win, g.Game.state);
        g.Click(advert.bClose);

        Assert.Equal(Game.States.Home, g.Game.state);
        Assert.Equal(2, g.Data.GetLevel());
        Assert.Equal("Level 2", g.Home.levelText.Text);
    }

    /// <summary>Press in the open view, drag the aim onto the person as a player would, and let go.</summary>
    private static void Shoot(GameHost g, Persons.People person)
    {
        var at = new Vector2(g.World.Screen.Width * 0.5f, g.World.Screen.Height * 0.4f);
        Assert.Null(g.World.System<UISystem>().Raycast(at));
        g.Host.Press(at);
        g.Host.StepFrames();
        for (var frame = 0; frame < 25; frame++)
        {
            at += ScriptedShots.AimDrag(g.World, QXBehaviour.PLAYER.bow, person);
            g.Host.MoveTo(at);
            g.Host.StepFrames();
        }
        g.Host.Release();
        g.Host.StepFrames();
    }
}
