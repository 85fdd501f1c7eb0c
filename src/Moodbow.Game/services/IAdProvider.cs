namespace Moodbow.Game.Services;

/// <summary>An advertisement network. The game's is a local simulation; nothing goes over the network.</summary>
public interface IAdProvider
{
    bool IsReady(AdKind kind);

    /// <summary>Puts an advertisement on screen; <paramref name="onClosed"/> is called when it leaves it, on the main thread.</summary>
    void Show(AdKind kind, Action<AdOutcome> onClosed);
}
