using System.Numerics;
using Moodbow.Engine.Core;
using Moodbow.Engine.Mathematics;

namespace Moodbow.Engine.Tweening;

/// <summary>Tweens of a transform's placement. Their target is the transform, which also answers to its scene object.</summary>
public static class TransformTweens
{
    public static Tween TweenMove(this Transform t, Vector3 to, float duration) =>
        new TransformVectorTween(System(t), t, TransformVectorTween.Channel.Position, to, duration);

    public static Tween TweenLocalMove(this Transform t, Vector3 to, float duration) =>
        new TransformVectorTween(System(t), t, TransformVectorTween.Channel.LocalPosition, to, duration);

    public static Tween TweenMoveX(this Transform t, float to, float duration) => MoveAxis(t, 0, local: false, to, duration);
    public static Tween TweenMoveY(this Transform t, float to, float duration) => MoveAxis(t, 1, local: false, to, duration);
    public static Tween TweenMoveZ(this Transform t, float to, float duration) => MoveAxis(t, 2, local: false, to, duration);
    public static Tween TweenLocalMoveX(this Transform t, float to, float duration) => MoveAxis(t, 0, local: true, to, duration);
    public static Tween TweenLocalMoveY(this Transform t, float to, float duration) => MoveAxis(t, 1, local: true, to, duration);
    public static Tween TweenLocalMoveZ(this Transform t, float to, float duration) => MoveAxis(t, 2, local: true, to, duration);

    /// <summary>Tweens the local scale.</summary>
    public static Tween TweenScale(this Transform t, Vector3 to, float duration) =>
        new TransformVectorTween(System(t), t, TransformVectorTween.Channel.LocalScale, to, duration);

    public static Tween TweenScale(this Transform t, float uniform, float duration) => t.TweenScale(new Vector3(uniform), duration);

    /// <summary>Turns to the world orientation given by Euler angles in degrees.</summary>
    public static Tween TweenRotate(this Transform t, Vector3 eulerDegrees, float duration, RotateMode mode = RotateMode.Shortest) =>
        mode == RotateMode.Euler
            ? Vector(t, () => t.EulerAnglesWorld, v => t.EulerAnglesWorld = v, eulerDegrees, duration)
            : t.TweenRotate(EulerAngles.ToQuaternion(eulerDegrees), duration);

    public static Tween TweenLocalRotate(this Transform t, Vector3 eulerDegrees, float duration, RotateMode mode = RotateMode.Shortest) =>
        mode == RotateMode.Euler
            ? Vector(t, () => t.LocalEulerAngles, v => t.LocalEulerAngles = v, eulerDegrees, duration)
            : t.TweenLocalRotate(EulerAngles.ToQuaternion(eulerDegrees), duration);

    public static Tween TweenRotate(this Transform t, Quaternion to, float duration) =>
        new RotationTween(System(t), t, local: false, to, lookAt: null, Vector3.UnitY, duration);

    public static Tween TweenLocalRotate(this Transform t, Quaternion to, float duration) =>
        new RotationTween(System(t), t, local: true, to, lookAt: null, Vector3.UnitY, duration);

    /// <summary>
    /// Adds <paramref name="eulerDegrees"/> to the world Euler angles, beyond 360° if asked: (0, 720, 0) turns twice.
    /// With incremental loops it keeps spinning.
    /// </summary>
    public static Tween TweenRotateBy(this Transform t, Vector3 eulerDegrees, float duration) =>
        t.TweenRotate(eulerDegrees, duration, RotateMode.Euler).SetRelative();

    public static Tween TweenLocalRotateBy(this Transform t, Vector3 eulerDegrees, float duration) =>
        t.TweenLocalRotate(eulerDegrees, duration, RotateMode.Euler).SetRelative();

    /// <summary>Turns to face <paramref name="worldPoint"/>, aimed from where the transform stands when the tween starts.</summary>
    public static Tween TweenLookAt(this Transform t, Vector3 worldPoint, float duration, Vector3? up = null) =>
        new RotationTween(System(t), t, local: false, Quaternion.Identity, worldPoint, up ?? Vector3.UnitY, duration);

    // The Play… tweens are for callers that keep no handle (a walker turning at each leg): nothing is returned, so
    // the tween can be taken back and used again once it ends, and a busy crowd makes no garbage.

