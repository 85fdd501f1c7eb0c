using System.Numerics;
using Moodbow.Engine.Core;
using Moodbow.Engine.Events;
using Moodbow.Engine.Input;
using Moodbow.Engine.Tweening;
using Moodbow.Engine.UI;
using Moodbow.Game.Services;

namespace Moodbow.Game.UI.Kit;

/// <summary>
/// A panel over the screen that pops in with a whoosh and goes with one. While open it is the first to answer the
/// back key, which closes it like its close button does.
/// </summary>
public sealed class KitCard : QXBehaviour
{
    private readonly SceneObject _plate;
    private readonly UIButton _close;
    private CanvasGroup _group = null!;
    private Func<bool>? _backHandler;

    public KitCard(SceneObject plate, UIButton close)
    {
        _plate = plate;
        _close = close;
    }

    /// <summary>The card's plate; content goes here.</summary>
    public Transform Body => _plate.Transform;

    public UIButton CloseButton => _close;
    public bool IsOpen => SceneObject.ActiveSelf;

    /// <summary>Raised after the card closed, by its button, the back key or <see cref="Hide"/>.</summary>
    public Signal Closed { get; } = new();

    protected override void OnCreate()
    {
        base.OnCreate();
        _group = SceneObject.GetComponent<CanvasGroup>() ?? SceneObject.AddComponent<CanvasGroup>();
        _close.OnClick.AddListener(Hide, this);
    }

    public void Show()
    {
        if (IsOpen) return;
        SceneObject.SetActive(true);
        KitSounds.Open(World);
        _plate.Transform.LocalScale = new Vector3(0.85f);
        _plate.Transform.TweenScale(1f, 0.25f).SetEase(Ease.OutBack).SetRealTime();
        _group.Alpha = 0f;
        Tweens.To(World, () => _group.Alpha, a => _group.Alpha = a, 1f, 0.18f).SetTarget(_group).SetRealTime();
        _backHandler = () =>
        {
            if (!IsOpen || QXManager.adsManager.IsInterstitialOrRewardedVisible()) return false;
            Hide();
            return true;
        };
        World.System<BackNavigation>().AddHandler(_backHandler, this);
    }

    public void Hide()
    {
        if (!IsOpen) return;
        if (_backHandler != null) World.System<BackNavigation>().RemoveHandler(_backHandler);
        _backHandler = null;
        World.System<TweenSystem>().Kill(_group);
        _plate.Transform.KillTweens();
        _group.Alpha = 1f;
        _plate.Transform.LocalScale = Vector3.One;
        SceneObject.SetActive(false);
        KitSounds.Close(World);
        Closed.Invoke();
    }
}
