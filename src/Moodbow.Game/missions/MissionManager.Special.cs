/*
 * Decides whether the level's current special mission is met after a hit. CheckMission calls
 * MatchSpecial, which picks one matcher by the mission's specialType. The matcher looks up the
 * people the mission names, tests their current states, partners or neighbours, and on success
 * ends in Lit, which turns on checkmarks and returns true. That true makes CheckMission advance
 * the mission or schedule the win, so a matcher must finish its tests before lighting anything.
 */
using Moodbow.Game.Persons;
using ArrowType = Moodbow.Game.Players.Arrow.ArrowType;

namespace Moodbow.Game.Missions;

// The special matchers: each reads only the people's feelings and couples, never the arrow of the hit, so a
// special mission is met on whichever hit completes the wanted configuration. They light checkmarks on a match
// and never clear them.
public partial class MissionManager
{
    /// <summary>
    /// Equal to LaughtAtBehaviour.SearchRadius, so a devil near enough to laugh is also near enough
    /// to count.
    /// </summary>
    public const float LaughtAtRadius = 30f;
    public const float HelperRadius = 50f;

    private bool MatchSpecial(PeopleID firstID, PeopleID secondID, ArrowType arrowType)
    {
        var m = CurrentMap.CurrentMission;
        // Runs before the switch, so even ZombieApocalypse, which tests everybody, needs a valid
        // first name.
        if (!NamesSomebody(m)) return false;
        // The first arm is never met by a hit; a kind without an arm throws, so a new kind needs
        // one here.
        var matched = m.specialType switch
        {
            MissionSpecialType.Default or MissionSpecialType.ExitShopMission => false,
            MissionSpecialType.BreakUpMission => MatchBreakUp(),
            MissionSpecialType.EnterMission => MatchEnterMission(firstID),
            MissionSpecialType.LaughtAtMission => MatchLaughtAt(),
            MissionSpecialType.GiftMission => MatchGiftMission(),
            MissionSpecialType.MedicineMission => MatchMedicineMission(),
            MissionSpecialType.HeadacheMission => MatchHeadacheMission(),
            MissionSpecialType.ZombieApocalypse => ZombieApocalypse(),
            MissionSpecialType.MarriageMission => MatchMarriageMission(),
            _ => throw new ArgumentOutOfRangeException(nameof(MissionScriptable.specialType), m.specialType,
                $"mission '{m.name}' has no special kind of that number"),
        };
        return matched;
    }

    private bool MatchBreakUp()
    {
        if (First() is not { } a || Second() is not { } b) return false;
        // Either direction is enough: with A and B named, A in love with C matches, while A and B
        // in love with each other do not.
        if (!InLoveWithSomeoneBut(a, b) && !InLoveWithSomeoneBut(b, a)) return false;
        return Lit(Left, Right);
    }

    private static bool InLoveWithSomeoneBut(People p, People other) =>
        p.currentState == ArrowType.Love && p.Partner != null && p.GetPartnerID() != other.idPeople;

    private bool MatchEnterMission(PeopleID firstID)
    {
        // The person hit may be anybody; the first named person only has to be present and not be
        // the hit one's partner.
        if (First() is not { } a || Find(firstID) is not { } hit) return false;
        if (hit.currentState != ArrowType.Angry || hit.Partner == null || hit.GetPartnerID() == a.idPeople) return false;
        return Lit(Left);
    }

    private bool MatchLaughtAt()
    {
        if (Second() is not { } b || b.currentState is not (ArrowType.Vomit or ArrowType.Sad)) return false;
        if (b.SearchPeopleByState(ArrowType.Devil, LaughtAtRadius, null) == null) return false;
        return Lit(Left, Right);
    }

    private bool MatchGiftMission() => AngelHelps(ArrowType.Sad);

    private bool MatchMedicineMission() => AngelHelps(ArrowType.Vomit);

    /// <summary>B suffers in <paramref name="suffering"/> and the angel found near B is A.</summary>
    private bool AngelHelps(ArrowType suffering)
    {
        if (Second() is not { } b || b.currentState != suffering) return false;
        var angel = b.SearchPeopleByState(ArrowType.Angel, HelperRadius, null);
        // Without the null test, no angel and no first person would compare equal and pass.
        if (angel == null || angel != First()) return false;
        return Lit(Right, Left);
    }

    private bool MatchHeadacheMission()
    {
        if (First() is not { } a) return false;
        if (a.SearchPeopleByState(ArrowType.Angel, HelperRadius, null) == null || a.SearchPeopleByState(ArrowType.Devil, HelperRadius, null) == null)
            return false;
        return Lit(Left);
    }

    private bool ZombieApocalypse()
    {
        // Both states must qualify: Happy then Vomit fails, Vomit then Hungry passes. One person
        // failing is enough to stop.
        foreach (var p in CurrentMap.peoples)
            if (!IsZombie(p.currentState) || !IsZombie(p.previousState)) return false;
        return Lit(Left);
    }

    private static bool IsZombie(ArrowType state) => state is ArrowType.Vomit or ArrowType.Hungry;

    private bool MatchMarriageMission()
    {
        // One spoiled person suffices; an absent one counts as not spoiled.
        if (!IsSpoiled(First()) && !IsSpoiled(Second())) return false;
        return Lit(Left, Right);
    }

    private static bool IsSpoiled(People? p) => p?.currentState is ArrowType.Vomit or ArrowType.Clown;

    private People? First() => Find(CurrentMap.CurrentMission.IDFirst);

    private People? Second() => Find(CurrentMap.CurrentMission.IDSecond);

    // Every hit (and every bite of an outbreak) is judged: a plain loop, with no closure or enumerator to leave behind.
    private static People? Find(PeopleID id)
    {
        // With duplicate ids the earliest in the list wins.
        foreach (var p in CurrentMap.peoples)
            if (p.idPeople == id) return p;
        return null;
    }

    private bool Lit(string side)
    {
        // Also plays the sound and pulse, so call it only on a full match.
        Checking(side, true);
        return true;
    }

    private bool Lit(string first, string second)
    {
        Checking(first, true);
        Checking(second, true);
        return true;
    }
}
