namespace Moodbow.Engine.Content;

/// <summary>
/// Bad content: names the file and the field so that whoever made it can find the fault. The top of the program
/// reports it as one line.
/// </summary>
public class ContentFileException : Exception
{
    public ContentFileException(string file, string field, string problem, Exception? inner = null)
        : base($"{file}: {(string.IsNullOrEmpty(field) ? "" : $"field '{field}': ")}{problem}", inner)
    {
        File = file;
        Field = field;
        Problem = problem;
    }

    public string File { get; }
    public string Field { get; }
    public string Problem { get; }

    /// <summary>The reader's own error in <paramref name="file"/>, with the field and the problem told apart.</summary>
    public static ContentFileException FromJson(string file, System.Text.Json.JsonException e) =>
        new(file, JsonErrors.FieldOf(e), JsonErrors.Reason(e), e);
}
