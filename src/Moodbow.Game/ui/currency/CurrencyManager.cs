using Moodbow.Engine.Events;
using Moodbow.Engine.Rendering;
using Moodbow.Game.Util;

namespace Moodbow.Game.UI.Currency;

/// <summary>
/// The currency store: one balance per kind in the progress store, never below 0, announced after every change.
/// Separate from the gold the targets pay, which keeps its own counter.
/// </summary>
public sealed class CurrencyManager : QXSingleton<CurrencyManager>
{
    public const string PREFIX = "CURRENCY_";

    /// <summary>
    /// Raised after every change of a balance. Held by the live store rather than by the type, so that two
    /// worlds (tests side by side) never hear each other.
    /// </summary>
    public readonly Signal<CurrencyType> onCurrencyValueChange = new();

    private CurrencyItem[] _currencyItems = [];
    private readonly HashSet<CurrencyType> _warnedDamaged = new();

    public IReadOnlyList<CurrencyItem> CurrencyItems => _currencyItems;

    protected override void OnCreate()
    {
        base.OnCreate();
        if (IsDestroyed) World.Log.Warning("A singleton can only be instantiated once!");
        _currencyItems = SceneObject.GetComponents<CurrencyItem>().ToArray();
    }

    /// <summary>Every label learns its balance, and a stored negative balance becomes 0.</summary>
    protected override void OnStart()
    {
        base.OnStart();
        foreach (var item in _currencyItems) AddCurrency(item.currencyType, 0);
    }

    public static string KeyOf(CurrencyType type) => PREFIX + type.ToString().ToUpperInvariant();

    /// <summary>The stored balance; a missing key is 0, and so is a value that is not a number (said once).</summary>
    public int GetCurrency(CurrencyType type)
    {
        var key = KeyOf(type);
        if (DATAMANAGER.TryGetInt(key, out var value)) return value;
        if (DATAMANAGER.HasKey(key) && _warnedDamaged.Add(type))
            World.Log.Warning($"The stored balance {DATAMANAGER.GetKey(key)} is not a whole number; it counts as 0.");
        return 0;
    }

    public void SetCurrency(CurrencyType type, int value) => DATAMANAGER.SetInt(KeyOf(type), value);

    public void AddCurrency(CurrencyType type, int value)
    {
        var next = (int)Math.Clamp((long)GetCurrency(type) + value, 0L, int.MaxValue);
        SetCurrency(type, next);
        if (onCurrencyValueChange.ListenerCount > 0) onCurrencyValueChange.Invoke(type);
    }

    public bool CanBuy(CurrencyType type, int value) => (long)value + GetCurrency(type) >= 0;

    public Sprite? GetCurrencyIcon(CurrencyType ct)
    {
        foreach (var item in _currencyItems)
            if (item.currencyType == ct) return item.iconCurrency;
        World.Log.Error("There isn't currency item : " + ct + " on the currency manager component");
        return null;
    }
}
