using System.Text.Json;
using System.Text.Json.Serialization;

namespace Moodbow.Game.Content;

/// <summary>
/// Enumerations by name, as the stock converter reads them, but one name each: the stock converter reads
/// "ZombieApocalypse, LaughtAtMission" of any enumeration as the two numbers or-ed together, a number no table of
/// the game expects (or another name's). Flags enumerations may still combine their names.
/// </summary>
public sealed class DefinedEnumConverterFactory : JsonConverterFactory
{
    private readonly JsonStringEnumConverter _byName = new(allowIntegerValues: false);

    public override bool CanConvert(Type typeToConvert) => typeToConvert.IsEnum;

    public override JsonConverter CreateConverter(Type typeToConvert, JsonSerializerOptions options) =>
        (JsonConverter)Activator.CreateInstance(
            typeof(DefinedEnumConverter<>).MakeGenericType(typeToConvert), _byName.CreateConverter(typeToConvert, options))!;
}
