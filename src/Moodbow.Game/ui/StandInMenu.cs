using System.Numerics;
using Moodbow.Engine.Core;
using Moodbow.Engine.Rendering;
using Moodbow.Engine.UI;

namespace Moodbow.Game.UI;

/// <summary>
/// A plain full-screen menu: a title and, optionally, one button. It carries the loop until the real home,
/// win and lose screens exist.
/// </summary>
public class StandInMenu : AMenu
{
    public string title = "";
    public string buttonLabel = "";

    /// <summary>What the button does; the menu passes through an interstitial first, as every menu move does.</summary>
    public Action? onButton;

    public UIButton? Button { get; private set; }

    /// <summary>The mission panel, on the in-game screen only.</summary>
    public Missions.MissionManager? missionManager;

    /// <summary>Raised each time the menu is shown, after it became visible.</summary>
    public readonly Engine.Events.Signal Displayed = new();

    public override void Display()
    {
        base.Display();
        Displayed.Invoke();
    }

    /// <summary>Builds a stand-in menu under <paramref name="canvas"/>, hidden until displayed.</summary>
    public static StandInMenu Create(Transform canvas, string name, string title, string buttonLabel, Action? onButton)
    {
        var world = canvas.SceneObject.World;
        var root = world.CreateObject(name, canvas);
        RectTransform.Of(root).Stretch();
        var menu = root.AddComponent(new StandInMenu { title = title, buttonLabel = buttonLabel, onButton = onButton });

        if (title.Length > 0)
        {
            // A soft band behind the title keeps it readable over any sky or facade.
            var band = world.CreateObject("TitleBand", root.Transform);
            var bandRect = RectTransform.Of(band);
            bandRect.AnchorMin = new Vector2(0.3f, 0.64f);
            bandRect.AnchorMax = new Vector2(0.7f, 0.8f);
            var bandImage = band.AddComponent<UIImage>();
            bandImage.Color = new Color(0.16f, 0.1f, 0.3f, 0.55f);
            bandImage.RaycastTarget = false;
        }

        var label = world.CreateObject("Title", root.Transform);
        var labelRect = RectTransform.Of(label);
        labelRect.AnchorMin = new Vector2(0f, 0.64f);
        labelRect.AnchorMax = new Vector2(1f, 0.8f);
        var text = label.AddComponent<UIText>();
        text.Text = title;
        text.FontSize = 72;
        text.Alignment = TextAlignment.MiddleCenter;
        text.Color = Color.White;
        text.RaycastTarget = false;

        if (onButton != null)
        {
            var buttonObject = world.CreateObject("Button", root.Transform);
            var rect = RectTransform.Of(buttonObject);
            rect.AnchorMin = rect.AnchorMax = new Vector2(0.5f, 0.25f);
            rect.SizeDelta = new Vector2(420, 140);
            var image = buttonObject.AddComponent<UIImage>();
            image.Color = Color.FromHex("#FF5A8A");
            menu.Button = buttonObject.AddComponent<UIButton>();
            menu.Button.TargetGraphic = image;
            menu.Button.OnClick.AddListener(menu.Press, menu);

            var caption = world.CreateObject("Label", buttonObject.Transform);
            RectTransform.Of(caption).Stretch();
            var captionText = caption.AddComponent<UIText>();
            captionText.Text = buttonLabel;
            captionText.FontSize = 56;
            captionText.Alignment = TextAlignment.MiddleCenter;
            captionText.Color = Color.White;
            captionText.RaycastTarget = false;
        }
        root.SetActive(false);
        return menu;
    }

    private void Press() => Services.QXManager.adsManager.ShowInterstitial(() => onButton?.Invoke());
}
