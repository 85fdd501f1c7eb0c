using System.Numerics;
using Moodbow.Engine.Rendering;

namespace Moodbow.Engine.Tests.Rendering;

public class ShadowFitTests
{
    private static readonly Vector3 SunForward = Vector3.Normalize(new Vector3(-0.32f, -0.77f, 0.56f));
    private static readonly Vector3 Right = Vector3.Normalize(Vector3.Cross(Vector3.UnitY, SunForward));
    private static readonly Vector3 Up = Vector3.Cross(SunForward, Right);
    private const float Reach = 65f;

    /// <summary>A town of houses and trees over a 120 m square, and one far outside any view's reach.</summary>
    private static Vector4[] Town()
    {
        var casters = new List<Vector4>();
        var random = new Random(7);
        for (var i = 0; i < 80; i++)
            casters.Add(new Vector4(random.NextSingle() * 120f - 60f, random.NextSingle() * 6f, random.NextSingle() * 120f - 60f, 0.5f + random.NextSingle() * 6f));
        casters.Add(new Vector4(900f, 5f, 900f, 8f));
        return casters.ToArray();
    }

    /// <summary>The game camera's place over the archer's shoulder at a given aim: it orbits the archer as the aim turns.</summary>
    private static Vector3 Eye(Vector3 archer, float yawDegrees) =>
        archer + Vector3.Transform(new Vector3(1.25f, 1.35f, -3.1f), Quaternion.CreateFromAxisAngle(Vector3.UnitY, yawDegrees * MathF.PI / 180f));

    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(0.9f, -19.5f)]
    [InlineData(5.4f, 5.6f)]
    [InlineData(-33f, 17f)]
    public void TurningTheAimAllTheWayRound_KeepsTheStaticFit(float x, float z)
    {
        var archer = new Vector3(x, 0f, z);
        var casters = Town();
        var first = ShadowFit.Around(Eye(archer, 0f), Reach, casters, Right, Up);
        var fit = first;
        for (var yaw = -180f; yaw <= 180f; yaw += 5f)
        {
            fit = ShadowFit.Around(Eye(archer, yaw), Reach, casters, Right, Up, fit.Cell);
            Assert.Equal(first, fit);
        }
    }

    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(0.9f, -19.5f)]
    [InlineData(47f, 52f)]
    public void EveryCasterWithinReach_LiesInsideTheSquare_AndFarOnesDoNotStretchIt(float x, float z)
    {
        var casters = Town();
        var eye = new Vector3(x, 6f, z);
        // Fitted from elsewhere first, so the kept cell is the one the eye walked into, not its own.
        var before = ShadowFit.Around(eye + new Vector3(12f, 0f, -9f), Reach, casters, Right, Up);
        var fit = ShadowFit.Around(eye, Reach, casters, Right, Up, before.Cell);
        foreach (var b in casters)
        {
            var centre = new Vector3(b.X, b.Y, b.Z);
            if (Vector2.Distance(new Vector2(b.X, b.Z), new Vector2(eye.X, eye.Z)) > Reach + b.W) continue;
            var lx = Vector3.Dot(centre, Right) - fit.CentreX;
            var ly = Vector3.Dot(centre, Up) - fit.CentreY;
            Assert.InRange(MathF.Abs(lx) + b.W, 0f, fit.Half);
            Assert.InRange(MathF.Abs(ly) + b.W, 0f, fit.Half);
        }
        // The town is 120 m across (and 170 m corner to corner in the sun's view); the far caster would double that.
        Assert.InRange(fit.Half, 1f, 100f);
    }

    [Fact]
    public void NoStillCasters_CoverTheReachAroundTheEye()
    {
        var eye = new Vector3(3f, 2f, -4f);
        var fit = ShadowFit.Around(eye, Reach, [], Right, Up);
        Assert.True(fit.Half >= Reach);
        Assert.True(fit.Covers(Vector3.Dot(eye, Right), Vector3.Dot(eye, Up), 0f));
    }
}
