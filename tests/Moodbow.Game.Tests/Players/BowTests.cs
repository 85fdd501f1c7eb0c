/*
 * Drives the bow inside a running game held by a RigHost: presses, drags and stepped frames go in,
 * and the nocked arrow, animation state, played clips and aiming line are read back. Tests that
 * shoot begin with Playing(), while those about Home begin with Start(). The cycle they follow is
 * press to draw, release to let go, an animation event that launches the arrow and clears
 * canShoot, then a later event that nocks the next arrow and sets it again. Each test owns its
 * host through a using declaration, so no game state passes from one to the next.
 */
using System.Numerics;
using Moodbow.Engine.Feedback;
using Moodbow.Engine.Physics;
using Moodbow.Game.Content.Weapons;
using Moodbow.Game.Players;

namespace Moodbow.Game.Tests.Players;

public class BowTests
{
    [Fact]
    public void FirstHome_HandsOverTheBow_NockedWithPositionZero_LoadedWithPositionOne()
    {
        using var g = new RigHost().Start();
        Assert.Same(g.Bow, g.Player.currentWeapon);
        Assert.True(g.Bow.SceneObject.ActiveInHierarchy);
        // The arrow on the string and the bow's own kind are separate values: here a Love arrow is
        // nocked while the bow already holds Sad for later.
        Assert.Equal(Arrow.ArrowType.Love, g.Bow.NockedArrow!.arrowType);
        Assert.Equal(Arrow.ArrowType.Sad, g.Bow.arrowType);
        Assert.Single(g.Bow.arrowSpawn.Children);
    }

    [Fact]
    public void TouchBegunInHome_NeitherDrawsNorShoots()
    {
        using var g = new RigHost().Start();
        // The same gesture would draw the bow in play. The second that follows gives any late
        // animation event time to show itself before the checks.
        g.Host.Drag(g.Centre, g.Centre + new Vector2(0f, -30f));
        g.Seconds(1f);
        Assert.Empty(g.Played);
        Assert.False(g.Bow.previ);
        Assert.True(g.Bow.canShoot);
        Assert.NotNull(g.Bow.NockedArrow);
        Assert.Equal(BowAnimation.Idle, g.Bow.Anim.CurrentStateName);
    }

    [Fact]
    public void PanInPlay_Draws_Releases_Launches_AndReloads()
    {
        using var g = new RigHost().Playing();
        var haptics = g.World.System<HapticFeedback>();
        // Read before the press, so the two pulses expected below cover the draw and the release
        // together.
        var pulses = haptics.TotalPulses;

        g.Host.Press(g.Centre);
        g.Host.StepFrames();
        Assert.True(g.Bow.previ);
        Assert.Contains("StretchArrow", g.Played);
        g.Seconds(0.4f);
        Assert.Equal(BowAnimation.Stretch, g.Bow.Anim.CurrentStateName);
        // Two points would make only a straight segment, so an arc needs more than two.
        Assert.True(g.Player.Line!.PositionCount > 2, "the aiming arc shows while drawn");

        // Arrow and aim are taken before the release, because the reload puts a different arrow in
        // NockedArrow and the later checks must follow the one that was shot.
        var arrow = g.Bow.NockedArrow!;
        var (_, direction) = g.Aim;
        g.Host.Release();
        g.Host.StepFrames();
        Assert.False(g.Bow.previ);
        Assert.Equal(0, g.Player.Line!.PositionCount);
        Assert.Contains("ReleaseArrow", g.Played);
        Assert.Equal(pulses + 2, haptics.TotalPulses);

        // Letting go does not launch by itself: the arrow leaves when the animation reaches its
        // launch event, which is seen here as canShoot turning false.
        g.Host.RunUntil(() => !g.Bow.canShoot, 1f, "the launch event");
        Assert.Same(g.Game.map!.Transform, arrow.Transform.Parent);
        Assert.False(arrow.Body.IsKinematic);
        Assert.True(arrow.Body.ContinuousCollision);
        // An impulse divided by mass gives the speed: a force of 20 on a mass of 0.5 gives 40, and
        // the arrow must then keep more than 36 along the aim. The spare tenth allows for what the
        // steps since the launch have changed.
        var speed = g.Bow.ShootForce / arrow.Body.Mass;
        Assert.True(Vector3.Dot(arrow.Body.Velocity, direction) > speed * 0.9f, $"launched along the aim at about {speed} m/s");
        Assert.True(arrow.SceneObject.GetComponentInChildren<Engine.Particles.TrailRenderer>()!.Enabled);
        Assert.Empty(g.Bow.arrowSpawn.Children);

        // Between the two events the bow is empty; canShoot returns together with the new arrow,
        // so both are checked after this wait.
        g.Host.RunUntil(() => g.Bow.canShoot, 1f, "the reload event");
        Assert.Single(g.Bow.arrowSpawn.Children);
        Assert.NotSame(arrow, g.Bow.NockedArrow);
        Assert.Contains("ArrowNock", g.Played);
    }

