namespace Moodbow.Game;

/// <summary>The town decors the levels share.</summary>
public enum DecorID
{
    Beach = 0,
    Church = 1,
    Ice = 2,
    School1 = 3,
    School2 = 4,
    Store = 5,
    MapVille1 = 6,
    MapVille2 = 7,
    MapVille3 = 8,
    MapVille4 = 9,
    MapVille5 = 10,
    MapVille6 = 11,
}
