/*
 * Connects the HUD's buttons, number keys and back key to the game, and keeps the arrow bar in
 * step with the player's arrows. A button's index in bActions is also its arrow's index in
 * SortedArrows, and filling, selecting, aiding and marking rely on that pairing. OnCreate collects
 * the buttons, OnStart attaches the listeners, and UpdateButtons gives each button its arrow, icon
 * and lock. Clicks and number keys both end in SelectArrow, which changes the weapon's arrow and
 * then moves the selection ring.
 */
using System.Numerics;
using Moodbow.Engine.Core;
using Moodbow.Engine.Input;
using Moodbow.Engine.Rendering;
using Moodbow.Engine.Tweening;
using Moodbow.Engine.UI;
using Moodbow.Game.Players;
using Moodbow.Game.Services;
using Moodbow.Game.UI.Kit;

namespace Moodbow.Game.UI;

/// <summary>
/// The in-game HUD: the endless arrow bar, the back button, the three buttons paid for by a rewarded advertisement
/// (skip, help, aid), the help panel, the target marker and the slot the mission panel sits in.
/// </summary>
public class MenuGame : AMenu
{
    public UIButton bBack = null!;
    public ButtonAction[] bActions = [];
    public UIButton bHelpReward = null!;
    public UIButton bAidReward = null!;
    public UIButton bSkip = null!;
    public SceneObject help = null!;
    public UIButton helpBack = null!;
    public InfiniteScroll scrollingActionView = null!;
    public SceneObject iTarget = null!;

    /// <summary>The anchored rectangle at the top centre that the mission panel is parented to.</summary>
    public SceneObject missionPanelSlot = null!;

    /// <summary>The mission panel in its slot.</summary>
    public Missions.MissionManager? missionManager;

    private Func<bool>? _back;

    protected override void OnCreate()
    {
        base.OnCreate();
        // Taken once, inactive buttons included, so the array keeps its order when the endless
        // scroll later reorders the children.
        bActions = scrollingActionView.ScrollContent.SceneObject.GetComponentsInChildren<ButtonAction>(includeInactive: true).ToArray();
        scrollingActionView.SceneObject.SetActive(true);
    }

    protected override void OnStart()
    {
        base.OnStart();
        bBack.OnClick.AddListener(() => QXManager.adsManager.ShowInterstitial(() => GAME.state = Game.States.Home), this);
        bSkip.OnClick.AddListener(() => QXManager.adsManager.ShowRewarded(watched =>
        {
            if (!watched) return;
            GAME.Win();
            QXManager.analyticsManager.AddCustomEvent(0, 1);
        }), this);
        for (var i = 0; i < bActions.Length; i++)
        {
            // A copy per pass: the lambda would otherwise share the loop variable and see its
            // final value, bActions.Length, on every click.
            var index = i;
            bActions[i].Bbutton.OnClick.AddListener(() => SelectArrow(index), this);
        }
        bHelpReward.OnClick.AddListener(() => QXManager.adsManager.ShowRewarded(watched =>
        {
            if (!watched) return;
            KitSounds.Select(World);
            bHelpReward.SceneObject.SetActive(false);
            help.SetActive(true);
            bBack.SceneObject.SetActive(false);
            var text = help.GetComponentInChildren<UIText>(includeInactive: true) ?? throw new InvalidOperationException("The help panel has no text.");
            // With no map, or a map without a hint, the panel gets an empty key.
            Translate.On(text, GAME.map?.helpIndice ?? "");
            QXManager.analyticsManager.AddCustomEvent(2, 1);
        }), this);
        bAidReward.OnClick.AddListener(() => QXManager.adsManager.ShowRewarded(watched =>
        {
            if (!watched) return;
            KitSounds.Select(World);
            // Stays hidden until the next Display, which also clears the markers shown here.
            bAidReward.SceneObject.SetActive(false);
            Aid(true);
            QXManager.analyticsManager.AddCustomEvent(1, 1);
        }), this);
        helpBack.OnClick.AddListener(CloseHelp, this);
        scrollingActionView.scrollRect.OnValueChanged.AddListener(_ => scrollingActionView.OnViewScroll(), this);
        World.System<SlotKeys>().Pressed.AddListener(OnArrowKey, this);
        // Esc in play: the open help panel first, then the back button itself.
        _back = () =>
        {
            // Returning false leaves the key unclaimed while the HUD is hidden or an advertisement
            // is up, so the advertisement's own handler can close it.
            if (!SceneObject.ActiveSelf || QXManager.adsManager.IsInterstitialOrRewardedVisible()) return false;
            if (help.ActiveSelf) CloseHelp();
            else if (bBack.IsInteractable) bBack.OnClick.Invoke();
            // Claimed even when the back button is not interactable and nothing happened.
            return true;
        };
        World.System<BackNavigation>().AddHandler(_back, this);
    }

    public override void Display()
    {
        base.Display();
        Aid(false);
        bAidReward.SceneObject.SetActive(true);
    }