    [Fact]
    public void ReleaseWhileTheBowCannotShoot_PlaysNothing_ButClearsTheLine()
    {
        using var g = new RigHost().Playing();
        g.Bow.canShoot = false;
        // Two points are put in by hand, so that a count of zero at the end shows the line was
        // cleared and not merely never drawn.
        g.Player.Line!.SetPositions([Vector3.Zero, Vector3.One]);
        g.Host.Press(g.Centre);
        g.Host.StepFrames();
        g.Host.Release();
        g.Host.StepFrames();
        g.Seconds(0.5f);
        // The first level's stroller may step meanwhile; only the bow must stay silent.
        Assert.DoesNotContain(g.Played, s => !s.StartsWith("Footstep", StringComparison.Ordinal));
        Assert.Equal(0, g.Player.Line.PositionCount);
        Assert.Equal(BowAnimation.Idle, g.Bow.Anim.CurrentStateName);
        Assert.NotNull(g.Bow.NockedArrow);
    }

    [Fact]
    public void ChoosingAKind_WithAnArrowNocked_LeavesExactlyOneArrow_OfThatKind()
    {
        using var g = new RigHost().Playing();
        var kinds = g.Player.unlockManager.SortedArrows();
        // Both choices come in the same frame. The count is taken at once and again three frames
        // later, so neither a leftover arrow nor one that appears late goes unnoticed.
        g.Bow.InstantiateArrow(kinds[1].arrowTemplate!);
        g.Bow.InstantiateArrow(kinds[2].arrowTemplate!);
        Assert.Single(g.Bow.arrowSpawn.Children);
        g.Host.StepFrames(3);
        Assert.Single(g.Bow.arrowSpawn.Children);
        Assert.Equal(kinds[2].arrowType, g.Bow.NockedArrow!.arrowType);
        // Searching the whole world, inactive objects included, also finds an old arrow that was
        // only hidden or moved off the bow.
        Assert.Single(g.World.FindAll<Arrow>(includeInactive: true));
    }

    [Fact]
    public void ChoosingAKind_DressesTheWaitingArrow_ExactlyAsAFreshArrowOfThatKind()
    {
        using var g = new RigHost().Playing();
        var kinds = g.Player.unlockManager.SortedArrows();
        var waiting = g.Bow.NockedArrow!;
        // If the waiting arrow already had this kind, the comparison below would prove nothing.
        Assert.NotEqual(kinds[2].arrowType, waiting.arrowType);
        // A skin worn before the change is built in the old kind's colours; those never worn are built after it.
        waiting.ChangeSkin(3);
        g.Bow.arrowSkin = 1;
        g.Bow.InstantiateArrow(kinds[2].arrowTemplate!);
        g.Host.StepFrames();
        // The choice changes the waiting arrow in place: the object stays the same, and it takes
        // the bow's arrowSkin of 1 instead of the skin 3 it wore.
        Assert.Same(waiting, g.Bow.NockedArrow);
        Assert.Same(waiting.SkinsArrow[1], waiting.currentSkin);

        // Made straight from the template without passing through the bow, so it serves as the
        // reference for the look.
        var fresh = g.World.Instantiate(kinds[2].arrowTemplate!).GetComponent<Arrow>()!;
        Assert.Equal(Look(fresh), Look(waiting));
    }

