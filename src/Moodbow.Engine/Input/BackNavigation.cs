using Moodbow.Engine.Core;

namespace Moodbow.Engine.Input;

/// <summary>
/// Esc or the back button. The newest handler that takes the request wins (an open panel closes itself);
/// when nobody takes it the host decides, e.g. the desktop quits.
/// </summary>
public sealed class BackNavigation : EngineSystem
{
    private readonly List<(Func<bool> Handler, Component? Owner)> _handlers = new();

    /// <summary>Adds a handler that returns true when it used the request; dropped once its owner is destroyed.</summary>
    public void AddHandler(Func<bool> handler, Component? owner = null) => _handlers.Add((handler, owner));

    public void RemoveHandler(Func<bool> handler) => _handlers.RemoveAll(h => h.Handler == handler);

    /// <summary>Offers a back request to the handlers, newest first; false when none took it.</summary>
    public bool Request()
    {
        for (var i = _handlers.Count - 1; i >= 0; i--)
        {
            if (i >= _handlers.Count) continue;
            var (handler, owner) = _handlers[i];
            if (owner != null && !owner.Exists)
            {
                _handlers.RemoveAt(i);
                continue;
            }
            if (handler()) return true;
        }
        return false;
    }
}
