using System.Numerics;
using Moodbow.Engine.Core;
using Moodbow.Engine.Physics;
using Moodbow.Game.Players;
using Moodbow.Game.Services;

namespace Moodbow.Game.Tests.Players;

internal static class ArrowThrow
{
    /// <summary>A flying arrow of <paramref name="kind"/> at <paramref name="at"/>, moving at <paramref name="velocity"/>, under the level.</summary>
    public static Arrow Throw(World world, Arrow.ArrowType kind, Vector3 at, Vector3 velocity)
    {
        var template = QXBehaviour.PLAYER.unlockManager.Arrows.First(a => a.arrowType == kind).arrowTemplate!;
        var o = world.Instantiate(template, QXBehaviour.GAME.map?.Transform, at, Quaternion.Identity);
        var body = o.GetComponent<RigidBody>()!;
        body.IsKinematic = false;
        body.Velocity = velocity;
        return o.GetComponent<Arrow>()!;
    }
}
