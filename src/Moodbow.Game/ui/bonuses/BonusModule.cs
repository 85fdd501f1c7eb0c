using Moodbow.Engine.Core;

namespace Moodbow.Game.UI.Bonuses;

/// <summary>
/// The bonus registry: one live copy of every bonus under the game's object, counted down as levels end and
/// switched off and on as the game enters home and play. A permanent bonus is stored as -1 under "BONUS" + key.
/// </summary>
public class BonusModule : ISingleton<BonusModule>
{
    public const int FULLY_UNLOCK = -1;
    public const string BONUS = "BONUS";

    /// <summary>The bonus templates, in the order the offer and the activation follow.</summary>
    public List<ITemplate> templates = new();

    /// <summary>The live bonuses, in the templates' order.</summary>
    public readonly List<Bonus> bonuses = new();

    private Bonus[] _nonExcludedBonuses = [];

    /// <summary>The bonuses allowed on the level the offer panel was last set up for.</summary>
    public IReadOnlyList<Bonus> NonExcludedBonuses => _nonExcludedBonuses;

    protected override void OnCreate()
    {
        base.OnCreate();
        if (!ReferenceEquals(Instance, this)) return;
        SetupBonuses();
        GAME.onStateChange.AddListener(UpdateBonusesOnState, this);
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        if (Services.QXRegistry.Current?.Game is { } game) game.onStateChange.RemoveListener(UpdateBonusesOnState);
    }

    private void SetupBonuses()
    {
        bonuses.Clear();
        foreach (var template in templates)
        {
            var bonus = World.Instantiate(template, GAME.Transform).GetComponent<Bonus>()
                ?? throw new InvalidOperationException($"The bonus template '{template.Name}' makes no Bonus.");
            if (GetInt(BONUS + bonus.key, 0) == FULLY_UNLOCK) bonus.persistence = FULLY_UNLOCK;
            bonuses.Add(bonus);
        }
        _nonExcludedBonuses = bonuses.ToArray();
    }

    private static BonusModule Live => Instance ?? throw new InvalidOperationException("No bonus registry in this world.");

    public static bool IsBonusActive(string key) => Live._nonExcludedBonuses.First(b => b.key == key).persistence != 0;

    public static Bonus[] GetActiveBonuses() => Live._nonExcludedBonuses.Where(b => b.persistence != 0).ToArray();

    public static Bonus[] GetInactiveBonuses() => Live._nonExcludedBonuses.Where(b => b.persistence == 0).ToArray();

    /// <summary>The allowed set for the current level: all but the keys its ExcludeBonus lists.</summary>
    public static void Reset()
    {
        var live = Live;
        var exclude = GAME.map?.SceneObject.GetComponent<ExcludeBonus>();
        live._nonExcludedBonuses = exclude == null ? live.bonuses.ToArray() : live.bonuses.Where(b => !exclude.bonuses.Contains(b.key)).ToArray();
    }

    /// <summary>Gives the bonus its persistence (stored when permanent) and activates every allowed active bonus.</summary>
    public static void UnlockBonus(string key, int persistence)
    {
        var live = Live;
        if (persistence == FULLY_UNLOCK) live.SetInt(BONUS + key, FULLY_UNLOCK);
        live.bonuses.First(b => b.key == key).persistence = persistence;
        ActivateImmediate();
    }

    public static void ActivateImmediate()
    {
        foreach (var b in Live._nonExcludedBonuses)
            if (b.persistence != 0) b.Activate();
    }

    private void UpdateBonusesOnState(Game.States state)
    {
        switch (state)
        {
            case Game.States.Home:
            case Game.States.Playing:
                foreach (var b in bonuses) b.Deactivate();
                ActivateImmediate();
                break;
            case Game.States.Lose:
            case Game.States.Win:
                foreach (var b in bonuses)
                    if (b.persistence > 0) b.persistence--;
                break;
            case Game.States.None:
                break;
            default:
                throw new ArgumentOutOfRangeException(nameof(state), state, null);
        }
    }
}
