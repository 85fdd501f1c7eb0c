using System.Text.Json;
using Moodbow.Engine.Core;
using Moodbow.Game.Content;

namespace Moodbow.Game.Services;

/// <summary>
/// The A/B switches. All are off unless turned on, without a rebuild, by the experiments file in the player's data
/// folder (<c>{"Reward": true}</c>) or by the command line. An unknown name or a value that is not true or false
/// fails loudly, naming the file and the field.
/// </summary>
public sealed class Experiments : EngineSystem
{
    public const string FileName = "experiments.json";

    public const string Previ = "previ";
    public const string RemovePeople = "RemovePeople";
    public const string MissionOptional = "MissionOptional";
    public const string NoMission = "NoMission";
    public const string Reward = "Reward";

    public static readonly IReadOnlyList<string> Names = [Previ, RemovePeople, MissionOptional, NoMission, Reward];

    private readonly HashSet<string> _on = new(StringComparer.Ordinal);

    public string FilePath => Path.Combine(World.Folders.DataDirectory, FileName);

    protected override void OnAttached()
    {
        if (File.Exists(FilePath)) Read(FilePath, File.ReadAllText(FilePath));
    }

    public bool IsOn(string name) => _on.Contains(Known(name, nameof(name)));

    public void Set(string name, bool on)
    {
        Known(name, nameof(name));
        if (on) _on.Add(name);
        else _on.Remove(name);
    }

    /// <summary>The switches of an experiments file; <paramref name="source"/> names it in errors.</summary>
    public void Read(string source, string json)
    {
        JsonDocument doc;
        try
        {
            doc = JsonDocument.Parse(json);
        }
        catch (JsonException e)
        {
            throw new ContentException(source, "", "not valid JSON: " + e.Message, e);
        }
        using (doc)
        {
            if (doc.RootElement.ValueKind != JsonValueKind.Object)
                throw new ContentException(source, "", "expected an object of switches, such as {\"Reward\": true}");
            foreach (var p in doc.RootElement.EnumerateObject())
            {
                if (!Names.Contains(p.Name))
                    throw new ContentException(source, p.Name, $"no such switch (switches: {string.Join(", ", Names)})");
                if (p.Value.ValueKind is not (JsonValueKind.True or JsonValueKind.False))
                    throw new ContentException(source, p.Name, "expected true or false");
                Set(p.Name, p.Value.GetBoolean());
            }
        }
    }

    private static string Known(string name, string parameter) =>
        Names.Contains(name) ? name : throw new ArgumentOutOfRangeException(parameter, name, $"No switch named '{name}' (switches: {string.Join(", ", Names)}).");
}
