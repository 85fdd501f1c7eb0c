/*
 * Holds a joint's position, rotation and scale as one mutable value, and mixes two such poses part
 * by part.
 */
using System.Numerics;

namespace Moodbow.Engine.Animation;

/// <summary>The local placement of one joint.</summary>
public struct JointPose
{
    public Vector3 Position;
    public Quaternion Rotation;
    public Vector3 Scale;

    public JointPose(Vector3 position, Quaternion rotation, Vector3 scale)
    {
        Position = position;
        Rotation = rotation;
        Scale = scale;
    }

    /// <summary>
    /// Weight 0 gives a and 1 gives b; rotation turns along the shorter arc.
    /// </summary>
    public static JointPose Blend(in JointPose a, in JointPose b, float weight) => new(
        Vector3.Lerp(a.Position, b.Position, weight),
        Quaternion.Slerp(a.Rotation, b.Rotation, weight),
        Vector3.Lerp(a.Scale, b.Scale, weight));
}
