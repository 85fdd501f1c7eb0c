using System.Globalization;
using System.Numerics;
using Moodbow.Engine.Core;
using Moodbow.Engine.Tweening;
using Moodbow.Engine.UI;
using Moodbow.Game.Players;
using Moodbow.Game.Services;
using Moodbow.Game.UI.Kit;

namespace Moodbow.Game.UI;

/// <summary>
/// The win screen's road to the next arrow kind: its icon fills a step per won level, from the previous step to
/// the new one, and on the kind's own level the unlock is recorded and celebrated.
/// </summary>
public sealed class MenuUnlock : QXBehaviour
{
    public const float FillSeconds = 1f;
    public const string NextCaption = "UNLOCK_NEXT";
    public const string UnlockedCaption = "UNLOCK_NEW";

    public UIImage unlockImageBackground = null!;
    public UIImage unlockImage = null!;
    public UIText tPercent = null!;
    public UIButton bNext = null!;
    public UIText caption = null!;

    /// <summary>Shown with the new kind: the burst behind its icon.</summary>
    public SceneObject celebration = null!;

    /// <summary>Kept hidden: the panel shows no gold of its own.</summary>
    public SceneObject? gold;

    private Sequence? _sUnlock;
    private ArrowScriptable? _arrowToUnlock;
    private ArrowScriptable? _arrowLastUnlocked;

    public ArrowScriptable? ArrowToUnlock => _arrowToUnlock;

    /// <summary>The fill the running animation started from and goes to.</summary>
    public float FillFrom { get; private set; }
    public float FillTo { get; private set; }

    /// <summary>True when this display recorded the unlock of <see cref="ArrowToUnlock"/>.</summary>
    public bool UnlockedNow { get; private set; }

    protected override void OnStart()
    {
        base.OnStart();
        bNext.OnClick.AddListener(() =>
        {
            SceneObject.SetActive(false);
            GAME.state = Game.States.Home;
        }, this);
        gold?.SetActive(false);
    }

    public void Display()
    {
        var unlocks = PLAYER.unlockManager;
        _arrowToUnlock = unlocks.GetAbilityFirstLock();
        _arrowLastUnlocked = unlocks.GetAbilityLastUnlocked();
        if (_arrowToUnlock == null)
        {
            _sUnlock?.Kill();
            SceneObject.SetActive(false);
            return;
        }
        UpdateUnlock(_arrowToUnlock);
        SceneObject.SetActive(true);
    }

    private void UpdateUnlock(ArrowScriptable next)
    {
        var level = DATAMANAGER.GetLevel();
        // Only this kind: another one due on the same level waits for the next win or the next start.
        UnlockedNow = level >= next.unlockLvl;
        if (UnlockedNow) DATAMANAGER.UnlockArrow(next.name);

        var from = _arrowLastUnlocked?.unlockLvl ?? 1;
        var steps = next.unlockLvl - from;
        // Two kinds of one level, one of them recorded: nothing is left to fill.
        FillFrom = steps <= 0 ? 1f : (level - from - 1f) / steps;
        FillTo = steps <= 0 ? 1f : (level - from) / (float)steps;

        var icon = World.System<EmojiAtlas>().Get(next.arrowIcon);
        unlockImageBackground.Sprite = icon;
        unlockImage.Sprite = icon;
        unlockImage.FillAmount = FillFrom;
        unlockImage.Transform.KillTweens();
        unlockImage.Transform.LocalScale = Vector3.One;
        Translate.On(caption, NextCaption);
        celebration.SetActive(false);
        RefreshPercent();

        _sUnlock?.Kill();
        _sUnlock = Tweens.Sequence(World)
            .Append(Tweens.To(World, () => unlockImage.FillAmount, f => unlockImage.FillAmount = f, FillTo, FillSeconds).SetTarget(unlockImage).SetEase(Ease.Linear))
            .OnUpdate(RefreshPercent)
            .OnComplete(() =>
            {
                RefreshPercent();
                if (UnlockedNow) Celebrate();
            })
            .SetRealTime();
    }

    private void Celebrate()
    {
        Translate.On(caption, UnlockedCaption);
        celebration.SetActive(true);
        unlockImage.Transform.LocalScale = new Vector3(0.2f);
        unlockImage.Transform.TweenScale(1f, 0.45f).SetEase(Ease.OutBack).SetRealTime();
        KitSounds.Open(World);
    }

    private void RefreshPercent() =>
        tPercent.Text = ((int)(unlockImage.FillAmount * 100f)).ToString(CultureInfo.InvariantCulture) + "%";
}