    /// <summary>Everything of an arrow that tells its kind: name, kind, charm, trail and the colours of every skin's parts.</summary>
    private static string Look(Arrow arrow)
    {
        var model = arrow.model!;
        var charm = model.Find("Charm")!.SceneObject.GetComponent<Moodbow.Engine.Rendering.Billboard>()!.Sprite?.Name;
        var trail = model.Find("Trail")!.SceneObject.GetComponent<Moodbow.Engine.Particles.TrailRenderer>()!.Color!;
        // Hidden renderers are included because only the worn skin is active, and a part still in
        // the old colours on another skin must make the strings differ.
        var skins = arrow.SkinsArrow.Select(skin => skin.Name + ":" + string.Join(",",
            skin.GetComponentsInChildren<Moodbow.Engine.Rendering.MeshRenderer>(includeInactive: true).Select(r => $"{r.SceneObject.Name}={r.Material.Color}")));
        return string.Join("\n", [arrow.SceneObject.Name, arrow.arrowType.ToString(), charm ?? "-",
            string.Join(",", trail.ColorKeys.Select(k => k.Color.ToString())), .. skins]);
    }

    [Fact]
    public void ResetCuttingAReloadShort_StillNocksTheNextArrow()
    {
        using var g = new RigHost().Playing();
        g.Host.Tap(g.Centre);
        g.Host.RunUntil(() => !g.Bow.canShoot, 1f, "the launch");
        // At this point the launch has happened and the reload has not, so the reset drops the
        // animation that would have nocked the next arrow. The bow must still end up loaded and
        // not stay empty with canShoot false.
        g.Bow.ResetAnimation();
        g.Seconds(1f);
        Assert.True(g.Bow.canShoot);
        Assert.Single(g.Bow.arrowSpawn.Children);
    }

    [Fact]
    public void Skins_ShowOneModelAtATime_AndRejectAnUnknownIndex()
    {
        using var g = new RigHost().Playing();
        Assert.True(g.Bow.SkinsBow.Count >= 5);
        g.Bow.ChangeSkin(3);
        // Pairing each model with its index and keeping the active ones yields exactly [3], which
        // proves both that one model shows and that it is the right one.
        Assert.Equal([3], g.Bow.SkinsBow.Select((s, i) => (s, i)).Where(x => x.s.ActiveSelf).Select(x => x.i));
        // Count is the first index past the end: with five skins, 0 to 4 are valid and 5 must
        // throw.
        Assert.Throws<ArgumentOutOfRangeException>(() => g.Bow.ChangeSkin(g.Bow.SkinsBow.Count));

        var arrow = g.Bow.NockedArrow!;
        Assert.True(arrow.SkinsArrow.Count >= 5);
        arrow.ChangeSkin(4);
        Assert.Single(arrow.SkinsArrow, s => s.ActiveSelf);
        Assert.Throws<ArgumentOutOfRangeException>(() => arrow.ChangeSkin(-1));

        // New arrows wear the skin chosen in the shop.
        g.Bow.arrowSkin = 2;
        g.Bow.InstantiateArrow(g.Bow.CurrentArrow!);
        g.Host.StepFrames();
        Assert.Same(g.Bow.NockedArrow!.SkinsArrow[2], g.Bow.NockedArrow.currentSkin);
    }

    [Fact]
    public void ChangeWeapon_SwapsTheActiveObject_AndHomeKeepsAFirearm()
    {
        using var g = new RigHost().Playing();
        var gunObject = g.World.CreateObject("Gun", g.Player.Character.Transform);
        // Switched off before the swap, so that finding it active afterwards can only come from
        // ChangeWeapon.
        gunObject.SetActive(false);
        var gun = gunObject.AddComponent<TestGun>();
        g.Player.ChangeWeapon(gun);
        g.Host.StepFrames();
        Assert.False(g.Bow.SceneObject.ActiveSelf);
        Assert.True(gunObject.ActiveSelf);
        Assert.Equal(Arrow.ArrowType.Sad, gun.arrowType);

        // In the game a firearm is held through its bonus, which hands it back on every entry into Home.
        Moodbow.Game.UI.Bonuses.BonusModule.UnlockBonus(Moodbow.Game.UI.Bonuses.BonusCatalog.PistolKey, 2);
        var pistol = g.Player.normalgun!;
        // The checks follow with no frame stepped in between, so the assignment itself has to swap
        // the weapons.
        g.Game.state = Game.States.Home;
        Assert.Same(pistol, g.Player.currentWeapon);
        Assert.True(pistol.SceneObject.ActiveSelf);
        Assert.False(gunObject.ActiveSelf);
    }

    /// <summary>
    /// Adds nothing to Weapon, so the swap is tried on the base behaviour alone.
    /// </summary>
    private sealed class TestGun : Weapon;
}
