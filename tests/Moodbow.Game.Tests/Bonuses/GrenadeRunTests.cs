/*
 * Plays one bonus from offer to win with simulated pointer input. Level 2 starts with two bonuses
 * allowed, the launcher is taken from its tile, the sad arrows are chosen in the HUD and Reese is
 * shot at until hit. The win is then awaited and level 3 opened, where the same launcher must
 * still be the current weapon. AimAt steers by feedback before each shot, and both the drag and
 * the firing tap start from the point OpenView gives.
 */
using System.Numerics;
using Moodbow.Engine.Mathematics;
using Moodbow.Game.Players;
using Moodbow.Game.Services;
using static Moodbow.Game.UI.Bonuses.BonusCatalog;

namespace Moodbow.Game.Tests.Bonuses;

/// <summary>A player takes the grenade launcher from the offer and wins a level with it, with nothing but the pointer.</summary>
public class GrenadeRunTests
{
    [Fact]
    public void GrenadeLauncherFromTheOffer_WinsLevelTwo_AndIsStillInHandOnLevelThree()
    {
        using var g = BonusHost.Start(level: 2, allowed: [GrenadesKey, BearKey]);
        var player = QXBehaviour.PLAYER;
        g.Click(g.Tile(GrenadesKey).bActivate);
        // This instance is compared again on level three, so a launcher rebuilt between levels
        // would fail the test.
        var launcher = (Gun)player.grenadegun!;
        Assert.Same(launcher, player.currentWeapon);
        g.Step(1.2f);
        g.PressPlay();

        var sorted = player.unlockManager.SortedArrows();
        // The button is found by the position of Sad in the sorted arrows, so the HUD buttons and
        // that list must keep the same order. Without a Sad arrow the index is -1 and the lookup
        // throws.
        g.Click(g.Hud.bActions[Array.FindIndex(sorted, a => a.arrowType == Arrow.ArrowType.Sad)]);
        Assert.Equal(Arrow.ArrowType.Sad, launcher.arrowType);

        var reese = g.Game.map!.peoples.Single(p => p.idPeople == PeopleID.Reese);
        var hits = new List<PeopleID>();
        g.Game.onArrowHit.AddListener((who, _, _) => hits.Add(who));
        // Each of up to four shots is aimed afresh at the target's current position. Hits on other
        // people are recorded but do not end the loop.
        for (var attempt = 0; attempt < 4 && !hits.Contains(PeopleID.Reese); attempt++)
        {
            AimAt(g, reese.target.Position);
            g.Host.Tap(OpenView(g));
            // The hit is reported while the grenade is in the world, so the loop's condition is
            // only read once no ammo is left. The cooldown after it lets the next tap fire.
            g.Host.RunUntil(() => !g.World.FindAll<Ammo>().Any(), 3f, "the grenade's landing");
            g.Step(launcher.cooldown);
        }
        Assert.Contains(PeopleID.Reese, hits);
        Assert.Contains("GrenadeLauncher", g.Played);

        g.Host.RunUntil(() => g.Game.state == Game.States.Win, 6f, "the mission checker's win");
        g.Next();
        Assert.Equal(3, g.Data.GetLevel());
        Assert.Same(launcher, player.currentWeapon);
        Assert.Equal(1, BonusHost.Live(GrenadesKey).persistence);
    }

    private static Vector2 OpenView(GameHost g) => new(g.World.Screen.Width * 0.5f, g.World.Screen.Height * 0.45f);

    /// <summary>Drags the aim, as a player would, until the target marker sits on <paramref name="point"/>.</summary>
    private static void AimAt(GameHost g, Vector3 point)
    {
        // The drag rate is set for a reference height: a screen twice as high turns half as many
        // degrees per pixel.
        var degreesPerPixel = Player.DegreesPerPixel * Player.ReferenceScreenHeight / g.World.Screen.Height;
        var at = OpenView(g);
        g.Host.Press(at);
        g.Host.StepFrames();
        for (var frame = 0; frame < 60; frame++)
        {
            var ray = FirearmLaunch.AimRay(g.World);
            var to = Vector3.Normalize(point - ray.Origin);
            // Wrapping takes the short way round: from 179 to -179 degrees the raw difference is
            // -358, and the wrapped one is 2.
            var yaw = EulerAngles.WrapSigned((MathF.Atan2(to.X, to.Z) - MathF.Atan2(ray.Direction.X, ray.Direction.Z)) * EulerAngles.Rad2Deg);
            var pitch = (MathF.Asin(to.Y) - MathF.Asin(ray.Direction.Y)) * EulerAngles.Rad2Deg;
            // The frame test forces at least four moves before the aim may count as settled.
            if (MathF.Abs(yaw) < 0.4f && MathF.Abs(pitch) < 0.4f && frame > 3) break;
            // Dragging up aims higher; the camera follows three quarters of the pitch.
            var step = new Vector2(yaw, -pitch / 0.75f) / degreesPerPixel * 0.6f;
            // The pointer position adds up over the frames because MoveTo takes a place on the
            // screen, not a distance. Each step asks for 0.6 of the error just measured, so 10
            // degrees of yaw gives a drag worth 6.
            at += step;
            g.Host.MoveTo(at);
            g.Host.StepFrames();
        }
        // Running out of frames is no failure here; a poor aim shows up in the caller as a missing
        // hit.
        g.Host.Release();
        g.Host.StepFrames();
    }
}
