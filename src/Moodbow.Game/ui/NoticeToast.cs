using System.Numerics;
using Moodbow.Engine.Core;
using Moodbow.Engine.Rendering;
using Moodbow.Engine.UI;

namespace Moodbow.Game.UI;

/// <summary>
/// A small card at the bottom of the screen that tells the player something the game cannot fix by itself
/// (progress that cannot be saved, a save that was lost). It has a canvas of its own above every menu, takes
/// no pointer input, and knows nothing of the menus, so they can change without it.
/// </summary>
public sealed class NoticeToast : Behaviour
{
    public const int SortOrder = 1000;
    private const float FadeSeconds = 0.25f;

    private UIText _text = null!;
    private CanvasGroup _group = null!;
    private bool _showing;

    /// <summary>What the card says; empty while hidden.</summary>
    public string Text => _showing ? _text.Text : "";

    public bool IsShown => _showing;

    /// <summary>Builds the card's own canvas under <paramref name="parent"/>, hidden.</summary>
    public static NoticeToast Create(World world, Transform? parent = null)
    {
        var root = world.CreateObject("Notices", parent);
        var canvas = root.AddComponent<Canvas>();
        canvas.ScaleMode = CanvasScaleMode.ScaleWithScreenSize;
        canvas.ReferenceResolution = new Vector2(1920, 1080);
        canvas.MatchWidthOrHeight = 0.5f;
        canvas.SortOrder = SortOrder;
        canvas.OverrideSorting = true;

        var card = world.CreateObject("Card", root.Transform);
        var rect = RectTransform.Of(card);
        rect.AnchorMin = rect.AnchorMax = new Vector2(0.5f, 0f);
        rect.Pivot = new Vector2(0.5f, 0f);
        rect.SizeDelta = new Vector2(1100, 110);
        rect.AnchoredPosition = new Vector2(0, 40);
        var background = card.AddComponent<UIImage>();
        background.Color = new Color(0.12f, 0.08f, 0.22f, 0.88f);
        background.RaycastTarget = false;

        var label = world.CreateObject("Text", card.Transform);
        RectTransform.Of(label).Stretch(30, 10, 30, 10);
        var text = label.AddComponent<UIText>();
        text.FontSize = 36;
        text.Wrap = true;
        text.Alignment = TextAlignment.MiddleCenter;
        text.Color = Color.White;
        text.RaycastTarget = false;

        var toast = root.AddComponent(new NoticeToast { _text = text, _group = card.AddComponent<CanvasGroup>() });
        toast._group.BlocksRaycasts = false;
        toast._group.Interactable = false;
        card.SetActive(false);
        return toast;
    }

    /// <summary>Shows <paramref name="text"/> (fading in the first time) until <see cref="Hide"/>.</summary>
    public void Show(string text)
    {
        _text.Text = text;
        if (_showing) return;
        _showing = true;
        _group.Alpha = 0f;
        _group.SceneObject.SetActive(true);
    }

    public void Hide()
    {
        if (!_showing) return;
        _showing = false;
        _text.Text = "";
        _group.SceneObject.SetActive(false);
    }

    protected override void OnUpdate()
    {
        if (!_showing) return;
        _group.Alpha = Math.Min(1f, _group.Alpha + World.Time.RealDeltaTime / FadeSeconds);
    }
}
