namespace Moodbow.Game.Services;

/// <summary>How an advertisement left the screen.</summary>
public enum AdOutcome
{
    /// <summary>Shown to the end: a rewarded advertisement earns its reward.</summary>
    Watched,

    /// <summary>The player closed it before the end.</summary>
    ClosedEarly,

    /// <summary>It could not be shown.</summary>
    Failed,
}
