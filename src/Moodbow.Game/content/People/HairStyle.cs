namespace Moodbow.Game.Content.People;

public enum HairKind { Short, Long, Ponytail, Bun, Afro, Bald, Mohawk, Pigtails, Spiky, Bob, Curly, Quiff, Braids, Wavy }

/// <summary>One hair part of the catalogue: a style in a colour.</summary>
public sealed record HairStyle(string Name, HairKind Kind, string Color);
