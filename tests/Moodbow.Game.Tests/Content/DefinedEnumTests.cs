/*
 * Pins how ContentJson reads enums from text. A kind that is not a set of flags takes exactly one
 * declared name, while a [Flags] enum may join several with commas. Holder has one field of each
 * sort, so the same parser must tell them apart. A refused value throws a ContentException that
 * carries the file name given to Parse and the field.
 */
using Moodbow.Game.Content;

namespace Moodbow.Game.Tests.Content;

public class DefinedEnumTests
{
    [Flags]
    public enum Extras { None = 0, Freckles = 1, Glasses = 2 }

    /// <summary>
    /// The field names double as the JSON keys and as the names expected in the errors.
    /// </summary>
    public sealed class Holder
    {
        public Extras extras;
        public MissionSpecialType kind;
    }

    [Theory]
    [InlineData("{ \"kind\": \"GiftMission\", \"extras\": \"Freckles, Glasses\" }", MissionSpecialType.GiftMission, Extras.Freckles | Extras.Glasses)]
    [InlineData("{ \"kind\": \"Default\", \"extras\": \"None\" }", MissionSpecialType.Default, Extras.None)]
    public void OneName_OrFlagsCombined_AreRead(string json, MissionSpecialType kind, Extras extras)
    {
        var h = ContentJson.Parse<Holder>(json, "Test.json");
        Assert.Equal(kind, h.kind);
        Assert.Equal(extras, h.extras);
    }

    /// <summary>
    /// These rows leave out the extras, so the error can only come from the kind. A number is
    /// refused as well as a wrong name.
    /// </summary>
    [Theory]
    [InlineData("{ \"kind\": \"EnterMission, ExitShopMission\" }", "kind")]   // or-ed: 3, another kind's number
    [InlineData("{ \"kind\": \"ZombieApocalypse, LaughtAtMission\" }", "kind")] // or-ed: 12, no kind's number
    [InlineData("{ \"kind\": \"NoSuchMission\" }", "kind")]
    [InlineData("{ \"kind\": 5 }", "kind")]
    public void JoinedUnknownOrNumberedNames_FailNamingFileAndField(string json, string field)
    {
        var e = Assert.Throws<ContentException>(() => ContentJson.Parse<Holder>(json, "Test.json"));
        Assert.Equal("Test.json", e.File);
        Assert.Equal(field, e.Field);
    }
}
