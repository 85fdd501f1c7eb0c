namespace Moodbow.Game.Services;

/// <summary>The toolkit's configuration, set once for the build.</summary>
public sealed class QXConfig
{
    /// <summary>Sound effects allowed at all (the player's own setting comes on top).</summary>
    public bool SoundEffect = true;

    /// <summary>Which toolkit categories write information lines to the engine log.</summary>
    public QXLogCategory activeLogs = QXLogCategory.None;

    /// <summary>Least real time, in seconds, between two advertisements before an interstitial is shown again.</summary>
    public float interstitialInterval = 90f;

    public bool IsLogActive(QXLogCategory category) => (activeLogs & category) != 0;
}
