/*
 * Turns a PreferencesData into indented JSON bytes and back again. Serialize writes the format
 * number and then one object for each kind of value. TryParse hands a new PreferencesData to Read,
 * which fills it and stops at the first problem; malformed JSON is turned into the same kind of
 * problem text. The two directions must stay in step: a table or value form that Serialize writes
 * has to be accepted by Read, or a saved file counts as damaged at the next load.
 */
using System.Text.Json;

namespace Moodbow.Engine.Storage;

/// <summary>
/// The file format: <c>{"format":1,"ints":{…},"floats":{…},"strings":{…}}</c>. Reading is strict — any
/// surprise makes the whole file count as damaged, so that a half-understood file is never taken for progress.
/// </summary>
internal static class PreferencesCodec
{
    public const int Format = 1;

    private static readonly JsonWriterOptions WriterOptions = new() { Indented = true };

    public static byte[] Serialize(PreferencesData data)
    {
        using var buffer = new MemoryStream();
        // Disposing the writer pushes its last buffered bytes into the stream, so this block has
        // to end before ToArray is called.
        using (var w = new Utf8JsonWriter(buffer, WriterOptions))
        {
            w.WriteStartObject();
            w.WriteNumber("format", Format);
            w.WriteStartObject("ints");
            // Ordinal sorting makes equal content give equal bytes, whatever the insertion order
            // or culture.
            foreach (var (k, v) in data.Ints.OrderBy(p => p.Key, StringComparer.Ordinal)) w.WriteNumber(k, v);
            w.WriteEndObject();
            w.WriteStartObject("floats");
            foreach (var (k, v) in data.Floats.OrderBy(p => p.Key, StringComparer.Ordinal))
            {
                // JSON has no NaN or infinities; keep them as their names so they round-trip.
                if (float.IsFinite(v)) w.WriteNumber(k, v);
                else w.WriteString(k, v.ToString(System.Globalization.CultureInfo.InvariantCulture));
            }
            w.WriteEndObject();
            w.WriteStartObject("strings");
            foreach (var (k, v) in data.Strings.OrderBy(p => p.Key, StringComparer.Ordinal)) w.WriteString(k, v);
            w.WriteEndObject();
            w.WriteEndObject();
        }
        return buffer.ToArray();
    }

    /// <summary>Parses a whole file; on failure <paramref name="problem"/> says what was wrong.</summary>
    public static bool TryParse(byte[] bytes, out PreferencesData data, out string problem)
    {
        // Read fills this object as it goes, so after a false result it may hold some of the
        // entries and must not be used.
        data = new PreferencesData();
        try
        {
            problem = Read(bytes, data) ?? "";
        }
        catch (JsonException e)
        {
            problem = "not valid JSON: " + e.Message;
        }
        return problem.Length == 0;
    }

    /// <summary>Fills <paramref name="into"/>; returns what was wrong, or null.</summary>
    private static string? Read(byte[] bytes, PreferencesData into)
    {
        using var doc = JsonDocument.Parse(bytes);
        var root = doc.RootElement;
        if (root.ValueKind != JsonValueKind.Object) return "not a JSON object";
        // The kind is tested before TryGetInt32, which throws on a non-number with an exception
        // TryParse does not catch. The field may stand anywhere in the object, and a 2 is refused
        // before any table is read.
        if (!root.TryGetProperty("format", out var format) || format.ValueKind != JsonValueKind.Number
            || !format.TryGetInt32(out var f) || f != Format)
            return $"unknown format (expected \"format\": {Format})";
        foreach (var table in root.EnumerateObject())
        {
            if (table.Name == "format") continue;
            if (table.Name is not ("ints" or "floats" or "strings")) return $"unexpected field \"{table.Name}\"";
            if (table.Value.ValueKind != JsonValueKind.Object) return $"\"{table.Name}\" is not an object";
            foreach (var e in table.Value.EnumerateObject())
            {
                // Looks in all three tables, so a key under both "ints" and "floats" is refused
                // just like one repeated within a table. A missing table is accepted and stays
                // empty.
                if (into.Contains(e.Name)) return $"key \"{e.Name}\" appears twice";
                switch (table.Name)
                {
                    // A value that fails its guard falls to the default case: 3.5 or 3000000000
                    // under "ints" rejects the file.
                    case "ints" when e.Value.ValueKind == JsonValueKind.Number && e.Value.TryGetInt32(out var i):
                        into.Ints[e.Name] = i;
                        break;
                    case "floats" when TryReadFloat(e.Value, out var x):
                        into.Floats[e.Name] = x;
                        break;
                    case "strings" when e.Value.ValueKind == JsonValueKind.String:
                        into.Strings[e.Name] = e.Value.GetString()!;
                        break;
                    default:
                        return $"{table.Name}.{e.Name} has a value of the wrong kind";
                }
            }
        }
        return null;
    }

    private static bool TryReadFloat(JsonElement e, out float value)
    {
        // The finite check refuses a number too large for a float, such as 1e39; infinities are
        // accepted only by name.
        if (e.ValueKind == JsonValueKind.Number) return e.TryGetSingle(out value) && float.IsFinite(value);
        value = 0f;
        // Matching the exact names first keeps a quoted number such as "1.5" from being parsed as
        // a float.
        return e.ValueKind == JsonValueKind.String
               && e.GetString() is ("NaN" or "Infinity" or "-Infinity")
               && float.TryParse(e.GetString(), System.Globalization.NumberStyles.Float, System.Globalization.CultureInfo.InvariantCulture, out value);
    }
}
