/*
 * Builds a body's joints as a tree of scene objects and keeps each transform by name for lookup.
 * The tree starts at the hips and goes up the spine to the head, then each side gets an arm from
 * the chest and a leg from the hips. Offsets are local to the parent joint, so a parent has to be
 * added before its children.
 */
using System.Numerics;
using Moodbow.Engine.Core;

namespace Moodbow.Game.Content.People;

/// <summary>The joint objects of one body model, by name.</summary>
public sealed class Armature
{
    private readonly Dictionary<string, Transform> _joints = new(StringComparer.Ordinal);

    private Armature() { }

    /// <summary>
    /// A name that was not added throws KeyNotFoundException; matching is case-sensitive.
    /// </summary>
    public Transform this[string joint] => _joints[joint];

    public IReadOnlyDictionary<string, Transform> ByName => _joints;

    /// <summary>Creates the joint tree under <paramref name="model"/> in the rest pose of <paramref name="s"/>.</summary>
    public static Armature Build(SceneObject model, PersonShape s)
    {
        var a = new Armature();
        var hips = a.Add(model.Transform, Joints.Hips, new Vector3(0f, s.HipsY, 0f));
        var spine = a.Add(hips, Joints.Spine, new Vector3(0f, s.SpineUp, 0f));
        var chest = a.Add(spine, Joints.Chest, new Vector3(0f, s.ChestUp, 0f));
        var neck = a.Add(chest, Joints.Neck, new Vector3(0f, s.NeckUp, 0f));
        a.Add(neck, Joints.Head, new Vector3(0f, s.HeadUp, 0f));
        // The side is the sign of x, which mirrors the limbs.
        foreach (var side in new[] { -1, 1 })
        {
            var shoulder = a.Add(chest, Joints.Side("shoulder", side), new Vector3(side * s.ShoulderWidth, s.ShoulderUp, 0f));
            var upper = a.Add(shoulder, Joints.Side("upperArm", side), new Vector3(side * 0.03f, 0f, 0f));
            var fore = a.Add(upper, Joints.Side("forearm", side), new Vector3(0f, -s.UpperArm, 0f));
            a.Add(fore, Joints.Side("hand", side), new Vector3(0f, -s.Forearm, 0f));
            var thigh = a.Add(hips, Joints.Side("thigh", side), new Vector3(side * s.HipWidth, -0.02f, 0f));
            // Adding 0.02 back cancels the drop at the thigh, so the shin joint sits Thigh below
            // the hips: for 0.40, -0.02 - 0.38 = -0.40.
            var shin = a.Add(thigh, Joints.Side("shin", side), new Vector3(0f, -s.Thigh + 0.02f, 0f));
            a.Add(shin, Joints.Side("foot", side), new Vector3(0f, -s.Shin, 0f));
        }
        return a;
    }

    private Transform Add(Transform parent, string name, Vector3 local)
    {
        var o = parent.SceneObject.World.CreateObject(name, parent);
        o.Transform.LocalPosition = local;
        _joints[name] = o.Transform;
        return o.Transform;
    }
}