    /// <summary>Lays the bar out again from the sorted arrow list and the stored unlocks.</summary>
    public void UpdateButtons()
    {
        var sorted = PLAYER.unlockManager.SortedArrows();
        // A shortage of buttons is only logged. The loop stops at the shorter list, so surplus
        // arrows get no button and surplus buttons are left as they were.
        if (bActions.Length < sorted.Length) World.Log.Error("uncompatible size");
        var atlas = World.System<EmojiAtlas>();
        for (var i = 0; i < sorted.Length && i < bActions.Length; i++)
        {
            var arrow = sorted[i];
            var button = bActions[i];
            button.SceneObject.Name = arrow.name;
            var icon = atlas.Get(arrow.arrowIcon);
            button.Iicon.Sprite = icon;
            button.IiconLock.Sprite = icon;
            if (button.Bbutton.TargetGraphic is { } plate) plate.Color = Color.FromHex(arrow.color).WithAlpha(0.9f);
            button.IsUnlocked = DATAMANAGER.IsUnlockArrow(arrow.name);
            button.SceneObject.SetActive(true);
        }
        // Scrolling moves items from one end to the other by sibling index; this puts the children
        // back in array order.
        for (var k = 0; k < bActions.Length; k++) bActions[k].Transform.SiblingIndex = k;
        MarkSelected();
    }

    /// <summary>Loads sorted arrow <paramref name="i"/> into the current weapon.</summary>
    public void SelectArrow(int i)
    {
        // The index must lie within the sorted arrows; locks are not checked here, only by the
        // button being non-interactable.
        var arrow = PLAYER.unlockManager.SortedArrows()[i];
        var weapon = PLAYER.currentWeapon ?? PLAYER.bow;
        var key = SceneObject.IdText;
        if (weapon == PLAYER.bow)
        {
            QXManager.soundManager.PlayEffect("ArrowNock", 1f, World.Random.Range(0.8f, 1.2f), key, 0.03f);
            // Only the bow gets an arrow object made from the template, so a missing template
            // throws for the bow alone, before the arrow type changes.
            PLAYER.bow.InstantiateArrow(arrow.arrowTemplate ?? throw new InvalidOperationException($"Arrow kind '{arrow.name}' has no template."));
        }
        else QXManager.soundManager.PlayEffect("PistolReload", 1f, World.Random.Range(0.8f, 1.2f), key, 0.03f);
        weapon.arrowType = arrow.arrowType;
        if (weapon.icon is { } image)
        {
            image.Sprite = World.System<EmojiAtlas>().Get(arrow.arrowIcon);
            // Ends a punch still running, so quick repeated picks do not start from a half-scaled
            // weapon.
            weapon.Transform.CompleteTweens();
            weapon.Transform.TweenPunchScale(new Vector3(0.1f), 0.5f, 1, 1f);
        }
        MarkSelected();
    }

    /// <summary>Shows the aid marker on every kind the level needs; off hides them all.</summary>
    public void Aid(bool on)
    {
        if (!on)
        {
            foreach (var b in bActions) b.aid.SetActive(false);
            return;
        }
        // Matches by name and only switches markers on; those of an earlier call stay until
        // Aid(false). Without a map nothing is marked.
        var essential = GAME.map?.arrowsEssential ?? [];
        var sorted = PLAYER.unlockManager.SortedArrows();
        for (var i = 0; i < sorted.Length && i < bActions.Length; i++)
            if (essential.Any(a => a.name == sorted[i].name)) bActions[i].aid.SetActive(true);
    }

    /// <summary>
    /// Reverses the swap made when help opened, so help can be asked for again through another
    /// advertisement.
    /// </summary>
    private void CloseHelp()
    {
        help.SetActive(false);
        bHelpReward.SceneObject.SetActive(true);
        bBack.SceneObject.SetActive(true);
    }

    /// <summary>Number keys pick the bar's kinds in their order; a locked one shakes its head.</summary>
    private void OnArrowKey(int slot)
    {
        if (!SceneObject.ActiveSelf || slot >= bActions.Length || !bActions[slot].SceneObject.ActiveSelf) return;
        var button = bActions[slot];
        if (!button.Bbutton.IsInteractable)
        {
            button.GetComponent<ButtonFeel>()?.Refuse();
            return;
        }
        // Goes through the click signal, so a key runs the same listeners as a pointer click.
        button.Bbutton.OnClick.Invoke();
    }

    private void MarkSelected()
    {
        var weapon = QXRegistry.Current?.Player is { } player ? player.currentWeapon ?? player.bow : null;
        var sorted = PLAYER.unlockManager.SortedArrows();
        for (var i = 0; i < bActions.Length; i++)
        {
            if (bActions[i].selected is not { } ring) continue;
            // The bow is matched by its current arrow's template, other weapons by arrow type.
            // Buttons past the end of the sorted list never count as loaded.
            var loaded = weapon != null && i < sorted.Length && (weapon is Bow bow ? bow.CurrentArrow == sorted[i].arrowTemplate : sorted[i].arrowType == weapon.arrowType);
            // The ring also needs the arrow to be unlocked, so a loaded but locked kind shows
            // none.
            ring.SetActive(loaded && bActions[i].IsUnlocked);
        }
    }
}
