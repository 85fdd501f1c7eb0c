namespace Moodbow.Game.Players;

/// <summary>
/// An arrow template that can turn a waiting arrow of another kind into one of its own in place: choosing a kind
/// with an arrow nocked then costs no new arrow.
/// </summary>
public interface IArrowDress
{
    /// <returns>False, leaving <paramref name="arrow"/> untouched, when it was not built by a template of this family.</returns>
    bool Redress(Arrow arrow);
}
