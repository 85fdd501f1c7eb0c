/*
 * Gives the animation tests a headless world holding a small joint hierarchy, plus short helpers
 * for building clips and events. The constructor connects objects, recorder, animator and
 * controller; a test then sets parameters, calls Step and reads the joints or the recorded calls.
 * The rig owns its host and disposes it, so tests hold the rig in a using declaration.
 */
using System.Numerics;
using Moodbow.Engine.Animation;
using Moodbow.Engine.Core;
using Moodbow.Engine.Hosting;

namespace Moodbow.Engine.Tests.Animation;

/// <summary>A small animated object: a root with joints "Arm" and "Hand" (under Arm), an animator and an event recorder.</summary>
internal sealed class AnimationRig : IDisposable
{
    public AnimationRig(AnimatorController controller, float frameTime = 0.02f)
    {
        Host = new HeadlessHost(options: new HeadlessOptions { FrameTime = frameTime });
        Root = Host.World.CreateObject("Body");
        Arm = Host.World.CreateObject("Arm", Root.Transform).Transform;
        Hand = Host.World.CreateObject("Hand", Arm).Transform;
        // A rest offset other than zero shows whether a clip moved the hand or the animator put it
        // back: tests expect 5 when no clip drives it.
        Hand.LocalPosition = new Vector3(0, 5, 0);
        Events = Root.AddComponent<EventRecorder>();
        Animator = Root.AddComponent<Animator>();
        Animator.Controller = controller;
    }

    public HeadlessHost Host { get; }
    public SceneObject Root { get; }
    public Transform Arm { get; }
    public Transform Hand { get; }
    public Animator Animator { get; }
    public EventRecorder Events { get; }

    public void Step(int frames = 1) => Host.StepFrames(frames);

    public void Dispose() => Host.Dispose();

    /// <summary>
    /// With a single key per track the arm keeps one pose for the whole clip, so a change in the
    /// arm comes from a state switch or a fade, not from the clip's own motion. The yaw is in
    /// degrees.
    /// </summary>
    public static AnimationClip Hold(string name, float length, bool loop, float armYaw, float armX = 0f, params AnimationEvent[] events) => new()
    {
        Name = name,
        Length = length,
        Loop = loop,
        Tracks =
        [
            new JointTrack
            {
                Joint = "Arm",
                Rotation = [RotationKey.FromEuler(0, new Vector3(0, armYaw, 0))],
                Position = [new VectorKey(0, new Vector3(armX, 0, 0))],
            },
        ],
        Events = events,
    };

    public static AnimationEvent Event(string function, float time) => new() { FunctionName = function, Time = time };

    internal sealed class EventRecorder : Behaviour, IAnimationEventReceiver
    {
        public readonly List<string> Calls = new();
        /// <summary>
        /// Optional hook that lets a test act in the middle of event delivery.
        /// </summary>
        public Action<AnimationEvent>? Then;

        public void OnAnimationEvent(AnimationEvent e)
        {
            // The name is stored before the hook runs, so the call stays on record even if the
            // hook destroys the object.
            Calls.Add(e.FunctionName);
            Then?.Invoke(e);
        }

        public int Count(string function) => Calls.Count(c => c == function);
    }
}
