/*
 * Fires the pistol, the rifle and the grenade launcher through simulated pointer input and checks
 * their timing, aim, projectiles, colours and switching. Holding() puts a weapon in the archer's
 * hands and waits until a gun is ready; Tap() then fires a Gun, and a drag fires the Rifle.
 * Results are read from the played clips and from the Ammo objects found in the world. Times are
 * measured on the world's clock, which moves only as the host steps frames.
 */
using System.Numerics;
using Moodbow.Engine.Particles;
using Moodbow.Engine.Rendering;
using Moodbow.Game.Content.Weapons;
using Moodbow.Game.Players;
using ArrowType = Moodbow.Game.Players.Arrow.ArrowType;

namespace Moodbow.Game.Tests.Players;

/// <summary>The pistol, the rifle and the grenade launcher in the archer's hands, fired through the pointer.</summary>
public class FirearmTests
{
    /// <summary>
    /// The pistol and the launcher are both of type Gun, so a check for Gun takes in both and
    /// leaves the rifle out.
    /// </summary>
    private static Gun Pistol(RigHost g) => (Gun)g.Player.normalgun!;
    private static Rifle Rifle(RigHost g) => (Rifle)g.Player.riflegun!;
    private static Gun Launcher(RigHost g) => (Gun)g.Player.grenadegun!;

    /// <summary>Hands the weapon over; a gun's cooldown counts from the start of the run, so it is let run out first.</summary>
    private static RigHost Holding(Weapon weapon, RigHost g)
    {
        g.Player.ChangeWeapon(weapon);
        g.Host.StepFrames();
        // The rifle gets no wait here, so a test that holds it has to allow for the second before
        // its first shot.
        if (weapon is Gun gun) g.Seconds(gun.cooldown);
        return g;
    }

    private static int Count(RigHost g, string clip) => g.Played.Count(c => c == clip);

    /// <summary>A press and release on the open view, away from the HUD's buttons.</summary>
    private static void Tap(RigHost g) => g.Host.Tap(g.Centre + new Vector2(0f, -40f));

    [Fact]
    public void Pistol_TwoTapsWithinTheCooldown_FireOnce_AndTheSecondDoesNotEvenClick()
    {
        using var g = new RigHost().Playing();
        var pistol = Pistol(Holding(Pistol(g), g));
        // With hardly any cooldown the second tap could fall outside it, and the test would no
        // longer show what it claims.
        Assert.True(pistol.cooldown > 0.1f);

        Tap(g);
        Tap(g);
        Assert.Equal(1, Count(g, "ShootPistol"));
        // A tap during the cooldown is ignored altogether, unlike a tap with an empty gun, which
        // clicks.
        Assert.Equal(0, Count(g, "EmptyWeapon"));
        Assert.Single(g.World.FindAll<Ammo>());

        g.Seconds(pistol.cooldown);
        Tap(g);
        Assert.Equal(2, Count(g, "ShootPistol"));
    }

    [Fact]
    public void EmptyGuns_Click_EmptyRifle_StaysSilent_AndNothingLeaves()
    {
        using var g = new RigHost().Playing();
        foreach (var gun in new[] { Pistol(g), Launcher(g) })
        {
            Holding(gun, g);
            // Default means that no kind is loaded, which is what makes a gun empty.
            gun.arrowType = ArrowType.Default;
            g.Seconds(gun.cooldown);
            // Counted afresh for each gun, so the launcher's click is not confused with the
            // pistol's.
            var clicks = Count(g, "EmptyWeapon");
            Tap(g);
            Assert.Equal(clicks + 1, Count(g, "EmptyWeapon"));
        }
        Holding(Rifle(g), g).Player.riflegun!.arrowType = ArrowType.Default;
        var emptyClicks = Count(g, "EmptyWeapon");
        // A loaded rifle would fire twice in this time, so the silence comes from the missing kind
        // and not from a drag that was too short.
        Drag(g, 2.5f);
        Assert.Equal(emptyClicks, Count(g, "EmptyWeapon"));
        Assert.Equal(0, Count(g, "RiffleShoot"));
        Assert.Empty(g.World.FindAll<Ammo>());
    }

