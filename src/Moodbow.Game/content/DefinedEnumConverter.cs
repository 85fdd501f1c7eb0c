using System.Text.Json;
using System.Text.Json.Serialization;

namespace Moodbow.Game.Content;

/// <summary>Reads and writes <typeparamref name="T"/> by name, refusing a value the enumeration does not define.</summary>
public sealed class DefinedEnumConverter<T> : JsonConverter<T> where T : struct, Enum
{
    private static readonly bool IsFlags = typeof(T).IsDefined(typeof(FlagsAttribute), inherit: false);
    private static readonly ulong DefinedBits = Enum.GetValues<T>().Aggregate(0UL, (bits, v) => bits | Bits(v));

    private readonly JsonConverter<T> _byName;

    public DefinedEnumConverter(JsonConverter byName) => _byName = (JsonConverter<T>)byName;

    public override T Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        var text = reader.TokenType == JsonTokenType.String ? reader.GetString() : null;
        // Names joined by commas are or-ed together, which may even land on another name: "Love, Sad" reads as Angry.
        var joined = !IsFlags && text != null && text.Contains(',');
        var value = _byName.Read(ref reader, typeToConvert, options);
        if (!joined && IsDefinedValue(value)) return value;
        throw new JsonException($"'{text ?? value.ToString()}' is not one {typeof(T).Name} (one of: {string.Join(", ", Enum.GetNames<T>())})");
    }

    public override void Write(Utf8JsonWriter writer, T value, JsonSerializerOptions options) => _byName.Write(writer, value, options);

    /// <summary>A flags value may combine the defined bits; any other value must be one of the names.</summary>
    private static bool IsDefinedValue(T value) => IsFlags ? (Bits(value) & ~DefinedBits) == 0 : Enum.IsDefined(value);

    private static ulong Bits(T value) => unchecked((ulong)Convert.ToInt64(value, System.Globalization.CultureInfo.InvariantCulture));
}
