namespace Moodbow.Game.UI.Currency;

/// <summary>The kinds of the currency store; each has its own balance.</summary>
public enum CurrencyType
{
    None = 0,
    Gold = 1,
    Gem = 2,
}
