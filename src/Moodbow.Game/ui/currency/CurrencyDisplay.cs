/*
 * Keeps one currency's balance written on up to two optional labels. OnCreate subscribes to the
 * store's change signal, and OnEnable adds 0 to the balance so that the signal fires and OnChange
 * writes the text. Later changes take the same path, so the labels are written nowhere else.
 */
using System.Globalization;
using System.Numerics;
using Moodbow.Engine.Tweening;
using Moodbow.Engine.UI;
using Moodbow.Game.Services;

namespace Moodbow.Game.UI.Currency;

/// <summary>A balance on screen: at least two digits with the culture's thousands separator (00, 07, 1,234).</summary>
public sealed class CurrencyDisplay : QXBehaviour
{
    public const string Format = "{0:0,0}";

    public CurrencyType currencyType;
    public UIText? textDisplay;

    /// <summary>A label that also gives a little hop when the balance changes.</summary>
    public UIText? tmpDisplay;

    public UIImage? currencyIcon;
    private CurrencyManager? _currencyManager;
    /// <summary>
    /// The balance last written; null until the first announcement, so the first text appears
    /// without a hop.
    /// </summary>
    private int? _shown;

    public static string Show(int balance) => string.Format(CultureInfo.CurrentCulture, Format, balance);

    protected override void OnCreate()
    {
        base.OnCreate();
        _currencyManager = CurrencyManager.Instance;
        if (_currencyManager == null)
        {
            World.Log.Error("There is no Currency manager in this scene");
            Enabled = false;
            return;
        }
        _currencyManager.onCurrencyValueChange.AddListener(OnChange, this);
        if (currencyIcon != null) currencyIcon.Sprite = _currencyManager.GetCurrencyIcon(currencyType);
    }

    /// <summary>Re-announcing the kind refreshes every label of it, this one included.</summary>
    protected override void OnEnable()
    {
        base.OnEnable();
        _currencyManager?.AddCurrency(currencyType, 0);
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        _currencyManager?.onCurrencyValueChange.RemoveListener(OnChange);
    }

    private void OnChange(CurrencyType ct)
    {
        if (ct != currencyType || _currencyManager == null) return;
        var balance = _currencyManager.GetCurrency(ct);
        var text = Show(balance);
        if (textDisplay != null) textDisplay.Text = text;
        if (tmpDisplay != null)
        {
            // A hop still running is stopped before the scale is reset, or it would go on changing
            // the scale and the next hop would start from a distorted size.
            tmpDisplay.Transform.KillTweens();
            tmpDisplay.Transform.LocalScale = Vector3.One;
            tmpDisplay.Text = text;
            // Announcements that add 0 repeat the same balance and must not hop: 50 to 50 stays
            // still, 50 to 80 hops.
            if (_shown is { } before && before != balance && tmpDisplay.IsActiveAndEnabled)
                tmpDisplay.Transform.TweenPunchScale(new Vector3(0.25f), 0.35f, 6, 0.5f).SetRealTime();
        }
        _shown = balance;
    }
}
