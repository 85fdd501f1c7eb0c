using System.Text.Json.Serialization;
using Moodbow.Game.Players;

namespace Moodbow.Game;

/// <summary>A mission record (data asset in Resources/Missions; the file name is the asset name).</summary>
[JsonPolymorphic(TypeDiscriminatorPropertyName = "$type", UnknownDerivedTypeHandling = JsonUnknownDerivedTypeHandling.FailSerialization)]
[JsonDerivedType(typeof(MissionScriptable), "MissionScriptable")]
[JsonDerivedType(typeof(MissionScriptableSpecial), "MissionScriptableSpecial")]
public class MissionScriptable
{
    [JsonIgnore] public string name = "";

    public bool isSpecial;
    public PeopleID IDFirst;
    public PeopleID IDSecond;
    public Arrow.ArrowType tutoType;
    public MissionSpecialType specialType;

    public override string ToString() => name;
}
