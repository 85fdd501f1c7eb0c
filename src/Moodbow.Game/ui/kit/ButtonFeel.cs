using System.Numerics;
using Moodbow.Engine.Tweening;
using Moodbow.Engine.UI;
using Moodbow.Game.Services;


namespace Moodbow.Game.UI.Kit;

/// <summary>
/// How a kit button answers the hand: it swells a little under the mouse, sinks while pressed, pops "SelectButton"
/// on every click, and shakes when it refuses (a locked arrow).
/// </summary>
public sealed class ButtonFeel : QXBehaviour, IPointerEnterHandler, IPointerExitHandler, IPointerDownHandler, IPointerUpHandler
{
    private const float HoverScale = 1.06f;
    private const float PressedScale = 0.92f;

    private UIButton _button = null!;
    private bool _inside;
    private bool _pressed;

    public UIButton Button => _button;
    public bool IsHovered => _inside;

    protected override void OnCreate()
    {
        base.OnCreate();
        _button = SceneObject.GetComponent<UIButton>() ?? throw new InvalidOperationException($"'{SceneObject.Name}' has a button feel but no button.");
        _button.OnClick.AddListener(() => KitSounds.Select(World), this);
    }

    public void OnPointerEnter(PointerEventData data) { _inside = true; Settle(); }
    public void OnPointerExit(PointerEventData data) { _inside = false; _pressed = false; Settle(); }

    public void OnPointerDown(PointerEventData data)
    {
        _pressed = true;
        if (!_button.IsInteractable) Refuse();
        else Settle();
    }

    public void OnPointerUp(PointerEventData data) { _pressed = false; Settle(); }

    /// <summary>
    /// A short wobble: the button heard the press and says no. It turns rather than shifts, so a bar that moves the
    /// button meanwhile keeps where it put it.
    /// </summary>
    public void Refuse()
    {
        Transform.CompleteTweens();
        Transform.TweenPunchRotation(new Vector3(0f, 0f, 12f), 0.35f, 8, 0.6f).SetRealTime();
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        _inside = _pressed = false;
        Transform.LocalScale = Vector3.One;
    }

    private void Settle()
    {
        var target = !_button.IsInteractable ? 1f : _pressed && _inside ? PressedScale : _inside ? HoverScale : 1f;
        Transform.TweenScale(target, 0.08f).SetRealTime().SetId(this);
    }
}
