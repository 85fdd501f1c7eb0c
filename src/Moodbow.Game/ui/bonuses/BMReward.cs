/*
 * Puts a panel of randomly drawn inactive bonuses in place of the home screen's play button.
 * Display hides that button and lets the base class rebuild the tiles through SetupUI, then closes
 * the panel again when no offer is due. A click on a tile runs Reward, which unlocks the bonus
 * once the advertisement has been watched and swaps the play button back in; Hide restores that
 * button too.
 */
using System.Numerics;
using Moodbow.Engine.Rendering;
using Moodbow.Engine.Tweening;
using Moodbow.Engine.UI;
using Moodbow.Game.Services;

namespace Moodbow.Game.UI.Bonuses;

/// <summary>
/// The home screen's offer: up to two different inactive bonuses at random, each for a rewarded advertisement,
/// lasting <see cref="persistence"/> level ends. Never on level 1, nor while a bonus is active.
/// </summary>
public class BMReward : BonusMenu
{
    public const float TransitionTime = 0.5f;
    public const int Offered = 2;
    public static readonly Color Taken = new(0f, 1f, 0f);

    public int persistence = 2;

    private UIButton Play => GAME.menuHome.bPlay;

    protected override void OnStart()
    {
        base.OnStart();
        bNoThanks.OnClick.AddListener(Hide, this);
    }

    public override void Display()
    {
        Play.SceneObject.SetActive(false);
        ShowNoThanks();
        base.Display();
        // Checked after base.Display, because SetupUI resets the allowed set that GetActiveBonuses
        // reads; checked earlier, it would judge by the set left from before. Hide also clears the
        // tiles just built.
        if (DATAMANAGER.GetLevel() == 1 || BonusModule.GetActiveBonuses().Length > 0) Hide();
    }

    protected override void SetupUI()
    {
        base.SetupUI();
        var inactive = BonusModule.GetInactiveBonuses().ToList();
        if (inactive.Count == 0)
        {
            Hide();
            return;
        }
        for (var i = 0; i < Offered && inactive.Count > 0; i++)
        {
            var bonus = inactive[World.Random.Range(0, inactive.Count)];
            var button = AddBonusBtn(bonus);
            button.bActivate.OnClick.AddListener(() => Reward(button), button);
            // Removed so that the next draw cannot repeat it; with a single inactive bonus the
            // loop ends after one tile.
            inactive.Remove(bonus);
        }
    }

    public override void Hide()
    {
        base.Hide();
        Play.SceneObject.SetActive(true);
    }

    private void Reward(BonusButton button) => QXManager.adsManager.ShowRewarded(watched =>
    {
        // The answer may come after the panel was hidden and its tiles destroyed; nothing is
        // unlocked then.
        if (!watched || !button.Exists) return;
        button.UnlockBonus(persistence);
        if (button.bActivate.TargetGraphic is { } plate) plate.Color = Taken;
        BringPlayBack();
        QXManager.analyticsManager.AddCustomEvent(3, 1);
    });

    /// <summary>"No thanks" bounces away and the play button bounces back in its place.</summary>
    private void BringPlayBack()
    {
        // Once an earlier reward has swapped the buttons, a second one on the same display must
        // not shrink and bounce the play button again.
        if (!bNoThanks.SceneObject.ActiveInHierarchy) return;
        var noThanks = bNoThanks.Transform;
        noThanks.TweenScale(0f, TransitionTime).SetEase(Ease.InBounce);
        var fade = bNoThanks.TargetGraphic is { } plate
            ? Tweens.To(World, () => plate.Color.A, a => plate.Color = plate.Color.WithAlpha(a), 0f, TransitionTime).SetTarget(plate).SetEase(Ease.Linear)
            : null;
        void Swap()
        {
            noThanks.LocalScale = Vector3.One;
            bNoThanks.SceneObject.SetActive(false);
            var play = Play.Transform;
            play.LocalScale = Vector3.Zero;
            Play.SceneObject.SetActive(true);
            play.TweenScale(1f, TransitionTime).SetEase(Ease.OutBounce);
        }
        if (fade != null) fade.OnComplete(Swap);
        else Swap();
    }

    /// <summary>Whole again, after a fade-out from the last offer.</summary>
    private void ShowNoThanks()
    {
        bNoThanks.SceneObject.SetActive(true);
        bNoThanks.Transform.LocalScale = Vector3.One;
        if (bNoThanks.TargetGraphic is { } plate) plate.Color = plate.Color.WithAlpha(1f);
    }
}
