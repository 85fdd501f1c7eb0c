/*
 * Breaks a copy of the menus' content in one place and expects the validator to name the fault.
 * Grants are changed with ContentFixture.Edit, while the skin sheet is parsed and written back by
 * hand because a property has to disappear.
 */
using System.Text.Json.Nodes;
using Moodbow.Game.Content;

namespace Moodbow.Game.Tests.Content;

/// <summary>The menus' own content: the coin grants and the shop's skin pictures, each fault named by file and field.</summary>
public sealed class MenuContentTests
{
    /// <summary>
    /// A fault is named where the author has to act: a grant that is switched to "Currency" is
    /// reported at its priceCurrency, not at the field that was edited. Rows that end with the
    /// field name leave the wording free.
    /// </summary>
    [Theory]
    [InlineData("winRewarded/value", "0", "Menus/CurrencyGrants.json: field 'winRewarded.value': 0 is not a positive amount")]
    [InlineData("winInterstitial/typeEarned", "\"None\"", "Menus/CurrencyGrants.json: field 'winInterstitial.typeEarned': None is not a currency")]
    [InlineData("winInterstitial/obtainableBy", "\"Currency\"", "Menus/CurrencyGrants.json: field 'winInterstitial.priceCurrency'")]
    [InlineData("winRewarded/obtainableBy", "\"Watch\"", "Menus/CurrencyGrants.json: field 'winRewarded.obtainableBy'")]
    [InlineData("winRewarded/bonus", "1", "Menus/CurrencyGrants.json: field 'winRewarded.bonus'")]
    public void ABrokenGrant_IsReportedWithFileAndField(string field, string json, string expected)
    {
        using var content = new ContentFixture();
        content.Edit("Menus/CurrencyGrants.json", field, json);
        var problems = new ContentValidator(content.Resources).Validate();
        Assert.Contains(problems, p => p.StartsWith(expected, StringComparison.Ordinal));
    }

    [Fact]
    public void ASkinWithoutItsPicture_IsReported()
    {
        using var content = new ContentFixture();
        var sheet = JsonNode.Parse(content.Read("Textures/Skins.json"))!;
        sheet["sprites"]!.AsObject().Remove("Arrow_Crystal");
        content.Write("Textures/Skins.json", sheet.ToJsonString());
        var problems = new ContentValidator(content.Resources).Validate();
        // The full text is compared here, including the advice on which script to run. Other
        // problems may stand beside it in the list.
        Assert.Contains("Textures/Skins.json: field 'sprites.Arrow_Crystal': no picture of this skin; run tools/make-skin-pictures.sh", problems);
    }
}
