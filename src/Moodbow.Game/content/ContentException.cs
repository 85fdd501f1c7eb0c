using Moodbow.Engine.Content;

namespace Moodbow.Game.Content;

/// <summary>Bad game content: names the file and the field so that whoever made it can find the fault.</summary>
public sealed class ContentException(string file, string field, string problem, Exception? inner = null)
    : ContentFileException(file, field, problem, inner);
