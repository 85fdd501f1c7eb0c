using Moodbow.Engine.Gestures;
using Moodbow.Engine.Tweening;
using Moodbow.Engine.UI;
using Moodbow.Game.Util;

namespace Moodbow.Game.UI;

/// <summary>
/// The swipe hint of the first level: a hand swiping on a fading panel, gone half a second after the player has
/// dragged far enough sideways. On later levels it switches itself off on its first frame.
/// </summary>
public sealed class Tuto : QXSingleton<Tuto>
{
    /// <summary>How far sideways, in pointer pixels, a drag must go to count as the swipe.</summary>
    public const float SwipeDistance = 100f;
    public const float StopDelay = 0.5f;
    public const float FadeTime = 0.3f;

    private bool _stopTuto;
    private float _startTime;
    private CanvasGroup _group = null!;

    public bool IsStopping => _stopTuto;
    public float StartTime => _startTime;

    protected override void OnCreate()
    {
        base.OnCreate();
        _group = SceneObject.GetComponent<CanvasGroup>() ?? SceneObject.AddComponent<CanvasGroup>();
    }

    protected override void OnStart()
    {
        base.OnStart();
        if (DATAMANAGER.GetLevel() > 1)
        {
            PLAYER.PlayerPan.StateUpdated.RemoveListener(OnPan);
            SceneObject.SetActive(false);
            return;
        }
        StartTuto();
        PLAYER.PlayerPan.StateUpdated.AddListener(OnPan, this);
    }

    public void StartTuto()
    {
        _stopTuto = false;
        World.System<TweenSystem>().Kill(_group);
        _group.Alpha = 1f;
        SceneObject.SetActive(true);
        _startTime = World.Time.Time;
    }

    public void StopTuto()
    {
        _stopTuto = true;
        Tweens.To(World, () => _group.Alpha, a => _group.Alpha = a, 0f, FadeTime).SetTarget(_group)
            .OnComplete(() => SceneObject.SetActive(false));
    }

    // Every qualifying report before the hint stops asks for another stop; each fades what is left.
    private void OnPan(PanGesture pan)
    {
        if (pan.State == GestureState.Executing && MathF.Abs(pan.DistanceX) >= SwipeDistance && !_stopTuto)
            InvokeCallback(StopDelay, StopTuto);
    }
}
