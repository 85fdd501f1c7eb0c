using Moodbow.Engine.Core;
using Moodbow.Engine.Events;
using Moodbow.Engine.Rendering;

namespace Moodbow.Engine.UI;

/// <summary>
/// A clickable widget: a press and a release over it, while interactable, raise <see cref="OnClick"/> once.
/// Its state tints the target graphic (by default the graphic on the same object). A button that is not
/// interactable still takes presses, so they never reach the gestures behind it.
/// </summary>
public sealed class UIButton : Behaviour, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler, IPointerEnterHandler, IPointerExitHandler
{
    private UIGraphic? _target;
    private bool _targetSet;
    private bool _interactable = true;
    private bool _pressed;
    private bool _inside;
    private Color _fadeFrom = Color.White;
    private Color _fadeTo = Color.White;
    private float _fadeTime;

    public Signal OnClick { get; } = new();

    public bool Interactable
    {
        get => _interactable;
        set
        {
            _interactable = value;
            if (!value) _pressed = false;
        }
    }

    public ColorBlock Colors { get; set; } = ColorBlock.Default;

    /// <summary>The graphic tinted by the state; the object's own graphic unless set.</summary>
    public UIGraphic? TargetGraphic
    {
        get => _targetSet ? _target : SceneObject.GetComponent<UIGraphic>();
        set { _target = value; _targetSet = true; }
    }

    /// <summary>Interactable, enabled, and not inside a non-interactable canvas group.</summary>
    public bool IsInteractable => _interactable && IsActiveAndEnabled && CanvasGroup.IsInteractable(SceneObject);

    public ButtonState State
    {
        get
        {
            if (!IsInteractable) return ButtonState.Disabled;
            if (_pressed && _inside) return ButtonState.Pressed;
            return _inside ? ButtonState.Highlighted : ButtonState.Normal;
        }
    }

    public void OnPointerDown(PointerEventData data)
    {
        if (IsInteractable) _pressed = true;
    }

    public void OnPointerUp(PointerEventData data) => _pressed = false;

    public void OnPointerClick(PointerEventData data)
    {
        if (IsInteractable) OnClick.Invoke();
    }

    public void OnPointerEnter(PointerEventData data) => _inside = true;

    public void OnPointerExit(PointerEventData data) => _inside = false;

    protected internal override void OnEnable() => ApplyTint(instant: true);

    protected internal override void OnUpdate() => ApplyTint(instant: false);

    protected internal override void OnDisable()
    {
        _pressed = _inside = false;
        if (TargetGraphic is { } g) g.Tint = Color.White;
    }

    private void ApplyTint(bool instant)
    {
        if (TargetGraphic is not { } g) return;
        var wanted = Colors.For(State);
        if (wanted != _fadeTo)
        {
            _fadeFrom = g.Tint;
            _fadeTo = wanted;
            _fadeTime = 0f;
        }
        // Real time: tints keep fading while the game is paused.
        _fadeTime += World.Time.RealDeltaTime;
        var duration = Colors.FadeDuration;
        g.Tint = instant || duration <= 0f ? _fadeTo : Color.Lerp(_fadeFrom, _fadeTo, _fadeTime / duration);
    }
}
