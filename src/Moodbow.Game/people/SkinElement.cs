using Moodbow.Game.Services;

namespace Moodbow.Game.Persons;

/// <summary>Marks an object of a body model as a skin part; it carries no data and nothing reads it.</summary>
public sealed class SkinElement : QXBehaviour
{
}
