/*
 * Checks that frame updates of many running tweens allocate no managed memory. Twenty objects get
 * a mix of tweens that loop without end, so none finishes and leaves the active list during the
 * measurement. A few updates run first so that start-up work stays out of the figure, then the
 * probe measures blocks of 100 updates.
 */
using Moodbow.Engine.Diagnostics;
using System.Numerics;
using Moodbow.Engine.Tweening;

namespace Moodbow.Engine.Tests.Tweening;

public class TweenAllocationTests
{
    [Fact]
    public void UpdatingRunningTweens_AllocatesNothingPerFrame()
    {
        using var w = new TweenTestHost();
        var ticks = 0;
        for (var i = 0; i < 20; i++)
        {
            var t = w.Object($"o{i}", new Vector3(i, 0, 0));
            t.TweenMove(new Vector3(i, 3, 0), 0.7f).SetLoops(-1, LoopType.Yoyo).OnUpdate(() => ticks++);
            t.TweenLocalRotateBy(new Vector3(0, 180, 0), 2f).SetEase(Ease.Linear).SetLoops(-1, LoopType.Incremental);
            t.TweenRotate(new Vector3(0, 0, 45), 0.4f).SetEase(Ease.OutBounce).SetLoops(-1, LoopType.Yoyo);
            t.TweenPunchScale(new Vector3(0.2f), 0.5f, 3).SetLoops(-1);
            t.TweenLookAt(new Vector3(0, 0, 10), 0.3f).SetLoops(-1, LoopType.Yoyo);
            t.TweenJump(new Vector3(i, 0, 5), 1f, 2, 0.9f).SetLoops(-1, LoopType.Yoyo);
            var value = 0f;
            Tweens.Sequence(w.World)
                .Append(w.Tweens.To(() => value, v => value = v, 1f, 0.25f))
                .AppendCallback(() => ticks++)
                .Append(t.TweenScale(1.5f, 0.25f).SetEase(Ease.InOutBack))
                .SetLoops(-1, LoopType.Yoyo);
        }
        // Warm up: the first update starts every tween and compacts the list.
        for (var i = 0; i < 10; i++) w.Tweens.Update(TweenTestHost.Frame, TweenTestHost.Frame);

        var allocated = AllocationProbe.SteadyState(() => { for (var i = 0; i < 100; i++) w.Tweens.Update(TweenTestHost.Frame, TweenTestHost.Frame); });

        // Six transform tweens plus one sequence per object give 7 * 20 = 140; the tweens inside a
        // sequence are not counted separately. The tick check proves that callbacks really ran:
        // one pass of 100 updates adds about 2000, so passing 6000 needs the probe to repeat its
        // body.
        Assert.Equal(0, allocated);
        Assert.Equal(140, w.Tweens.ActiveCount);
        Assert.True(ticks > 300 * 20);
    }
}
