/*
 * Runs a jump routine frame by frame while its target moves, then checks the height, facing,
 * landing place and single completion call. The target is moved before each step, so every frame
 * of the jump sees a new goal.
 */
using System.Numerics;
using Moodbow.Game.Tests.Players;
using Moodbow.Game.Util;

namespace Moodbow.Game.Tests.Util;

public class TransformHelperTests
{
    [Fact]
    public void DynamicDoJump_ArcsOntoAMovingTarget_FacingItsWay_AndCompletesOnce()
    {
        using var g = new RigHost().Start();
        var origin = g.World.CreateObject("Jumper");
        var target = g.World.CreateObject("Target");
        target.Transform.Position = new Vector3(10f, 0f, 0f);
        var runner = g.World.CreateObject("Runner").AddComponent<Moodbow.Game.Tests.Players.TestPerson>();
        var completed = 0;
        // The curve is 0 at both ends and 1 at f = 0.5, which makes the path an arc. The offset
        // puts the landing one unit above the target.
        runner.StartRoutine(TransformHelper.DynamicDoJump(origin.Transform, target.Transform, new Vector3(0f, 1f, 0f), f => 4f * f * (1f - f), 2f, 1f, () => completed++));

        var highest = 0f;
        for (var i = 0; i < 60; i++)
        {
            target.Transform.Position += new Vector3(0f, 0f, 0.05f);
            g.Host.StepFrames();
            highest = MathF.Max(highest, origin.Transform.Position.Y);
            // The first frames are left out, and the check stops once the jump has completed.
            if (completed == 0 && i > 5) Assert.True(origin.Transform.Forward.X > 0.3f, "it faces the way it jumps");
        }
        Assert.Equal(1, completed);
        Assert.InRange(highest, 2.4f, 3.1f);
        // The target ends at Z = 60 * 0.05 = 3, which is the upper limit for the landing below.
        var landing = origin.Transform.Position;
        Assert.InRange(landing.X, 9.5f, 10.01f);
        Assert.InRange(landing.Y, 0.8f, 1.2f);
        // It followed the target while it moved, and stayed put once done.
        Assert.InRange(landing.Z, 1.5f, 3f);
    }
}
