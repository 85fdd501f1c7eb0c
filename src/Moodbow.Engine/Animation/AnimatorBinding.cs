using Moodbow.Engine.Core;
using Moodbow.Engine.Diagnostics;

namespace Moodbow.Engine.Animation;

/// <summary>
/// The joints that a controller's clips move under one animated object, found once by name, with their rest pose.
/// Joints that the playing clip does not animate are held at their rest pose.
/// </summary>
internal sealed class AnimatorBinding
{
    private readonly Dictionary<AnimationClip, int[]> _trackJoints = new(ReferenceEqualityComparer.Instance);

    public AnimatorBinding(Transform root, CompiledController controller, Log log)
    {
        var joints = new List<Transform>();
        var index = new Dictionary<Transform, int>();
        // The clips move the same few joints: each is looked for once, not once a clip, in a body of many parts.
        var found = new Dictionary<string, Transform?>(StringComparer.Ordinal);
        foreach (var state in controller.States)
        {
            var clip = state.Clip;
            if (clip == null || _trackJoints.ContainsKey(clip)) continue;
            var map = new int[clip.Tracks.Count];
            for (var k = 0; k < map.Length; k++)
            {
                var path = clip.Tracks[k].Joint;
                if (!found.TryGetValue(path, out var joint)) found[path] = joint = Resolve(root, path);
                if (joint == null)
                {
                    log.Warning($"Animator on '{root.SceneObject.Name}': joint '{path}' of clip '{clip.Name}' was not found.");
                    map[k] = -1;
                    continue;
                }
                if (!index.TryGetValue(joint, out var j))
                {
                    j = joints.Count;
                    joints.Add(joint);
                    index[joint] = j;
                }
                map[k] = j;
            }
            _trackJoints[clip] = map;
        }
        Joints = joints.ToArray();
        Rest = Array.ConvertAll(Joints, t => new JointPose(t.LocalPosition, t.LocalRotation, t.LocalScale));
    }

    public Transform[] Joints { get; }
    public JointPose[] Rest { get; }

    /// <summary>Fills <paramref name="pose"/> with the rest pose overwritten by what <paramref name="clip"/> animates at <paramref name="time"/>.</summary>
    public void Sample(AnimationClip? clip, float time, JointPose[] pose)
    {
        Array.Copy(Rest, pose, Rest.Length);
        if (clip == null || !_trackJoints.TryGetValue(clip, out var map)) return;
        for (var k = 0; k < map.Length; k++)
            if (map[k] >= 0) clip.Tracks[k].Sample(time, ref pose[map[k]]);
    }

    public void Write(JointPose[] pose)
    {
        for (var j = 0; j < Joints.Length; j++)
        {
            var t = Joints[j];
            if (!t.SceneObject.Exists) continue;
            t.LocalPosition = pose[j].Position;
            t.LocalRotation = pose[j].Rotation;
            t.LocalScale = pose[j].Scale;
        }
    }

    private static Transform? Resolve(Transform root, string path)
    {
        if (path.Length == 0) return root;
        if (!path.Contains('/')) return root.SceneObject.Name == path ? root : root.FindDeep(path);
        var t = root;
        foreach (var part in path.Split('/', StringSplitOptions.RemoveEmptyEntries))
        {
            t = t.Find(part);
            if (t == null) return null;
        }
        return t;
    }
}
