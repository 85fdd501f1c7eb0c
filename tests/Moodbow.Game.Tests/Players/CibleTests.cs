/*
 * Throws two arrows at one gold target to see that it pays a single time and shatters, then checks
 * separately where InstantiateCible hangs a new one before the player.
 */
using System.Numerics;
using Moodbow.Engine.Physics;
using Moodbow.Game.Players;

namespace Moodbow.Game.Tests.Players;

public class CibleTests
{
    [Fact]
    public void GoldTarget_PaysItsGoldOnce_BreaksApart_AndIsGone()
    {
        using var g = new RigHost().Playing();
        var targetObject = g.World.Instantiate(new global::Moodbow.Game.Content.Weapons.GoldTargetTemplate(25), g.Game.map!.Transform, new Vector3(0f, 3f, 6f));
        var target = targetObject.GetComponent<Cible>()!;
        g.Host.StepFrames();
        var at = target.Transform.Position;
        // Both arrows start 3 units short at 30 units a second, so they arrive together after
        // about 0.1 s, the second 0.2 to the side. Paying for both would give 50 gold and a count
        // of 2.
        g.Throw(Arrow.ArrowType.Love, at - new Vector3(0f, 0f, 3f), new Vector3(0f, 0f, 30f));
        g.Throw(Arrow.ArrowType.Sad, at - new Vector3(0.2f, 0f, 3f), new Vector3(0f, 0f, 30f));
        g.Host.StepFrames(15);

        Assert.Equal(25, g.Data.HaveGold());
        Assert.Equal(1, g.Player.cible);
        Assert.False(targetObject.Exists);
        var pieces = g.Game.map.Transform.Find("GoldTargetBroken");
        Assert.NotNull(pieces);
        var bodies = pieces!.SceneObject.GetComponentsInChildren<RigidBody>();
        Assert.True(bodies.Length >= 8);
        Assert.All(bodies, b => Assert.True(b.Velocity.Length() > 1f, "every piece is thrown"));
        Assert.Contains(g.World.FindAll<Engine.Particles.ParticleEffect>(), e => e.Template!.Name == "Gold");
        Assert.Contains(g.World.FindAll<Engine.Particles.ParticleEffect>(), e => e.Template!.Name == "EmojiGold");

        g.Seconds(1f);
        // Looks again a second later, so that a payment arriving after the target broke would also
        // be caught.
        Assert.Equal(25, g.Data.HaveGold());
    }

    [Fact]
    public void InstantiateCible_FloatsATargetInFrontOfThePlayer_FacingThem()
    {
        using var g = new RigHost().Playing();
        var target = g.Player.InstantiateCible();
        var rig = g.Player.Transform.Position;
        Assert.Same(g.Game.map!.Transform, target.Transform.Parent);
        // Depth is a fixed world value, while height and sideways place are only bounded from the
        // rig: with the rig at height 1, anything from 4 to 6 passes.
        Assert.Equal(15f, target.Transform.Position.Z, 3);
        Assert.InRange(target.Transform.Position.Y, rig.Y + 3f, rig.Y + 5f);
        Assert.InRange(target.Transform.Position.X, rig.X - 5f, rig.X + 5f);
        Assert.True(target.Transform.Forward.Z < -0.99f, "its face turned towards the player");
    }
}
