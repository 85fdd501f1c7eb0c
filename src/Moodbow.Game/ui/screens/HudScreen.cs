using System.Numerics;
using Moodbow.Engine.Core;
using Moodbow.Engine.Rendering;
using Moodbow.Engine.UI;
using Moodbow.Game.UI.Kit;

namespace Moodbow.Game.UI.Screens;

/// <summary>What the in-game HUD shows, and where.</summary>
public static class HudScreen
{
    public const float ActionSize = 150f;
    public const float ActionSpacing = 20f;
    public const float BarMargin = 20f;
    public const float BarBottom = 35f;

    /// <summary>
    /// The bar's width: an endless row needs the other items to cover the view while one travels round, so it stays
    /// narrower than the row less one item, and it fits a portrait screen.
    /// </summary>
    public const float BarWidth = 1000f;

    private static readonly string[] KeyNames = ["1", "2", "3", "4", "5", "6", "7", "8", "9", "0", "-"];

    public static MenuGame Build(Transform canvas, int actionCount)
    {
        var screen = UIKit.Screen(canvas, "MenuGame");
        var t = screen.Transform;
        var topLeft = new Vector2(0f, 1f);
        var topRight = new Vector2(1f, 1f);

        var slot = UIKit.Span(t, "MissionPanelSlot", topLeft, topRight);
        var slotRect = RectTransform.Of(slot);
        slotRect.OffsetMin = new Vector2(220, -250);
        slotRect.OffsetMax = new Vector2(-220, -30);

        var back = UIKit.RoundButton(t, "Back", topLeft, new Vector2(100, -100), "home");
        var skip = PaidButton(t, "Skip", new Vector2(-100, -100), "skip");
        var helpButton = PaidButton(t, "Help", new Vector2(-100, -250), "bulb");
        var aidButton = PaidButton(t, "Aid", new Vector2(-100, -400), "sparkles");

        // Between the back button and the paid column, whatever the screen's shape.
        var help = UIKit.Span(t, "HelpPanel", topLeft, topRight);
        var helpRect = RectTransform.Of(help);
        helpRect.OffsetMin = new Vector2(220, -490);
        helpRect.OffsetMax = new Vector2(-220, -290);
        UIKit.Panel(help, KitTheme.Paper, blocks: true);
        var helpText = UIKit.Label(help.Transform, "Text", "", KitTheme.BodySize, KitTheme.Ink);
        RectTransform.Of(helpText.SceneObject).Stretch(30, 20, 110, 20);
        var helpBack = UIKit.RoundButton(help.Transform, "Close", new Vector2(1f, 0.5f), new Vector2(-60, 0), "cross", 88);
        help.SetActive(false);

        var target = Target(t);
        var bar = ActionBar(t, actionCount);
        TutorialHints.Build(t, BarBottom + ActionSize + 40);

        var menu = screen.AddComponent(new MenuGame
        {
            bBack = back, bSkip = skip, bHelpReward = helpButton, bAidReward = aidButton,
            help = help, helpBack = helpBack, scrollingActionView = bar, iTarget = target, missionPanelSlot = slot,
        });
        // Left active: the game hides every menu as it enters its first state, after their creation steps ran.
        return menu;
    }

    private static UIButton PaidButton(Transform parent, string name, Vector2 at, string emoji)
    {
        var button = UIKit.RoundButton(parent, name, new Vector2(1f, 1f), at, emoji);
        Badge.On(button.Transform, "BADGE_AD", new Vector2(0f, 0f), KitTheme.Sun, KitTheme.Ink, 40f);
        return button;
    }

