using Moodbow.Engine.Rendering;
using Moodbow.Game.Services;

namespace Moodbow.Game.UI.Currency;

/// <summary>One currency kind the store knows, with its icon; sits beside the store on its object.</summary>
public sealed class CurrencyItem : QXBehaviour
{
    public CurrencyType currencyType;
    public Sprite? iconCurrency;
}
