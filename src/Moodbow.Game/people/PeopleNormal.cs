namespace Moodbow.Game.Persons;

/// <summary>Every person of the game: adds the reactions to the arrow kinds.</summary>
public class PeopleNormal : People
{
}
