/*
 * Compares the Play methods, which return no handle to the caller, with the Tween methods that do
 * the same motion. Because finished Play tweens are used again, the tests look for traces of an
 * earlier run: a wrong target, a wrong start or an object that is already destroyed. The last test
 * measures that reserving plays beforehand lets a whole crowd start without allocating.
 */
using System.Numerics;
using Moodbow.Engine.Core;
using Moodbow.Engine.Diagnostics;
using Moodbow.Engine.Tweening;

namespace Moodbow.Engine.Tests.Tweening;

/// <summary>The handle-free tweens move exactly as their ordinary twins, and a reused tween carries nothing over.</summary>
public class PlayTweenTests
{
    /// <summary>
    /// These strings must match the cases in Start, where an unknown one would fall through to the
    /// local rotation.
    /// </summary>
    public static TheoryData<string> Kinds => new() { "look-at", "local move", "local rotate" };

    /// <summary>
    /// The target changes with the leg, so a value kept from an earlier leg would show. Points run
    /// (3, 0, 4), (4, 0, 2), (5, 0, 0) and turns (0, 90, 0), (10, 50, 0), (20, 10, 0). The guarded
    /// case has to stand before the plain one of the same name.
    /// </summary>
    private static void Start(string kind, Transform t, bool play, int leg)
    {
        var point = new Vector3(3f + leg, 0f, 4f - 2f * leg);
        var euler = new Vector3(10f * leg, 90f - 40f * leg, 0f);
        switch (kind)
        {
            case "look-at" when play: t.PlayLookAt(point, 0.5f); break;
            case "look-at": t.TweenLookAt(point, 0.5f); break;
            case "local move" when play: t.PlayLocalMove(point, 0.5f); break;
            case "local move": t.TweenLocalMove(point, 0.5f); break;
            case "local rotate" when play: t.PlayLocalRotate(euler, 0.5f); break;
            default: t.TweenLocalRotate(euler, 0.5f); break;
        }
    }

    /// <summary>
    /// Two objects start from the same place and get the same commands, one by Play and one by
    /// Tween. They must agree exactly after every frame, not just at the end.
    /// </summary>
    [Theory]
    [MemberData(nameof(Kinds))]
    public void PlayTween_MovesFrameByFrameAsTheTweenItStandsFor_AlsoWhenItsObjectIsReused(string kind)
    {
        using var w = new TweenTestHost();
        var played = w.Object("played", new Vector3(1f, 0f, -2f));
        var tweened = w.Object("tweened", new Vector3(1f, 0f, -2f));
        // Three legs, the second cut short by a kill: each later leg runs on a tween the first ones handed back.
        for (var leg = 0; leg < 3; leg++)
        {
            Start(kind, played, play: true, leg);
            Start(kind, tweened, play: false, leg);
            // A leg of 0.5 s takes 32 frames, so 40 let it finish and leave some idle frames, in
            // which nothing may move.
            for (var frame = 0; frame < 40; frame++)
            {
                // The kill leaves both objects partway through the motion, and the third leg has
                // to start from there.
                if (leg == 1 && frame == 10)
                {
                    played.KillTweens();
                    tweened.KillTweens();
                }
                w.Step(TweenTestHost.Frame);
                Assert.Equal(tweened.LocalPosition, played.LocalPosition);
                Assert.Equal(tweened.LocalRotation, played.LocalRotation);
            }
        }
        Assert.Equal(0, w.Tweens.ActiveCount);
    }

