using System.Numerics;
using Moodbow.Desktop.Rendering;

namespace Moodbow.Desktop.Tests;

public class LightFrameTests
{
    private static readonly Vector3 SunForward = Vector3.Normalize(new Vector3(-0.32f, -0.77f, 0.56f));

    /// <summary>
    /// The lit shader finds a point in the moving casters' map from its position in the static map: wrong, and
    /// people's shadows would slide away from their feet.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 0f)]
    [InlineData(12f, 0f, 30f)]
    [InlineData(-20f, 4f, -7f)]
    public void MovingFromStatic_FindsTheSamePointInTheMovingMap(float x, float y, float z)
    {
        var light = new LightFrame
        {
            View = Matrix4x4.CreateLookAt(-SunForward * 30f, Vector3.Zero, Vector3.UnitY),
            Projection = GlMatrices.Orthographic(-37f, 41f, -30f, 48f, 1f, 180f),
            MovingProjection = GlMatrices.Orthographic(-10f, 50f, -22f, 38f, 1f, 180f),
        };
        var world = new Vector4(x, y, z, 1f);
        static Vector2 Texture(Vector4 clip) => new Vector2(clip.X, clip.Y) / clip.W * 0.5f + new Vector2(0.5f);
        var inStatic = Texture(Vector4.Transform(world, light.ViewProjection));
        var inMoving = Texture(Vector4.Transform(world, light.MovingViewProjection));
        var k = light.MovingFromStatic;
        var mapped = inStatic * new Vector2(k.X, k.Y) + new Vector2(k.Z, k.W);
        Assert.InRange(Vector2.Distance(mapped, inMoving), 0f, 1e-4f);
    }
}
