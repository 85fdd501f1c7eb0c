using System.Numerics;
using Moodbow.Engine.Core;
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
        var ahead = Vector3.Normalize(direction with { Y = 0f });
        var wall = from + ahead * 6f;
        g.Wall(wall, new Vector3(6f, 6f, 0.2f));
        g.Host.Press(g.Centre);
        g.Seconds(0.3f);

        var shown = g.World.FindAll<AimPreview>().Single().dots.Where(d => d.ActiveSelf).ToList();
        Assert.True(shown.Count >= 3, $"{shown.Count} dots shown");
        var impact = shown[^1].Transform;
        Assert.Equal(AimPreview.ImpactSize, impact.LocalScale.X, 3);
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
}
