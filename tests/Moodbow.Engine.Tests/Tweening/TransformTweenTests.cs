/*
 * Tests the tweens that act on a transform: jumps, punches, turns, moves and scales, in world and
 * in local space. A test creates objects in a TweenTestHost, starts a tween, steps the time and
 * reads the transform. Many use linear easing so that the value at a given moment can be worked
 * out by hand. End values are often compared exactly, since a tween should land on its target and
 * not merely near it.
 */
using System.Numerics;
using Moodbow.Engine.Mathematics;
using Moodbow.Engine.Tweening;

namespace Moodbow.Engine.Tests.Tweening;

public class TransformTweenTests
{
    /// <summary>
    /// Start and end share the height 1, so the highest point must be 1 + power. The 96 frames are
    /// the 1.5 s of the jump, and with three hops each takes 32 frames and peaks at its 16th.
    /// </summary>
    [Theory]
    [InlineData(1, 2f)]
    [InlineData(3, 0.5f)]
    public void Jump_PeaksAtPowerAboveThePathOnEachHop_AndLandsOnTheEnd(int jumps, float power)
    {
        using var w = new TweenTestHost();
        var t = w.Object(position: new Vector3(0, 1, 0));
        var end = new Vector3(4, 1, -2);
        var tween = t.TweenJump(end, power, jumps, 1.5f).SetEase(Ease.Linear);
        var highest = float.MinValue;
        var peaks = 0;
        // Starts true because a jump first goes up. A peak is counted at the first fall after a
        // rise, and the next rise arms the count again, so a long fall counts once.
        var rising = true;
        var lastY = t.Position.Y;
        for (var frame = 0; frame < 96; frame++)
        {
            w.Host.StepFrames();
            var p = t.Position;
            highest = MathF.Max(highest, p.Y);
            if (rising && p.Y < lastY) { peaks++; rising = false; }
            if (!rising && p.Y > lastY) rising = true;
            lastY = p.Y;
        }
        Assert.Equal(1f + power, highest, 2);
        Assert.Equal(jumps, peaks);
        Assert.Equal(end, t.Position);
        Assert.False(tween.IsActive);
    }

    /// <summary>
    /// The midpoint of the straight path to (2, 4, 0) is (1, 2, 0), and the power of 1 lifts Y to
    /// 3.
    /// </summary>
    [Fact]
    public void Jump_HalfwayThroughASingleHop_IsAtTheMidpointRaisedByPower()
    {
        using var w = new TweenTestHost();
        var t = w.Object();
        t.TweenJump(new Vector3(2, 4, 0), 1f, 1, 1f).SetEase(Ease.Linear);
        w.Step(0.5f);
        var p = t.Position;
        Assert.Equal(1f, p.X, 4);
        Assert.Equal(2f + 1f, p.Y, 4);
    }

    /// <summary>
    /// The end is given in the parent's space: (0, 0, 1) under a parent at (10, 0, 0) is (10, 0, 1)
    /// in the world.
    /// </summary>
    [Fact]
    public void LocalJump_UnderAMovedParent_LandsOnTheLocalEnd()
    {
        using var w = new TweenTestHost();
        var parent = w.Object("hand", new Vector3(10, 0, 0));
        var item = w.World.CreateObject("item", parent).Transform;
        item.TweenLocalJump(new Vector3(0, 0, 1), 1f, 1, 0.5f);
        w.Step(0.5f);
        Assert.Equal(new Vector3(0, 0, 1), item.LocalPosition);
        Assert.Equal(new Vector3(10, 0, 1), item.Position);
    }

    public enum Punched { Position, Rotation, Scale }

    /// <summary>
    /// The rows cover the three kinds of punch with elasticity, and one without it, where the swing
    /// must stay on the side of the punch.
    /// </summary>
    [Theory]
    [InlineData(Punched.Position, 10, 1f)]
    [InlineData(Punched.Rotation, 10, 1f)]
    [InlineData(Punched.Scale, 1, 1f)]
    [InlineData(Punched.Position, 4, 0f)]
    public void Punch_SwingsTowardsThePunch_AndSettlesBackWhereItWas(Punched kind, int vibrato, float elasticity)
    {
        using var w = new TweenTestHost();
        var t = w.Object(position: new Vector3(1, 2, 3));
        // Starting values other than the defaults, so a punch that settled at zero, identity or
        // one instead of where it began would fail.
        t.LocalRotation = EulerAngles.ToQuaternion(new Vector3(0, 30, 0));
        t.LocalScale = new Vector3(2f);
        var (pos, rot, scale) = (t.LocalPosition, t.LocalRotation, t.LocalScale);
        var punch = kind == Punched.Rotation ? new Vector3(0, 0, 20) : new Vector3(0.5f, 0, 0);

        var tween = kind switch
        {
            Punched.Position => t.TweenPunchPosition(punch, 0.5f, vibrato, elasticity),
            Punched.Rotation => t.TweenPunchRotation(punch, 0.5f, vibrato, elasticity),
            _ => t.TweenPunchScale(punch, 0.5f, vibrato, elasticity),
        };
        tween.SetEase(Ease.Linear);

        // Gives the offset from the start as a share of the punch: 1 is the full punch and a
        // negative number is a swing to the other side. The rotation is taken relative to its
        // start and wrapped to a signed angle, or a small swing back would read as nearly 360
        // degrees.
        float Reading() => kind switch
        {
            Punched.Position => (t.LocalPosition - pos).X / punch.X,
            Punched.Rotation => EulerAngles.WrapSigned(EulerAngles.FromQuaternion(Quaternion.Inverse(rot) * t.LocalRotation).Z) / punch.Z,
            _ => (t.LocalScale - scale).X / punch.X,
        };
        // Both extremes begin at 0, the resting value, so without elasticity the lowest has to
        // remain exactly 0.
        var most = 0f;
        var least = 0f;
        for (var frame = 0; frame < 32; frame++)
        {
            w.Host.StepFrames();
            most = MathF.Max(most, Reading());
            least = MathF.Min(least, Reading());
        }
        // The swing may reach the punch but not pass it. The lower bound leaves room for damping
        // and for peaks that fall between frames.
        Assert.InRange(most, 0.7f, 1f);
        if (elasticity == 0f) Assert.True(least >= 0f, "without elasticity it never swings past where it was");
        else Assert.True(least < -0.2f, "with elasticity it swings back past where it was");
        Assert.Equal(pos, t.LocalPosition);
        // The rotation is compared by angle, because quaternions that mean the same turn can
        // differ in their numbers.
        Assert.True(Rotations.Angle(rot, t.LocalRotation) < 0.01f);
        Assert.Equal(scale, t.LocalScale);
    }

