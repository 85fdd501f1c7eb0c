using Moodbow.Game.UI.Currency;

namespace Moodbow.Game.Content;

/// <summary>One grant button's terms: how much of what, and what the player gives for it.</summary>
public sealed class CurrencyGrant
{
    public required int value;
    public required CurrencyType typeEarned;
    public required ObtainableBy obtainableBy;
    public CurrencyType typeNeeded;
    public int priceCurrency;
}
