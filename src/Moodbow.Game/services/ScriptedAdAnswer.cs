namespace Moodbow.Game.Services;

/// <summary>What a <see cref="ScriptedAdProvider"/> does with the next advertisement.</summary>
public enum ScriptedAdAnswer
{
    /// <summary>Watched to the end, answered at once.</summary>
    Watched,

    /// <summary>Closed early, answered at once.</summary>
    NotWatched,

    /// <summary>Stays on screen until the test calls <see cref="ScriptedAdProvider.Answer"/>.</summary>
    Later,

    /// <summary>No advertisement available.</summary>
    Unavailable,

    /// <summary>Watched, and reported twice, as some networks do.</summary>
    WatchedReportedTwice,
}
