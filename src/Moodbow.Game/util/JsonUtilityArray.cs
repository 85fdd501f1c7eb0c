using System.Text.Json;

namespace Moodbow.Game.Util;

/// <summary>Bare JSON arrays through the engine's JSON serialiser, which only writes objects at the top.</summary>
public static class JsonUtilityArray
{
    /// <summary>The wrapper record: its only field is the array.</summary>
    public sealed class ObjectJson<T>
    {
        public T[]? data;
    }

    private static readonly JsonSerializerOptions Options = new() { IncludeFields = true };

    // Exactly the characters of {"data": at the front and } at the end of the compact wrapper.
    private const int WrapperPrefixLength = 8;

    public static string ToJson<T>(T[]? data)
    {
        var wrapped = JsonSerializer.Serialize(new ObjectJson<T> { data = data }, Options);
        return wrapped.Substring(WrapperPrefixLength, wrapped.Length - WrapperPrefixLength - 1);
    }

    public static T[]? FromJson<T>(string str) =>
        JsonSerializer.Deserialize<ObjectJson<T>>("{\"data\":" + str + "}", Options)?.data;
}