    [Fact]
    public void LookAt_EndsFacingThePoint_AimedFromWhereItStood()
    {
        using var w = new TweenTestHost();
        var t = w.Object(position: new Vector3(0, 0, 0));
        var target = new Vector3(5, -1.5f, 5);
        t.TweenLookAt(target, 0.8f);
        w.Step(0.4f);
        // Read halfway so the last assertion can tell a gradual turn from one that snaps to the
        // target in the first frame.
        var halfway = t.Forward;
        w.Step(0.4f);
        var facing = Vector3.Normalize(target - t.Position);
        Assert.True(Vector3.Dot(t.Forward, facing) > 0.9999f);
        Assert.True(Vector3.Dot(halfway, facing) < 0.999f, "it turns over time rather than snapping");
    }

    /// <summary>
    /// A yaw of 270 is the same facing as -90. The default mode goes through -45, read as 315, at
    /// half time, and Euler mode goes through 135. Both must end at the same rotation.
    /// </summary>
    [Fact]
    public void Rotate_TakesTheShortWay_OrTheLongWayInEulerMode()
    {
        using var w = new TweenTestHost();
        var shortWay = w.Object("short");
        var longWay = w.Object("long");
        shortWay.TweenRotate(new Vector3(0, 270, 0), 1f).SetEase(Ease.Linear);
        longWay.TweenRotate(new Vector3(0, 270, 0), 1f, RotateMode.Euler).SetEase(Ease.Linear);
        w.Step(0.5f);
        Assert.Equal(315f, shortWay.EulerAnglesWorld.Y, 1); // −45: through −90 rather than +270
        Assert.Equal(135f, longWay.EulerAnglesWorld.Y, 1);
        w.Step(0.5f);
        Assert.True(Rotations.Angle(shortWay.Rotation, longWay.Rotation) < 0.01f);
    }

    /// <summary>
    /// Zero is meant in local space, so the body ends up with the rotation and position of its
    /// parent, not with those of the world.
    /// </summary>
    [Fact]
    public void LocalRotateToZero_UnderATurnedParent_LeavesTheWorldRotationToTheParent()
    {
        using var w = new TweenTestHost();
        var parent = w.Object("parent");
        parent.Rotation = EulerAngles.ToQuaternion(new Vector3(0, 90, 0));
        var body = w.World.CreateObject("body", parent).Transform;
        body.LocalEulerAngles = new Vector3(10, 40, 0);
        body.LocalPosition = new Vector3(0, 0.3f, 0.2f);
        body.TweenLocalRotate(Vector3.Zero, 0.5f);
        body.TweenLocalMove(Vector3.Zero, 0.5f);
        w.Step(0.5f);
        Assert.True(Rotations.Angle(parent.Rotation, body.Rotation) < 0.01f);
        Assert.Equal(parent.Position, body.Position);
    }

    /// <summary>
    /// Two tweens run on one object, so each must write its own axis and leave the others alone. Y
    /// uses the default ease, which is at 0.75 at half time: 2 + 3 × 0.75 = 4.25. X is linear and
    /// halfway from 1 to -1, at 0. Z stays 3.
    /// </summary>
    [Fact]
    public void AxisMove_ChangesOnlyThatWorldAxis_EvenWhileSomethingElseMovesTheOthers()
    {
        using var w = new TweenTestHost();
        var t = w.Object(position: new Vector3(1, 2, 3));
        t.TweenMoveY(5f, 1f);
        t.TweenMoveX(-1f, 1f).SetEase(Ease.Linear);
        w.Step(0.5f);
        Assert.Equal(new Vector3(0f, 2f + 3f * 0.75f, 3f), t.Position);
        w.Step(0.5f);
        Assert.Equal(new Vector3(-1f, 5f, 3f), t.Position);
    }

    /// <summary>
    /// A single number scales the three axes alike, and a vector sets each one. Bounce eases swing
    /// on the way, so the exact comparison shows that the last frame still lands on the target.
    /// </summary>
    [Fact]
    public void UniformAndPerAxisScale()
    {
        using var w = new TweenTestHost();
        var a = w.Object("a");
        var b = w.Object("b");
        a.TweenScale(0f, 0.5f).SetEase(Ease.InBounce);
        b.TweenScale(new Vector3(1, 2, 3), 0.5f).SetEase(Ease.OutBounce);
        w.Step(0.5f);
        Assert.Equal(Vector3.Zero, a.LocalScale);
        Assert.Equal(new Vector3(1, 2, 3), b.LocalScale);
    }
}
