namespace Moodbow.Engine.Content;

/// <summary>A value that a data check refuses, before it is known which file it came from; the reader adds the file.</summary>
public sealed class InvalidFieldException(string field, string problem)
    : Exception($"field '{field}': {problem}")
{
    public string Field { get; } = field;
    public string Problem { get; } = problem;
}
