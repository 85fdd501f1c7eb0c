using System.Text.Json.Serialization;

namespace Moodbow.Game.Persons;

/// <summary>
/// One person's look (data asset in Resources/Skins): the body model and the part shown of each kind.
/// A negative part index shows none of that kind; <see cref="props"/> lists the prop indices to show.
/// </summary>
public sealed class SkinScriptable
{
    [JsonIgnore] public string name = "";

    [JsonRequired] public PeopleID peopleID;
    [JsonRequired] public Gender gender;
    [JsonRequired] public int face;
    [JsonRequired] public int body;
    [JsonRequired] public int hair;
    public List<int> props = new();

    public override string ToString() => name;
}
