using Moodbow.Engine.Content;

namespace Moodbow.Game.Content;

/// <summary>
/// One pass over the content: the resource folder, a catalogue shared by the readers (so a file read by two of them
/// is read once) and the problems found, each listed once in the order found.
/// </summary>
public sealed class ContentCheck
{
    private readonly List<string> _problems = new();
    private readonly HashSet<string> _seen = new(StringComparer.Ordinal);
    private readonly Dictionary<string, int> _counts = new(StringComparer.Ordinal);

    public ContentCheck(ResourceFolder resources)
    {
        Resources = resources;
        Catalog = new ContentCatalog(resources);
    }

    public ResourceFolder Resources { get; }
    public ContentCatalog Catalog { get; }
    public IReadOnlyList<string> Problems => _problems;

    /// <summary>How many files each reader read without a problem.</summary>
    public IReadOnlyDictionary<string, int> Counts => _counts;

    public void Report(string problem)
    {
        if (_seen.Add(problem)) _problems.Add(problem);
    }

    public void Report(string file, string field, string problem) => Report(new ContentFileException(file, field, problem).Message);

    /// <summary>Runs <paramref name="read"/>; a content error it throws becomes a problem, and the rest goes on.</summary>
    public bool Try(Action read)
    {
        try
        {
            read();
            return true;
        }
        catch (ContentFileException e)
        {
            Report(e.Message);
            return false;
        }
    }

    public void Merge(ContentCheck other)
    {
        foreach (var p in other._problems) Report(p);
        foreach (var (kind, n) in other._counts) _counts[kind] = _counts.GetValueOrDefault(kind) + n;
    }

    public void Counted(string kind) => _counts[kind] = _counts.GetValueOrDefault(kind) + 1;
}
