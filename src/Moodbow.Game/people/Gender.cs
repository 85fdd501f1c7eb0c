namespace Moodbow.Game.Persons;

/// <summary>Which of the two body models a look uses.</summary>
public enum Gender
{
    Boy = 0,
    Girl = 1,
}
