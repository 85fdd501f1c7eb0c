using Moodbow.Engine.Core;
using Moodbow.Engine.Storage;

namespace Moodbow.Game.UI;

/// <summary>
/// Tells the player, through the notice card, what the progress store cannot tell on the terminal alone: that
/// progress cannot be saved (until a save succeeds again), and, once on the home screen, that the saved
/// progress was damaged beyond repair and the game started anew.
/// </summary>
public sealed class SaveNotices : Behaviour
{
    public const string DiskFullKey = "NOTICE_SAVE_DISK_FULL";
    public const string NotAllowedKey = "NOTICE_SAVE_NOT_ALLOWED";
    public const string FailedKey = "NOTICE_SAVE_FAILED";
    public const string LostKey = "NOTICE_SAVE_LOST";

    /// <summary>How long the lost-progress note stays on the home screen.</summary>
    public const float LostNoteSeconds = 10f;

    public required NoticeToast Toast { get; init; }

    /// <summary>Whether the home screen is showing.</summary>
    public required Func<bool> AtHome { get; init; }

    /// <summary>The text of a translation key.</summary>
    public required Func<string, string> Translate { get; init; }

    /// <summary>The signal raised when the language changes (asked for at the first frame, once the services exist): a card on show is told again in the new one.</summary>
    public Func<Engine.Events.Signal>? LanguageChanged { get; init; }

    private PreferencesStore _store = null!;
    private float _lostNoteUntil = float.NegativeInfinity;
    private bool _lostNoteGiven;
    private SaveFailureReason? _shownFailure;
    private bool _shownLost;
    private bool _retell;

    protected override void OnCreate() => _store = World.System<PreferencesStore>();

    protected override void OnStart() => LanguageChanged?.Invoke().AddListener(() => _retell = true, this);

    protected override void OnUpdate()
    {
        if (!_lostNoteGiven && _store.LostProgressKeptAs is { Count: > 0 } && AtHome())
        {
            _lostNoteGiven = true;
            _lostNoteUntil = World.Time.RealTime + LostNoteSeconds;
        }
        var failure = _store.SaveFailure;
        var lost = World.Time.RealTime < _lostNoteUntil;
        // The card changes only when what it tells changes: a steady frame makes no garbage.
        if (failure == _shownFailure && lost == _shownLost && !_retell) return;
        _retell = false;
        _shownFailure = failure;
        _shownLost = lost;

        var lines = new List<string>(2);
        if (failure != null)
            lines.Add(Translate(failure switch
            {
                SaveFailureReason.DiskFull => DiskFullKey,
                SaveFailureReason.NotAllowed => NotAllowedKey,
                _ => FailedKey,
            }));
        if (lost)
            lines.Add(Translate(LostKey).Replace("{0}", Path.GetDirectoryName(_store.LostProgressKeptAs![0]), StringComparison.Ordinal));
        if (lines.Count == 0) Toast.Hide();
        else Toast.Show(string.Join("\n", lines));
    }
}
