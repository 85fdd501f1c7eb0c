/*
 * Turns the animator's current state and any running fade into joint poses and writes them to the
 * transforms. The binding and its four buffers are built together on first use and discarded by
 * clearing _binding, so code must read Binding before it touches a buffer. ApplyPose samples the
 * current state, blends it with the state left behind or with a snapshot, and writes the result.
 */
namespace Moodbow.Engine.Animation;

public sealed partial class Animator
{
    private AnimatorBinding? _binding;
    private JointPose[] _target = [];
    private JointPose[] _source = [];
    private JointPose[] _output = [];
    private JointPose[] _snapshot = [];

    /// <summary>Finds the joints again, taking their current placement as the rest pose; call after the joint tree changed.</summary>
    public void Rebind() => _binding = null;

    private AnimatorBinding Binding
    {
        get
        {
            if (_binding != null) return _binding;
            _binding = new AnimatorBinding(Transform, _compiled!, World.Log);
            var n = _binding.Joints.Length;
            _target = new JointPose[n];
            _source = new JointPose[n];
            _output = new JointPose[n];
            _snapshot = new JointPose[n];
            // Lets a snapshot taken before the first ApplyPose hold the rest pose, not zeroed
            // joints.
            Array.Copy(_binding.Rest, _output, n);
            return _binding;
        }
    }

    private void ApplyPose()
    {
        var binding = Binding;
        if (binding.Joints.Length == 0) return;
        Sample(binding, _current, _currentTime, _target);
        if (IsInTransition)
        {
            var from = _fadeFromSnapshot ? _snapshot : _source;
            if (!_fadeFromSnapshot) Sample(binding, _previous, _previousTime, _source);
            var w = TransitionProgress;
            for (var j = 0; j < _output.Length; j++) _output[j] = JointPose.Blend(from[j], _target[j], w);
        }
        else Array.Copy(_target, _output, _output.Length);
        binding.Write(_output);
    }

    private void Sample(AnimatorBinding binding, int stateIndex, double time, JointPose[] into)
    {
        var state = _compiled!.States[stateIndex];
        var length = state.Length;
        // At 5 s, a 2 s clip is sampled at 1 s when looping and at its end, 2 s, otherwise.
        var clipTime = state.Loops ? (float)(time % length) : (float)Math.Min(time, length);
        binding.Sample(state.Clip, clipTime, into);
    }

    private void CaptureSnapshot()
    {
        // Rebuilds the buffers if a rebind dropped the binding, so both arrays match the new
        // joints.
        _ = Binding;
        Array.Copy(_output, _snapshot, _output.Length);
    }
}
