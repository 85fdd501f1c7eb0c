using System.Numerics;
using Moodbow.Engine.Tweening;
using Moodbow.Engine.UI;
using Moodbow.Game.Services;

namespace Moodbow.Game.UI;

/// <summary>
/// The hint on the arrow bar: shown on one early level, it fades and is destroyed for good once the player has
/// scrolled the bar far enough either way.
/// </summary>
public sealed class TutoGame : QXBehaviour
{
    /// <summary>How far the bar's content must travel from its start, in canvas units.</summary>
    public const float ScrollDistance = 300f;
    public const float FadeTime = 0.3f;

    private bool _stopTuto;
    private CanvasGroup _group = null!;
    private ScrollView? _bar;

    public bool IsStopping => _stopTuto;

    protected override void OnCreate()
    {
        base.OnCreate();
        _group = SceneObject.GetComponent<CanvasGroup>() ?? SceneObject.AddComponent<CanvasGroup>();
    }

    protected override void OnStart()
    {
        base.OnStart();
        GAME.onStateChange.AddListener(Set, this);
        _bar = GAME.menuGame.scrollingActionView.scrollRect;
        _bar.OnValueChanged.AddListener(OnScroll, this);
        SceneObject.SetActive(DATAMANAGER.GetLevel() == 2);
        // The hint sits on the HUD, whose first showing is an entry into play: that entry counts too.
        if (GAME.state == Game.States.Playing) Set(Game.States.Playing);
    }

    public void Set(Game.States state)
    {
        if (state == Game.States.Playing) SceneObject.SetActive(DATAMANAGER.GetLevel() == 3);
    }

    private void OnScroll(Vector2 _)
    {
        if (!SceneObject.ActiveInHierarchy || _stopTuto) return;
        var x = GAME.menuGame.scrollingActionView.ScrollContent.rectTransform.AnchoredPosition.X;
        if (x <= ScrollDistance && x >= -ScrollDistance) return;
        _stopTuto = true;
        Tweens.To(World, () => _group.Alpha, a => _group.Alpha = a, 0f, FadeTime).SetTarget(_group)
            .OnComplete(() => World.Destroy(SceneObject));
    }

    protected override void OnDestroy()
    {
        _bar?.OnValueChanged.RemoveListener(OnScroll);
        base.OnDestroy();
    }
}
