/*
 * Grants currency through the CurrencyManager when its button is clicked, by one of three routes
 * chosen in obtainableBy. OnCreate hides the optional icons and price and looks up the store;
 * OnEnable then reveals what the chosen route needs and hooks the click a single time. OnClick
 * runs the advertisement or takes the price, and every route ends in Grant, which pays and may
 * grey the button out.
 */
using System.Globalization;
using Moodbow.Engine.Core;
using Moodbow.Engine.UI;
using Moodbow.Game.Services;

namespace Moodbow.Game.UI.Currency;

/// <summary>
/// A button that grants <see cref="value"/> of <see cref="typeEarned"/>: after an interstitial, after a rewarded
/// advertisement watched to the end, or in exchange for <see cref="priceCurrency"/> of <see cref="typeNeeded"/>.
/// </summary>
public sealed class CurrencyButton : QXBehaviour
{
    public int value;
    public UIText? textValue;
    public CurrencyType typeEarned;
    public ObtainableBy obtainableBy;

    /// <summary>The "watch an advert" badge.</summary>
    public SceneObject? rewardedIcon;

    public CurrencyType typeNeeded;
    public int priceCurrency;
    public UIImage? currencyIcon;
    public UIText? priceText;

    /// <summary>Pays once, then waits greyed out until the button is shown again (a win screen's bonus).</summary>
    public bool oncePerShow;

    private CurrencyManager? _currencyManager;
    private UIButton? _button;
    private bool _listening;

    public UIButton? Button => _button;

    protected override void OnCreate()
    {
        base.OnCreate();
        // Badge, icon and price start hidden, whatever the scene holds, so that OnEnable only has
        // to switch on those of its own route.
        rewardedIcon?.SetActive(false);
        currencyIcon?.SceneObject.SetActive(false);
        // Written once, at creation: a value assigned later changes what is granted but not this
        // label.
        if (textValue != null) textValue.Text = "+" + value.ToString(CultureInfo.InvariantCulture);
        priceText?.SceneObject.SetActive(false);
        _currencyManager = CurrencyManager.Instance;
        if (_currencyManager == null)
        {
            World.Log.Error("There is no Currency manager in this scene");
            Enabled = false;
            return;
        }
        _button = SceneObject.GetComponent<UIButton>();
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        // Without a store nothing is revealed or hooked, so the button stays inert.
        if (_currencyManager == null) return;
        if (oncePerShow && _button != null) _button.Interactable = true;
        switch (obtainableBy)
        {
            case ObtainableBy.Inter:
                break;
            case ObtainableBy.Rewarded:
                rewardedIcon?.SetActive(true);
                break;
            case ObtainableBy.Currency:
                if (priceText != null)
                {
                    priceText.Text = priceCurrency.ToString(CultureInfo.InvariantCulture);
                    priceText.SceneObject.SetActive(true);
                }
                if (currencyIcon != null)
                {
                    currencyIcon.SceneObject.SetActive(true);
                    currencyIcon.Sprite = _currencyManager.GetCurrencyIcon(typeNeeded);
                }
                break;
            default:
                throw new ArgumentOutOfRangeException(nameof(obtainableBy), obtainableBy, null);
        }
        // Once only: a button hidden and shown again still pays once per click.
        if (_listening || _button == null) return;
        _button.OnClick.AddListener(OnClick, this);
        _listening = true;
    }

    private void OnClick()
    {
        if (!IsActiveAndEnabled || _currencyManager is not { } store) return;
        switch (obtainableBy)
        {
            case ObtainableBy.Inter:
                // The grant waits for the callback, which carries no watched flag, unlike the
                // rewarded route below.
                QXManager.adsManager.ShowInterstitial(() => Grant(store));
                break;
            case ObtainableBy.Rewarded:
                QXManager.adsManager.ShowRewarded(watched =>
                {
                    if (watched) Grant(store);
                });
                break;
            case ObtainableBy.Currency:
                // The price must be checked before it is taken, because AddCurrency stops at 0
                // instead of failing: with a balance of 30 and a price of 50 it would leave 0 and
                // the grant would still follow. A balance equal to the price is enough, since 50 -
                // 50 is not below 0.
                if (store.GetCurrency(typeNeeded) - priceCurrency < 0) return;
                store.AddCurrency(typeNeeded, -priceCurrency);
                Grant(store);
                break;
            default:
                throw new ArgumentOutOfRangeException(nameof(obtainableBy), obtainableBy, null);
        }
    }

    private void Grant(CurrencyManager store)
    {
        store.AddCurrency(typeEarned, value);
        // Greyed out on payment, not on the click, so an advertisement left early or a price too
        // high leaves the button usable; OnEnable makes it clickable again.
        if (oncePerShow && _button != null) _button.Interactable = false;
    }
}