    /// <summary>A small dot with four ticks at the centre of the screen: where the firearms aim.</summary>
    private static SceneObject Target(Transform parent)
    {
        var target = UIKit.Place(parent, "Target", new Vector2(0.5f), Vector2.Zero, new Vector2(60, 60));
        var white = Color.White.WithAlpha(0.85f);
        // A dark rim under each piece keeps the marker readable on pale ground and sky alike.
        var rim = KitTheme.Ink.WithAlpha(0.6f);
        var pieces = new[] { (Vector2.Zero, new Vector2(12, 12)), (new Vector2(0, 24), new Vector2(4, 14)), (new Vector2(0, -24), new Vector2(4, 14)), (new Vector2(24, 0), new Vector2(14, 4)), (new Vector2(-24, 0), new Vector2(14, 4)) };
        foreach (var (at, size) in pieces) UIKit.Panel(UIKit.Place(target.Transform, "Rim", new Vector2(0.5f), at, size + new Vector2(6, 6)), rim);
        foreach (var (at, size) in pieces) UIKit.Panel(UIKit.Place(target.Transform, at == Vector2.Zero ? "Dot" : "Tick", new Vector2(0.5f), at, size), white);
        return target;
    }

    private static InfiniteScroll ActionBar(Transform parent, int count)
    {
        var bar = UIKit.Place(parent, "ActionBar", new Vector2(0.5f, 0f), new Vector2(0, BarBottom + (ActionSize + 40) / 2), new Vector2(BarWidth, ActionSize + 40));
        UIKit.Panel(bar, KitTheme.Round, blocks: true);
        bar.AddComponent<UIRectMask>();
        var view = bar.AddComponent<ScrollView>();
        var content = UIKit.Span(bar.Transform, "Content", Vector2.Zero, Vector2.One);
        var layout = content.AddComponent(new ScrollContent { itemSpacing = ActionSpacing, horizontalMargin = BarMargin });
        view.Content = RectTransform.Of(content);
        for (var i = 0; i < count; i++) ActionButton(content.Transform, i);
        return bar.AddComponent(new InfiniteScroll { scrollContent = layout, outOfBoundsThreshold = 40f });
    }

    /// <summary>One arrow button: plate in the kind's colour, its emoji, the lock over a dimmed copy, the aid star.</summary>
    private static void ActionButton(Transform content, int index)
    {
        var o = UIKit.Place(content, "Action" + index, new Vector2(0.5f), Vector2.Zero, new Vector2(ActionSize));
        var button = UIKit.Button(o, KitTheme.Round);
        var icon = UIKit.Icon(UIKit.Place(o.Transform, "Icon", new Vector2(0.5f), Vector2.Zero, new Vector2(104)), "love");
        var selected = UIKit.Place(o.Transform, "Selected", new Vector2(0.5f, 0f), new Vector2(0, 12), new Vector2(90, 10));
        UIKit.Panel(selected, Color.White);
        selected.SetActive(false);

        // The button's disabled tint darkens the plate under the lock.
        var locked = UIKit.Span(o.Transform, "Lock", Vector2.Zero, Vector2.One);
        var iconLock = UIKit.Icon(UIKit.Place(locked.Transform, "IconLock", new Vector2(0.5f), Vector2.Zero, new Vector2(104)), "love", new Color(0.5f, 0.5f, 0.55f, 0.55f));
        UIKit.Icon(UIKit.Place(locked.Transform, "Padlock", new Vector2(0.5f), Vector2.Zero, new Vector2(70)), "lock");

        if (index < KeyNames.Length)
            UIKit.Text(UIKit.Place(o.Transform, "Key", new Vector2(0f, 1f), new Vector2(22, -24), new Vector2(40, 40)), KeyNames[index], 30f, Color.White);

        var aid = UIKit.Place(o.Transform, "Aid", new Vector2(1f, 1f), new Vector2(-18, -18), new Vector2(64));
        UIKit.Icon(aid, "star");
        aid.AddComponent<Pulse>();
        aid.SetActive(false);

        o.AddComponent(new ButtonAction { _lock = locked, Iicon = icon, IiconLock = iconLock, aid = aid, Bbutton = button, selected = selected });
    }
}
