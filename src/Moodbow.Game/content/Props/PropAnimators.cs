using System.Numerics;
using Moodbow.Engine.Animation;

namespace Moodbow.Game.Content.Props;

/// <summary>
/// The animation controllers a level's prop can name: the door's swing on its "Open" trigger, the ring's
/// glint. Made here rather than in the people's controller files, being a few keys each.
/// </summary>
public static class PropAnimators
{
    public const string Door = "Door";
    public const string Ring = "Ring";
    public const string OpenTrigger = "Open";
    public const string HingeJoint = "Hinge";
    public const string BandJoint = "Band";

    /// <summary>How far the door swings in, away from the street.</summary>
    public const float OpenAngle = 100f;

    public const float SwingTime = 1.2f;

    private static readonly Dictionary<string, Lazy<AnimatorController>> Controllers = new()
    {
        [Door] = new(DoorController),
        [Ring] = new(RingController),
    };

    public static IReadOnlyCollection<string> Names => Controllers.Keys;

    public static AnimatorController? Get(string name) => Controllers.TryGetValue(name, out var c) ? c.Value : null;

    private static JointTrack Yaw(string joint, params (float Time, float Degrees)[] keys) => new()
    {
        Joint = joint,
        Rotation = keys.Select(k => RotationKey.FromEuler(k.Time, new Vector3(0f, k.Degrees, 0f))).ToArray(),
    };

    private static AnimatorController DoorController()
    {
        var closed = new AnimationClip { Name = "DoorClosed", Loop = true, Length = 1f, Tracks = [Yaw(HingeJoint, (0f, 0f))] };
        // Eases open: a quick start, slowing to rest against the inside wall.
        var open = new AnimationClip
        {
            Name = "DoorOpen", Length = SwingTime,
            Tracks = [Yaw(HingeJoint, (0f, 0f), (0.4f * SwingTime, 0.7f * OpenAngle), (0.75f * SwingTime, 0.95f * OpenAngle), (SwingTime, OpenAngle))],
        };
        var c = new AnimatorController
        {
            Name = Door,
            DefaultState = "Closed",
            Parameters = [AnimatorParameter.Trigger(OpenTrigger)],
            States = [new AnimatorState { Name = "Closed", Clip = closed }, new AnimatorState { Name = "Open", Clip = open }],
            // Once open it stays open: a second trigger does not swing it again.
            Transitions = [new AnimatorTransition { From = "Closed", To = "Open", Conditions = [AnimatorCondition.If(OpenTrigger)] }],
        };
        c.Validate();
        return c;
    }

    private static AnimatorController RingController()
    {
        var glint = new AnimationClip { Name = "RingGlint", Loop = true, Length = 2.4f, Tracks = [Yaw(BandJoint, (0f, -25f), (1.2f, 25f), (2.4f, -25f))] };
        var c = new AnimatorController { Name = Ring, Parameters = [], States = [new AnimatorState { Name = "Glint", Clip = glint }] };
        c.Validate();
        return c;
    }
}