    /// <summary>
    /// First a moves alone and finishes, then b and a start together, so a tween that remembered
    /// its old object or its old end would move the wrong one.
    /// </summary>
    [Fact]
    public void PlayTweens_OnSeveralObjects_EachEndOnItsOwnObject()
    {
        using var w = new TweenTestHost();
        var a = w.Object("a");
        var b = w.Object("b");
        a.PlayLocalMove(new Vector3(1f, 0f, 0f), 0.25f);
        w.Step(0.5f);
        // The tween that moved a is free again; b's must not take a with it.
        b.PlayLocalMove(new Vector3(0f, 0f, 2f), 0.25f);
        a.PlayLocalMove(new Vector3(-1f, 0f, 0f), 0.5f);
        w.Step(0.25f);
        Assert.Equal(new Vector3(0f, 0f, 2f), b.LocalPosition);
        // After 0.25 s b has arrived but a is in the middle of its 0.5 s way from 1 to -1, so it
        // must be strictly between.
        Assert.True(a.LocalPosition.X is > -1f and < 1f, $"a at {a.LocalPosition}");
        w.Step(0.25f);
        Assert.Equal(new Vector3(-1f, 0f, 0f), a.LocalPosition);
        Assert.Equal(new Vector3(0f, 0f, 2f), b.LocalPosition);
    }

    [Fact]
    public void PlayTween_OnADestroyedObject_EndsQuietly_AndIsReusedForTheNext()
    {
        using var w = new TweenTestHost();
        var gone = w.Object("gone");
        gone.PlayLookAt(new Vector3(5f, 0f, 0f), 1f);
        w.Step(0.25f);
        // Destroyed a quarter of the way through the turn. The step that follows gives the tween a
        // chance to find its object gone and end.
        w.World.Destroy(gone.SceneObject);
        w.Step(0.25f);
        var next = w.Object("next");
        next.PlayLookAt(new Vector3(0f, 0f, -5f), 0.25f);
        w.Step(0.5f);
        // An unturned object faces +Z, so this is a half turn. Comparing directions with a small
        // tolerance avoids relying on one exact quaternion.
        Assert.True(Vector3.Distance(Vector3.Transform(Vector3.UnitZ, next.Rotation), -Vector3.UnitZ) < 1e-4f, $"facing {Vector3.Transform(Vector3.UnitZ, next.Rotation)}");
        Assert.Equal(0, w.Tweens.ActiveCount);
    }

    /// <summary>
    /// The first delegate prepares a crowd outside the measurement and the second is the measured
    /// part. The probe runs the pair three times, as the three counts at the end show.
    /// </summary>
    [Fact]
    public void ACrowdThatReservedItsPlaysTogether_StartsThemAllAtOnceWithoutMakingAny_AndTheReservingMovesNothing()
    {
        var turned = Quaternion.CreateFromYawPitchRoll(0.3f, 0f, 0f);
        // Has its room from the start, so that adding a count in the measured part does not grow
        // the list and spoil the result.
        var running = new List<int>(8);
        var hosts = new List<TweenTestHost>();
        var allocated = AllocationProbe.FirstUse(() =>
        {
            var w = new TweenTestHost();
            hosts.Add(w);
            var crowd = Enumerable.Range(0, 12).Select(i => w.Object($"p{i}", new Vector3(i, 0f, 0f))).ToArray();
            // A turn other than the default, so a reservation that played or reset the rotation
            // would be noticed.
            foreach (var t in crowd) t.LocalRotation = turned;
            foreach (var t in crowd) t.ReservePlays();
            w.Step(0.25f);
            Assert.Equal(0, w.Tweens.ActiveCount);
            Assert.All(crowd, t => Assert.Equal(turned, t.LocalRotation));
            Assert.Equal(Enumerable.Range(0, 12).Select(i => new Vector3(i, 0f, 0f)), crowd.Select(t => t.LocalPosition));
            return (Host: w, Crowd: crowd);
        }, h =>
        {
            // Everyone at once: one ease back and one turn each, as a crowd's first arrivals.
            foreach (var t in h.Crowd)
            {
                t.PlayLocalMove(Vector3.Zero, 0.1f);
                t.PlayLocalRotate(Vector3.Zero, 0.1f);
            }
            // Twelve objects with a move and a turn each give 24 active tweens.
            running.Add(h.Host.Tweens.ActiveCount);
        });
        // The hosts are kept in a list because the probe makes them in its own calls. Disposing
        // them here keeps that work out of the measurement.
        foreach (var w in hosts) w.Dispose();

        Assert.Equal(0, allocated);
        Assert.Equal([24, 24, 24], running);
    }
}
