/*
 * Checks how drags turn into the character's pitch and yaw. The first two tests call the static
 * ClampAngle and Aim directly; the others send presses and moves through a running rig and read
 * the character's Euler angles, where an upward pitch of 20° reads as 340.
 */
using System.Numerics;
using Moodbow.Engine.Mathematics;
using Moodbow.Game.Players;

namespace Moodbow.Game.Tests.Players;

public class AimingTests
{
    /// <summary>
    /// The angle is read as signed before it is limited: 190 means -170, so it stops at -40,
    /// written 320, while 170 stops at 40.
    /// </summary>
    [Theory]
    [InlineData(-50f, 320f)]
    [InlineData(-10f, 350f)]
    [InlineData(350f, 350f)]
    [InlineData(300f, 320f)]
    [InlineData(190f, 320f)]
    [InlineData(170f, 40f)]
    [InlineData(50f, 40f)]
    [InlineData(25f, 25f)]
    [InlineData(0f, 0f)]
    public void ClampAngle_KeepsThePitchWithinFortyDegreesOfLevel_Across360(float angle, float expected) =>
        Assert.Equal(expected, global::Moodbow.Game.Players.Player.ClampAngle(angle, -40f, 40f), 3);

    /// <summary>
    /// A pixel turns 0.1 × 2688 / height degrees, so the same share of any screen height turns
    /// equally far: 100 pixels at 1344 give 100 × 0.2 = 20.
    /// </summary>
    [Theory]
    [InlineData(100f, 2688f, 10f)]
    [InlineData(100f, 1344f, 20f)]
    [InlineData(-30f, 720f, -11.2f)]
    public void HorizontalPan_TurnsTheYawByTheScaledRule(float pixels, float height, float degrees)
    {
        var euler = global::Moodbow.Game.Players.Player.Aim(Vector3.Zero, pixels, 0f, height);
        Assert.Equal(degrees, euler.Y, 3);
        Assert.Equal(0f, euler.X, 3);
    }

    [Fact]
    public void DragUp100Pixels_OnA1344PixelScreen_LowersThePitchBy20_AndNeverPastMinus40()
    {
        using var g = new RigHost(screenHeight: 1344).Start();
        var character = g.Player.Character.Transform;
        // Left of the home screen's play button, which would take the press.
        var start = new Vector2(g.Centre.X - 600f, 900f);
        g.Host.Drag(start, start - new Vector2(0f, 100f));
        Assert.Equal(340f, character.LocalEulerAngles.X, 1);

        // At 0.2° per pixel this asks for another 120° up from -20, and the limit holds it at -40,
        // read as 320.
        g.Host.Drag(start, start - new Vector2(0f, 600f));
        Assert.Equal(320f, character.LocalEulerAngles.X, 1);

        // These 900 pixels amount to 180° downwards, far more than the 80° between the two limits.
        g.Host.Drag(start, start + new Vector2(0f, 900f), frames: 30);
        Assert.Equal(40f, character.LocalEulerAngles.X, 1);
    }

    [Fact]
    public void LongHorizontalDrag_TurnsTheCharacterFullCircle()
    {
        using var g = new RigHost(screenHeight: 720).Start();
        var character = g.Player.Character.Transform;
        // 360° at 0.1 × 2688 / 720 degrees per pixel, in steps small enough to follow.
        var pixels = 360f / (0.1f * 2688f / 720f);
        var start = new Vector2(10f, 360f);
        g.Host.Press(start);
        g.Host.StepFrames();
        for (var i = 1; i <= 40; i++)
        {
            g.Host.MoveTo(start + new Vector2(pixels * i / 40f, 0f));
            g.Host.StepFrames();
        }
        g.Host.Release();
        g.Host.StepFrames();
        // Wrapping to a signed angle lets a result just short of the circle, such as 359.98, count
        // as -0.02 instead of missing 0 by a whole turn.
        Assert.Equal(0f, EulerAngles.WrapSigned(character.LocalEulerAngles.Y), 1);
        Assert.True(character.Forward.Z > 0.999f);
    }

    [Fact]
    public void ReturningHome_LevelsTheCharacter()
    {
        using var g = new RigHost().Playing();
        g.Host.Drag(g.Centre, g.Centre + new Vector2(80f, -60f));
        // Makes sure the drag did turn the character, as otherwise the check after going home
        // would prove nothing.
        Assert.NotEqual(Quaternion.Identity, g.Player.Character.Transform.Rotation);
        // Setting the state levels the character within the assignment itself; no frame is stepped
        // before the check.
        g.Game.state = Game.States.Home;
        Assert.Equal(Quaternion.Identity, g.Player.Character.Transform.Rotation);
    }
}
