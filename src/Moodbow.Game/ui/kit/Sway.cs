/*
 * Swings the object around its home X with a looping tween that starts on enable and ends on
 * disable.
 */
using Moodbow.Engine.Tweening;
using Moodbow.Game.Services;

namespace Moodbow.Game.UI.Kit;

/// <summary>Moves the object sideways and back without end while it is shown: the tutorial's swiping hand.</summary>
public sealed class Sway : QXBehaviour
{
    public float distance = 140f;
    public float period = 0.8f;

    /// <summary>
    /// Taken once at creation, before OnEnable moves the object, so repeated showings do not drift.
    /// </summary>
    private float _home;

    protected override void OnCreate()
    {
        base.OnCreate();
        _home = Transform.LocalPosition.X;
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        // Starting at the left end makes the yoyo symmetric: home 0 swings between -140 and 140.
        SetX(_home - distance);
        Transform.TweenLocalMoveX(_home + distance, period).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo);
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        Transform.KillTweens();
        SetX(_home);
    }

    private void SetX(float x)
    {
        var p = Transform.LocalPosition;
        Transform.LocalPosition = p with { X = x };
    }
}
