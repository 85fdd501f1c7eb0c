namespace Moodbow.Game.Players;

public partial class Arrow
{
    /// <summary>
    /// The feeling an arrow carries; a person's feeling state uses the same numbers. Each value has its line in
    /// <see cref="ArrowKinds"/>, in the same order.
    /// </summary>
    public enum ArrowType
    {
        Default = 0,
        Love = 1,
        Sad = 2,
        Angry = 3,
        Vomit = 4,
        Clown = 5,
        Cool = 6,
        Devil = 7,
        Scary = 8,
        Happy = 9,
        Angel = 10,
        Hungry = 11,
    }
}
