/*
 * Loads the win screen's grants from JSON and rejects bad terms before a caller sees them: Load
 * reads the file, Check tests each grant in turn, and Fail turns the first broken rule into a
 * ContentException naming the file and the field.
 */
using Moodbow.Engine.Content;
using Moodbow.Game.UI.Currency;

namespace Moodbow.Game.Content;

/// <summary>The currency grants the menus offer (Menus/CurrencyGrants.json): the win screen's two bonuses.</summary>
public sealed class CurrencyGrants
{
    public const string Path = "Menus/CurrencyGrants";

    public required CurrencyGrant winRewarded;
    public required CurrencyGrant winInterstitial;

    public static CurrencyGrants Load(ResourceFolder resources)
    {
        var grants = ContentJson.Load<CurrencyGrants>(resources, Path);
        Check(grants.winRewarded, nameof(winRewarded));
        Check(grants.winInterstitial, nameof(winInterstitial));
        return grants;
    }

    private static void Check(CurrencyGrant grant, string field)
    {
        if (grant.value <= 0) Fail(field + ".value", $"{grant.value} is not a positive amount");
        if (grant.typeEarned == CurrencyType.None) Fail(field + ".typeEarned", "None is not a currency");
        // Price terms count only for a grant bought with currency; under another obtainableBy
        // value, priceCurrency and typeNeeded go unchecked, so don't rely on them there.
        if (grant.obtainableBy == ObtainableBy.Currency)
        {
            if (grant.priceCurrency <= 0) Fail(field + ".priceCurrency", $"{grant.priceCurrency} is not a positive price");
            if (grant.typeNeeded == CurrencyType.None) Fail(field + ".typeNeeded", "None is not a currency");
        }
    }

    private static void Fail(string field, string problem) => throw new ContentException(Path + ".json", field, problem);
}
