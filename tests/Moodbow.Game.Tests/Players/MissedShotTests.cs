using System.Numerics;
using Moodbow.Engine.Physics;
using Moodbow.Game.Content.Decors;
using Moodbow.Game.Players;
using Moodbow.Game.Scripted;
using ArrowType = Moodbow.Game.Players.Arrow.ArrowType;

namespace Moodbow.Game.Tests.Players;

/// <summary>Arrows that hit nobody, in the shipped town: they land, fade away and leave nothing behind.</summary>
public class MissedShotTests
{
    // Each of these once ended the run: an arrow glancing off scenery faded to a zero scale inside the solver.
    [Theory]
    [InlineData("2.2:Love:Eric,5.8:Love:Noel")]
    [InlineData("2.2:Sad:Eric,5.8:Sad:Eric")]
    [InlineData("3.4:Angry:Eric,7.0:Cool:Eric")]
    public void ShotScripts_OnLevelOne_PlayThrough_AndLeaveNoArrowBehind(string script)
    {
        using var g = new GameHost();
        ScriptedShots.Attach(g.World, ScriptedShot.ParseList(script), autoplay: true, level: 1);
        g.Start();
        g.Step(14f);
        Assert.Equal(Game.States.Playing, g.Game.state);
        Assert.DoesNotContain(g.World.FindAll<Arrow>(), a => a.IsFlying || a.IsStuck);
    }

    [Fact]
    public void ArrowShotIntoTheGround_LandsOnIt_ThenShrinksAwayWithoutAFault()
    {
        using var g = new GameHost().Start();
        g.Play();
        var from = DecorFraming.PlayerPosition + new Vector3(0f, 1.5f, 2f);
        var arrow = ArrowThrow.Throw(g.World, ArrowType.Love, from, new Vector3(0f, -25f, 12f));

        g.Step(0.6f);
        Assert.True(arrow.IsUnSpawning, "it touched the ground");
        Assert.InRange(arrow.Transform.Position.Y, -0.2f, 0.5f);
        g.Step(Arrow.FadeDelay + 0.2f);
        Assert.True(arrow.Exists);
        Assert.True(arrow.Body.IsKinematic, "a shrinking arrow is out of play");
        Assert.All(arrow.SceneObject.GetComponentsInChildren<Collider>(), c => Assert.False(c.Enabled));
        g.Step(Arrow.ShrinkDuration + Arrow.DestroyAfterShrink + 0.2f);
        Assert.False(arrow.Exists);
    }

    [Theory]
    [InlineData(true, 5f)] // off the edge of the town: falls under the ground
    [InlineData(false, StrayProjectile.MaxFreeSeconds + 1f)] // no gravity, nothing in its way: flies on
    public void ArrowThatLeavesTheTown_IsRemoved(bool gravity, float seconds)
    {
        using var g = new GameHost().Start();
        g.Play();
        var edge = DecorFraming.MapHalfSize + 5f;
        var arrow = ArrowThrow.Throw(g.World, ArrowType.Sad, new Vector3(edge, 3f, edge), new Vector3(0f, 0f, 4f));
        arrow.Body.UseGravity = gravity;
        g.Step(seconds);
        Assert.False(arrow.Exists);
    }
}
