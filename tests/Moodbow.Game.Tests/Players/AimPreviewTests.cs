/*
 * Checks the aiming aids against the bow's real line, which the rig gives as a start point and a
 * direction. One test presses the screen in front of a wall and compares the dots shown with the
 * wall's distance; the other turns the character and compares the bow's line with the camera's
 * centre line.
 */
using System.Numerics;
using Moodbow.Engine.Core;
using Moodbow.Engine.Rendering;
using Moodbow.Game.Players;
using Xunit;

namespace Moodbow.Game.Tests.Players;

public class AimPreviewTests
{
    [Fact]
    public void WhileDrawn_TheDotsFollowTheArc_AndTheLastMarksWhereItStrikesTheWall()
    {
        using var g = new RigHost().Playing();
        var (from, direction) = g.Aim;
        // Without its height the direction is level, so distances along it are measured over the
        // ground however steeply the bow points.
        var ahead = Vector3.Normalize(direction with { Y = 0f });
        var wall = from + ahead * 6f;
        g.Wall(wall, new Vector3(6f, 6f, 0.2f));
        g.Host.Press(g.Centre);
        g.Seconds(0.3f);

        // Dots out of use are switched off rather than removed, so only active ones count; the
        // last of these marks the impact.
        var shown = g.World.FindAll<AimPreview>().Single().dots.Where(d => d.ActiveSelf).ToList();
        Assert.True(shown.Count >= 3, $"{shown.Count} dots shown");
        var impact = shown[^1].Transform;
        Assert.Equal(AimPreview.ImpactSize, impact.LocalScale.X, 3);
        // The wall is centred 6 m ahead and 0.2 thick, which puts its near face at about 5.9 m, in
        // the middle of this range.
        Assert.InRange(Vector3.Dot(impact.Position - from, ahead), 5.8f, 6.0f);
        for (var i = 0; i < shown.Count - 1; i++)
        {
            Assert.True(shown[i].Transform.LocalScale.X < AimPreview.ImpactSize);
            Assert.True(Vector3.Dot(shown[i].Transform.Position - from, ahead) < Vector3.Dot(impact.Position - from, ahead), $"dot {i} lies before the impact");
        }

        g.Host.Release();
        g.Seconds(0.3f);
        Assert.DoesNotContain(g.World.FindAll<AimPreview>().Single().dots, d => d.ActiveSelf);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(35f)]
    [InlineData(-70f)]
    public void TheBowsLine_CrossesTheCentreOfTheView_WhereMostPeopleStand(float yaw)
    {
        using var g = new RigHost().Playing();
        g.Player.Character.Transform.LocalEulerAngles = new Vector3(0f, yaw, 0f);
        g.Seconds(0.5f);
        var camera = g.World.FindAll<Camera>().Single().Transform;
        var (from, direction) = g.Aim;
        var ahead = Vector3.Normalize(direction with { Y = 0f });
        var side = Vector3.Normalize(Vector3.Cross(Vector3.UnitY, ahead));

        // Sideways miss between the arrow's line and the centre of the view at a distance in front of the bow.
        float Miss(float metres)
        {
            // Dividing by the forward part makes each unit one metre ahead: direction (0, 0.6,
            // 0.8) becomes (0, 0.75, 1), so 8 metres gives (0, 6, 8) from the bow.
            var arrow = from + direction / Vector3.Dot(direction, ahead) * metres;
            var view = camera.Forward;
            // Finds the point of the view's line at the same depth as the arrow's point, so only a
            // sideways and a vertical gap remain, and side then drops the vertical one.
            var t = Vector3.Dot(arrow - camera.Position, ahead) / Vector3.Dot(view, ahead);
            return Vector3.Dot(camera.Position + view * t - arrow, side);
        }

        // Two lines from different places can meet at one depth only, so the limit is tight at 8 m
        // and looser at 6 m.
        Assert.InRange(MathF.Abs(Miss(8f)), 0f, 0.1f);
        Assert.InRange(MathF.Abs(Miss(6f)), 0f, 0.35f);
    }
}
