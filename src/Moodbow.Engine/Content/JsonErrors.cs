using System.Text.Json;

namespace Moodbow.Engine.Content;

/// <summary>Turns the JSON reader's errors into a field path and a short problem for content error lines.</summary>
public static class JsonErrors
{
    /// <summary>The field path of a reader error, without the leading "$.", the unmapped field included.</summary>
    public static string FieldOf(JsonException e)
    {
        var path = e.Path ?? "";
        if (e.Message.Contains("type discriminator", StringComparison.Ordinal))
            return path == "$" ? "$type" : Trim(path) + ".$type";
        // The unmapped-member error reports the object, not the field: take the name from the message.
        const string marker = "The JSON property '";
        var i = e.Message.IndexOf(marker, StringComparison.Ordinal);
        if (i >= 0)
        {
            var start = i + marker.Length;
            var end = e.Message.IndexOf('\'', start);
            if (end > start)
            {
                var name = e.Message[start..end];
                return path.EndsWith("." + name, StringComparison.Ordinal) ? Trim(path) : Trim(path == "$" ? name : $"{path}.{name}");
            }
        }
        if (e.Message.Contains("missing required properties", StringComparison.Ordinal))
        {
            var q = e.Message.IndexOf("properties including: ", StringComparison.Ordinal);
            if (q >= 0)
            {
                var names = e.Message[(q + "properties including: ".Length)..].Split('.')[0].Trim().Trim('\'');
                return Trim(path == "$" ? names : $"{path}.{names}");
            }
        }
        return Trim(path);
    }

    private static string Trim(string path) => path.StartsWith("$.", StringComparison.Ordinal) ? path[2..] : path.TrimStart('$');

    /// <summary>The problem in plain words, without the reader's type names and position.</summary>
    public static string Reason(JsonException e)
    {
        var m = WithoutPosition(e.Message);
        if (m.Contains("could not be mapped", StringComparison.Ordinal)) return "unknown field";
        if (m.Contains("type discriminator", StringComparison.Ordinal))
        {
            var id = m.IndexOf(" id '", StringComparison.Ordinal);
            return id < 0 ? "unknown type" : $"unknown type {m[(id + 4)..].TrimEnd('.')}";
        }
        if (m.Contains("missing required properties", StringComparison.Ordinal)) return "required field missing";
        // The reader's own wording names .NET types; our converters say what they expected ("'red' is not a colour").
        if (m.Contains("could not be converted", StringComparison.Ordinal))
            return "value out of range or of the wrong kind";
        return m.TrimEnd('.');
    }

    private static string WithoutPosition(string message)
    {
        var cut = message.IndexOf(" Path:", StringComparison.Ordinal);
        return cut > 0 ? message[..cut] : message;
    }
}
