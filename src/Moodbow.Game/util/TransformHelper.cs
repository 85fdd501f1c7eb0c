using System.Collections;
using System.Numerics;
using Moodbow.Engine.Core;
using Moodbow.Engine.Mathematics;
using Moodbow.Engine.Scheduling;

namespace Moodbow.Game.Util;

public static class TransformHelper
{
    /// <summary>
    /// A routine that moves <paramref name="origin"/> in a jump arc onto <paramref name="target"/> (plus
    /// <paramref name="targetOffset"/>), following the target as it moves; the arc's height over the way is
    /// <paramref name="jumpCurve"/> × <paramref name="jumpHeight"/>. Start it with a component's StartRoutine.
    /// </summary>
    public static IEnumerator DynamicDoJump(Transform origin, Transform target, Vector3 targetOffset, Func<float, float> jumpCurve,
        float jumpHeight, float duration, Action? onComplete)
    {
        var start = origin.Position;
        var timer = 0f;
        var world = origin.SceneObject.World;
        while (timer <= duration)
        {
            var f = duration > 0f ? timer / duration : 1f;
            var p = Vector3.Lerp(start, target.Position + targetOffset, f);
            p.Y += jumpCurve(f) * jumpHeight;
            var facing = p - origin.Position;
            if (facing.LengthSquared() > 1e-10f)
                origin.Rotation = Rotations.LookRotation(Vector3.Normalize(facing), MathF.Abs(facing.Y) > 0.99f * facing.Length() ? Vector3.UnitZ : Vector3.UnitY);
            origin.Position = p;
            timer += world.Time.DeltaTime;
            yield return Wait.EndOfFrame;
        }
        onComplete?.Invoke();
    }
}
