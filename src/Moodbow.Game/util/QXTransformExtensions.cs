/*
 * Puts a transform back to zero position, identity rotation and unit scale, either relative to its
 * parent or in world space, and returns the same transform so that calls can be chained.
 */
using System.Numerics;
using Moodbow.Engine.Core;

namespace Moodbow.Game.Util;

public static class QXTransformExtensions
{
    public static Transform ResetLocalTransform(this Transform t)
    {
        t.LocalPosition = Vector3.Zero;
        t.LocalRotation = Quaternion.Identity;
        t.LocalScale = Vector3.One;
        return t;
    }

    /// <summary>World position at the origin, world rotation identity, local scale one.</summary>
    public static Transform ResetWorldTransform(this Transform t)
    {
        t.Position = Vector3.Zero;
        t.Rotation = Quaternion.Identity;
        t.LocalScale = Vector3.One;
        return t;
    }
}
