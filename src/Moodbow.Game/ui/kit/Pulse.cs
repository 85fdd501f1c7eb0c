using System.Numerics;
using Moodbow.Engine.Tweening;
using Moodbow.Game.Services;

namespace Moodbow.Game.UI.Kit;

/// <summary>A gentle endless beat of the object's scale while it is shown: the play button, the aid markers.</summary>
public sealed class Pulse : QXBehaviour
{
    public float scale = 1.08f;
    public float period = 0.6f;

    protected override void OnEnable()
    {
        base.OnEnable();
        Transform.LocalScale = Vector3.One;
        Transform.TweenScale(scale, period).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo).SetRealTime();
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        Transform.KillTweens();
        Transform.LocalScale = Vector3.One;
    }
}