    [Fact]
    public void Rifle_HeldInADrag_FiresOncePerSecond_TheFirstOneSecondAfterItWasTaken()
    {
        using var g = new RigHost().Playing();
        Holding(Rifle(g), g);
        var shots = new List<float>();
        var start = g.World.Time.Time;
        g.Host.Press(g.Centre);
        g.Host.StepFrames();
        for (var i = 0; g.World.Time.Time - start < 3.5f; i++)
        {
            var before = Count(g, "RiffleShoot");
            // The pointer moves every frame, 3 to one side and then 3 to the other, which keeps
            // the drag alive while the aim stays near the centre.
            g.Host.MoveTo(g.Centre + new Vector2(i % 2 == 0 ? 3f : -3f, 0f));
            g.Host.StepFrames();
            if (Count(g, "RiffleShoot") > before) shots.Add(g.World.Time.Time - start);
        }
        g.Host.Release();
        // Shots fall at about 1, 2 and 3 seconds, and the fourth would come after the loop ends at
        // 3.5. The ranges below allow for times that land on whole frames.
        Assert.Equal(3, shots.Count);
        Assert.InRange(shots[0], 0.98f, 1.1f);
        Assert.InRange(shots[1] - shots[0], 0.98f, 1.1f);
        Assert.InRange(shots[2] - shots[1], 0.98f, 1.1f);
    }

    [Fact]
    public void TapsAndDrags_OutsidePlay_AreIgnored()
    {
        using var g = new RigHost().Start();
        Holding(Pistol(g), g);
        Tap(g);
        Holding(Rifle(g), g);
        // Long enough for two shots in play. The empty click is ruled out as well, so the input
        // must be ignored and not just find the weapon unloaded.
        Drag(g, 2.5f);
        Assert.Empty(g.World.FindAll<Ammo>());
        Assert.DoesNotContain(g.Played, c => c is "ShootPistol" or "RiffleShoot" or "EmptyWeapon");
    }

    [Fact]
    public void PistolShot_GoesWhereTheMarkerPoints_AndGivesThePersonThereTheLoadedKind()
    {
        using var g = new RigHost().Playing();
        var pistol = Pistol(Holding(Pistol(g), g));
        pistol.arrowType = ArrowType.Angry;
        var ray = FirearmLaunch.AimRay(g.World);
        // The feet go 0.9 below a point 9 units along the aim ray, so the ray meets the body and
        // not the ground.
        var person = g.Person(ray.GetPoint(9f) - new Vector3(0f, 0.9f, 0f));
        g.Host.StepFrames();

        Tap(g);
        Assert.NotNull(pistol.hit);
        Assert.Same(person.SceneObject, pistol.hit!.Value.Collider.SceneObject);
        var ammo = g.World.FindAll<Ammo>().Single();
        var towardHit = Vector3.Normalize(pistol.hit.Value.Point - ammo.Transform.Position);
        // For unit vectors a dot product of 0.999 is an angle of about 2.6 degrees.
        Assert.True(Vector3.Dot(ammo.Transform.Forward, towardHit) > 0.999f, "the projectile leaves facing the hit point");

        g.Host.RunUntil(() => person.Hits.Count > 0, 1f, "the hit");
        Assert.Equal([ArrowType.Angry], person.Hits);
        Assert.Contains("Hitmarker", g.Played);
        // The projectile outlives its hit by a moment; reading Hits again after it is gone shows
        // that it did not strike twice.
        g.Seconds(Ammo.DestroyAfterPersonHit + 0.05f);
        Assert.False(ammo.Exists);
        Assert.Equal([ArrowType.Angry], person.Hits);
    }

    [Fact]
    public void Projectile_ThatHitsNothing_IsGoneTwoSecondsAfterTheShot()
    {
        using var g = new RigHost().Playing();
        Holding(Pistol(g), g);
        // Aim high: the ray finds nothing within reach, and the shot still leaves.
        g.Player.Character.Transform.LocalEulerAngles = new Vector3(-40f, 0f, 0f);
        g.Host.StepFrames();
        Tap(g);
        Assert.Null(Pistol(g).hit);
        var ammo = g.World.FindAll<Ammo>().Single();
        // The two checks bracket the end: with a lifetime of 2 seconds, the projectile is there at
        // 1.9 and gone by 2.1.
        g.Seconds(FirearmLaunch.Lifetime - 0.1f);
        Assert.True(ammo.Exists);
        g.Seconds(0.2f);
        Assert.False(ammo.Exists);
    }

    public static TheoryData<string> Weapons => new() { "pistol", "rifle", "launcher" };

