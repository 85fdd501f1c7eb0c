/*
 * Defines the bow's animation clips and the state machine that plays them. Stretch, Shoot and the
 * return to Idle are started by triggers from any state, while Shoot runs on into Reload and
 * Reload into Idle when their clips end. Events inside the Shoot and Reload clips call back by the
 * names that Bow declares. The key poses come from BowModel, so the string's travel follows the
 * model's dimensions. One controller is built on first use and shared by all who read it.
 */
using System.Numerics;
using Moodbow.Engine.Animation;
using Moodbow.Game.Players;

namespace Moodbow.Game.Content.Weapons;

/// <summary>
/// The bow's controller: "Idle" at rest, "Stretch" draws the nock back and holds, "Shoot" snaps it forward and
/// raises the launch event, "Reload" dips the bow and nocks the next arrow at its end, and "Reset" returns to rest
/// from anywhere. The clips move two joints: "Nock" (string centre, carrying the arrow) and "Body" (the bow).
/// </summary>
public static class BowAnimation
{
    public const string Idle = "Idle";
    public const string Stretch = "Stretch";
    public const string Shoot = "Shoot";
    public const string Reload = "Reload";
    public const string NockJoint = "Nock";
    public const string BodyJoint = "Body";

    /// <summary>
    /// Clip lengths and event times share one time scale, and an event must fall inside its clip:
    /// LaunchAt 0.02 within 0.18, NockedAt 0.4 within 0.45.
    /// </summary>
    public const float DrawTime = 0.35f;
    public const float ShootTime = 0.18f;
    public const float LaunchAt = 0.02f;
    public const float ReloadTime = 0.45f;
    public const float NockedAt = 0.4f;

    /// <summary>
    /// Runs Create once, on the first read of Controller. If Create throws, Lazy keeps the
    /// exception and throws it again on later reads.
    /// </summary>
    private static readonly Lazy<AnimatorController> _controller = new(Create);

    public static AnimatorController Controller => _controller.Value;

    private static AnimatorController Create()
    {
        var rest = BowModel.NockRest;
        var drawn = BowModel.NockDrawn;
        var idle = new AnimationClip
        {
            Name = Idle, Length = 1f, Loop = true,
            Tracks = [Nock((0f, rest)), Body((0f, Vector3.Zero))],
        };
        // Does not loop and has no clip-end transition, so the bow stays in this state until a
        // shoot or reset trigger arrives.
        var stretch = new AnimationClip
        {
            Name = Stretch, Length = DrawTime,
            Tracks =
            [
                new JointTrack { Joint = NockJoint, Interpolation = Interpolation.Smooth, Position = [new(0f, rest), new(DrawTime, drawn)] },
                Body((0f, Vector3.Zero), (DrawTime, new Vector3(0f, 0f, 4f))),
            ],
        };
        // Starts from the pose Stretch ends in, nock drawn and body rolled 4 degrees, so the
        // release does not jump. The nock's z runs from -0.62 to -0.10, past its rest, back to
        // -0.19 and settles at -0.16, which makes the string quiver.
        var shoot = new AnimationClip
        {
            Name = Shoot, Length = ShootTime,
            Tracks =
            [
                Nock((0f, drawn), (0.05f, rest + new Vector3(0, 0, 0.06f)), (0.1f, rest - new Vector3(0, 0, 0.03f)), (ShootTime, rest)),
                Body((0f, new Vector3(0f, 0f, 4f)), (0.06f, new Vector3(-6f, 0f, 0f)), (ShootTime, Vector3.Zero)),
            ],
            Events = [new AnimationEvent { Time = LaunchAt, FunctionName = Bow.ShootEvent }],
        };
        // Begins where Shoot ends, with both joints at rest. Its event comes at 0.4, after the
        // deepest dip at 0.2 and just before the clip's end hands over to Idle.
        var reload = new AnimationClip
        {
            Name = Reload, Length = ReloadTime,
            Tracks =
            [
                Nock((0f, rest)),
                Body((0f, Vector3.Zero), (0.2f, new Vector3(14f, 0f, -8f)), (ReloadTime, Vector3.Zero)),
            ],
            Events = [new AnimationEvent { Time = NockedAt, FunctionName = Bow.ReloadEvent }],
        };
        // Both trigger transitions that start from any state refuse to re-enter their own state,
        // so a repeated trigger does not restart a draw or a shot in progress.
        var controller = new AnimatorController
        {
            Name = "Bow",
            Parameters =
            [
                AnimatorParameter.Trigger(Bow.TriggerStretch),
                AnimatorParameter.Trigger(Bow.TriggerShoot),
                AnimatorParameter.Trigger(Bow.TriggerReset),
            ],
            States =
            [
                new AnimatorState { Name = Idle, Clip = idle },
                new AnimatorState { Name = Stretch, Clip = stretch },
                new AnimatorState { Name = Shoot, Clip = shoot },
                new AnimatorState { Name = Reload, Clip = reload },
            ],
            DefaultState = Idle,
            Transitions =
            [
                new AnimatorTransition { From = AnimatorTransition.AnyState, To = Stretch, Duration = 0.04f, CanTransitionToSelf = false,
                    Conditions = [AnimatorCondition.If(Bow.TriggerStretch)] },
                new AnimatorTransition { From = AnimatorTransition.AnyState, To = Shoot, CanTransitionToSelf = false,
                    Conditions = [AnimatorCondition.If(Bow.TriggerShoot)] },
                AnimatorTransition.OnTrigger(Bow.TriggerReset, Idle, 0.1f),
                AnimatorTransition.OnClipEnd(Shoot, Reload),
                AnimatorTransition.OnClipEnd(Reload, Idle, 0.05f),
            ],
        };
        controller.Validate();
        return controller;
    }

    /// <summary>
    /// Leaves the interpolation at the track's default; Stretch writes its nock track out in full
    /// because it asks for Smooth.
    /// </summary>
    private static JointTrack Nock(params (float Time, Vector3 Position)[] keys) =>
        new() { Joint = NockJoint, Position = Array.ConvertAll(keys, k => new VectorKey(k.Time, k.Position)) };

    /// <summary>
    /// Angles are in degrees and become rotation keys, so the Body joint turns but is never moved
    /// by these clips.
    /// </summary>
    private static JointTrack Body(params (float Time, Vector3 Euler)[] keys) =>
        new() { Joint = BodyJoint, Rotation = Array.ConvertAll(keys, k => RotationKey.FromEuler(k.Time, k.Euler)) };
}
