using System.Globalization;
using System.Text;
using System.Text.Json;
using Moodbow.Engine.Core;

namespace Moodbow.Game.Services;

/// <summary>
/// Game reports and custom events, counted and appended as JSON lines to a local file in the player's
/// state folder. Nothing leaves the machine.
/// </summary>
public sealed class AnalyticsManager
{
    public const string FileName = "analytics.jsonl";
    public const string CustomEventPrefix = "custom_event_";

    private readonly World _world;
    private readonly Dictionary<string, int> _counts = new(StringComparer.Ordinal);
    private bool _writeFailed;

    public AnalyticsManager(World world)
    {
        _world = world;
        FilePath = Path.Combine(world.Folders.StateDirectory, FileName);
    }

    public string FilePath { get; }

    /// <summary>How often an event was counted in this run (custom events add their amount).</summary>
    public int GetCount(string eventName) => _counts.GetValueOrDefault(eventName);

    public void OnGameStarted(int level) =>
        Record("game_started", 1, w => w.WriteNumber("level", level));

    public void OnGameFinished(bool completed, int score) =>
        Record("game_finished", 1, w =>
        {
            w.WriteBoolean("completed", completed);
            w.WriteNumber("score", score);
        });

    /// <summary>Counts the event "custom_event_" + <paramref name="key"/> by <paramref name="amount"/>.</summary>
    public void AddCustomEvent(int key, int amount = 1) =>
        Record(CustomEventPrefix + key.ToString(CultureInfo.InvariantCulture), amount, w => w.WriteNumber("amount", amount));

    private void Record(string name, int amount, Action<Utf8JsonWriter> fields)
    {
        _counts[name] = _counts.GetValueOrDefault(name) + amount;
        using var buffer = new MemoryStream();
        using (var w = new Utf8JsonWriter(buffer))
        {
            w.WriteStartObject();
            w.WriteString("time", DateTime.UtcNow);
            w.WriteString("event", name);
            fields(w);
            w.WriteNumber("count", _counts[name]);
            w.WriteEndObject();
        }
        Append(Encoding.UTF8.GetString(buffer.ToArray()) + "\n");
    }

    private void Append(string line)
    {
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(FilePath)!);
            File.AppendAllText(FilePath, line);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Analytics are a convenience: say so once, keep counting in memory.
            if (_writeFailed) return;
            _writeFailed = true;
            _world.Log.Warning($"Analytics could not be written to {FilePath}: {e.Message}");
        }
    }
}