    /// <summary>As <see cref="TweenLookAt"/> with the default easing, without a handle.</summary>
    public static void PlayLookAt(this Transform t, Vector3 worldPoint, float duration) =>
        RotationTween.Pooled(System(t), t, local: false, Quaternion.Identity, worldPoint, Vector3.UnitY, duration);

    /// <summary>As <see cref="TweenLocalMove"/> with the default easing, without a handle.</summary>
    public static void PlayLocalMove(this Transform t, Vector3 to, float duration) =>
        TransformVectorTween.Pooled(System(t), t, TransformVectorTween.Channel.LocalPosition, to, duration);

    /// <summary>As <see cref="TweenLocalRotate(Transform, Vector3, float, RotateMode)"/> along the shortest arc with the default easing, without a handle.</summary>
    public static void PlayLocalRotate(this Transform t, Vector3 eulerDegrees, float duration) =>
        RotationTween.Pooled(System(t), t, local: true, EulerAngles.ToQuaternion(eulerDegrees), lookAt: null, Vector3.UnitY, duration);

    /// <summary>
    /// Takes one tween of each Play… kind from the pool, or makes it, and ends it at once, so it goes back at the
    /// next update: a crowd that starts together leaves as many in the pool as it has members, and its first turns
    /// and eases in play find their tweens made.
    /// </summary>
    public static void ReservePlays(this Transform t)
    {
        var system = System(t);
        TransformVectorTween.Pooled(system, t, TransformVectorTween.Channel.LocalPosition, t.LocalPosition, 0f).Kill();
        RotationTween.Pooled(system, t, local: true, t.LocalRotation, lookAt: null, Vector3.UnitY, 0f).Kill();
    }

    /// <summary>Moves to the world position <paramref name="to"/> in <paramref name="jumps"/> hops, each rising <paramref name="power"/> above the straight path.</summary>
    public static Tween TweenJump(this Transform t, Vector3 to, float power, int jumps, float duration) =>
        new JumpTween(System(t), t, local: false, to, power, jumps, duration);

    public static Tween TweenLocalJump(this Transform t, Vector3 to, float power, int jumps, float duration) =>
        new JumpTween(System(t), t, local: true, to, power, jumps, duration);

    /// <summary>Kicks the local position by <paramref name="punch"/> and shakes back to where it was.</summary>
    public static Tween TweenPunchPosition(this Transform t, Vector3 punch, float duration, int vibrato = 10, float elasticity = 1f) =>
        new PunchTween(System(t), t, PunchKind.Position, punch, duration, vibrato, elasticity);

    /// <summary>Kicks the local rotation by <paramref name="punch"/> Euler degrees and shakes back.</summary>
    public static Tween TweenPunchRotation(this Transform t, Vector3 punch, float duration, int vibrato = 10, float elasticity = 1f) =>
        new PunchTween(System(t), t, PunchKind.Rotation, punch, duration, vibrato, elasticity);

    public static Tween TweenPunchScale(this Transform t, Vector3 punch, float duration, int vibrato = 10, float elasticity = 1f) =>
        new PunchTween(System(t), t, PunchKind.Scale, punch, duration, vibrato, elasticity);

    /// <summary>Kills every tween on this transform or its scene object.</summary>
    public static int KillTweens(this Transform t, bool complete = false) => System(t).Kill(t, complete);

    public static int CompleteTweens(this Transform t, bool withCallbacks = true) => System(t).Complete(t, withCallbacks);

    private static TweenSystem System(Transform t) => t.SceneObject.World.System<TweenSystem>();

    private static Tween Vector(Transform t, Func<Vector3> getter, Action<Vector3> setter, Vector3 to, float duration) =>
        new DelegateTween<Vector3, Vector3Math>(System(t), getter, setter, to, duration, t);

    private static Tween MoveAxis(Transform t, int axis, bool local, float to, float duration)
    {
        Func<float> getter = local ? () => t.LocalPosition[axis] : () => t.Position[axis];
        Action<float> setter = local
            ? v => { var p = t.LocalPosition; p[axis] = v; t.LocalPosition = p; }
            : v => { var p = t.Position; p[axis] = v; t.Position = p; };
        return new DelegateTween<float, FloatMath>(System(t), getter, setter, to, duration, t);
    }
}