    [Theory]
    [MemberData(nameof(Weapons))]
    public void Projectile_LoadedWithLove_WearsLovesColour_ExceptOnWhiteKeys(string which)
    {
        using var g = new RigHost().Playing();
        Weapon weapon = which switch { "pistol" => Pistol(g), "rifle" => Rifle(g), _ => Launcher(g) };
        Holding(weapon, g);
        weapon.arrowType = ArrowType.Love;
        // Covers the rifle's first second, so that the short drag below fires one shot, as
        // Single() requires.
        g.Seconds(1.05f);
        if (weapon is Rifle) Drag(g, 0.1f);
        else Tap(g);

        var ammo = g.World.FindAll<Ammo>().Single();
        var love = ammo.arrowColors[(int)ArrowType.Love];
        // The impact group waits hidden until the shot lands; shown, it wears the colour too.
        var impact = ammo.SceneObject.GetComponent<ProjectileFx>()!.impact;
        Assert.False(impact.ActiveSelf);
        impact.SetActive(true);
        // If Love's own colour were white, keys left white could not be told from recoloured ones.
        Assert.NotEqual(Color.White, love);
        Assert.NotEmpty(ammo.particleSystems);
        var keys = 0;
        foreach (var effect in ammo.particleSystems)
        {
            for (var e = 0; e < effect.Emitters.Count; e++)
            {
                // The template keeps the colours as authored, so each live key is compared with
                // the one it was made from.
                var source = effect.Template!.Emitters[e].ColorOverLifetime;
                var now = effect.Emitters[e].ColorOverLifetime;
                if (source == null) continue;
                for (var k = 0; k < source.ColorKeys.Count; k++, keys++)
                {
                    Assert.Equal(source.ColorKeys[k].Time, now!.ColorKeys[k].Time);
                    // A gradient from white to red keeps its white key and turns the red one into
                    // Love's colour, at the same times.
                    Assert.Equal(source.ColorKeys[k].IsWhite ? Color.White : love, now.ColorKeys[k].Color);
                }
                Assert.Equal(source.AlphaKeys, now!.AlphaKeys);
            }
        }
        // Emitters without a colour gradient are skipped, so this makes sure that the loops
        // compared something.
        Assert.True(keys > 0);
        Assert.All(impact.GetComponentsInChildren<ParticleEffect>(), e => Assert.NotEmpty(e.Emitters));
        Assert.Contains(ammo.SceneObject.GetComponentsInChildren<Engine.Particles.TrailRenderer>(), t => t.Color!.ColorKeys.Any(k => k.Color == love));
    }

    [Fact]
    public void SwitchingFromThePistolToTheBowAndBack_KeepsThePistolsKind_AndThePanThreshold()
    {
        using var g = new RigHost().Playing();
        var pistol = Pistol(Holding(Pistol(g), g));
        Assert.Equal(Gun.PanThresholdWhileHeld, g.Player.PlayerPan.ThresholdUnits);
        var sorted = g.Player.unlockManager.SortedArrows();
        var cool = Array.FindIndex(sorted, a => a.arrowType == ArrowType.Cool);
        // SelectArrow takes a place in the sorted list, while unlocking goes by name; the arrow is
        // unlocked before it is chosen.
        g.Data.UnlockArrow(sorted[cool].name);
        g.Game.menuGame.SelectArrow(cool);
        Assert.Equal(ArrowType.Cool, pistol.arrowType);

        Holding(g.Bow, g);
        Assert.False(pistol.SceneObject.ActiveSelf);
        // The gun raises the pan threshold only while it is held, so putting it away must bring
        // the bow's zero back.
        Assert.Equal(0f, g.Player.PlayerPan.ThresholdUnits);
        // Another kind is chosen while the bow is in hand, so the pistol still being Cool
        // afterwards shows that a choice reaches only the held weapon.
        g.Game.menuGame.SelectArrow(0);
        Holding(pistol, g);
        Assert.Equal(ArrowType.Cool, pistol.arrowType);
        Assert.True(g.Bow.SceneObject.ActiveSelf == false && pistol.SceneObject.ActiveInHierarchy);
    }

    /// <summary>
    /// Holds a press and shakes the pointer each frame for the given time, counted from after the
    /// press has been stepped. The last frame lets the game handle the release before the caller
    /// checks anything.
    /// </summary>
    private static void Drag(RigHost g, float seconds)
    {
        g.Host.Press(g.Centre);
        g.Host.StepFrames();
        var start = g.World.Time.Time;
        for (var i = 0; g.World.Time.Time - start < seconds; i++)
        {
            g.Host.MoveTo(g.Centre + new Vector2(i % 2 == 0 ? 3f : -3f, 0f));
            g.Host.StepFrames();
        }
        g.Host.Release();
        g.Host.StepFrames();
    }
}
