namespace Moodbow.Game.UI.Currency;

/// <summary>What a grant button asks of the player before it pays.</summary>
public enum ObtainableBy
{
    Inter = 0,
    Rewarded = 1,
    Currency = 3,
}
