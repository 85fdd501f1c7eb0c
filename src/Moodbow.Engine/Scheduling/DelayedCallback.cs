using System.Collections;
using Moodbow.Engine.Core;

namespace Moodbow.Engine.Scheduling;

/// <summary>
/// The body of a delayed callback routine, "wait the delay; if still in the frame of the request, wait a frame;
/// call", written out by hand so that one body (and its wait) can be armed again for the next callback.
/// </summary>
internal sealed class DelayedCallback : IEnumerator
{
    private readonly Wait.SecondsWait _wait = new(0f, real: false);
    private Clock? _clock;
    private Action? _action;
    private int _requestedInFrame;
    private int _step;
    private object? _current;

    public object? Current => _current;

    public void Arm(Clock clock, float delay, Action action, bool realTime)
    {
        _clock = clock;
        _wait.Duration = delay;
        _wait.Real = realTime;
        _action = action;
        _step = 0;
        _current = null;
    }

    /// <summary>Ended: holds nothing alive while it waits for its next use.</summary>
    public void Disarm()
    {
        _action = null;
        _current = null;
        _step = 3;
    }

    public bool MoveNext()
    {
        switch (_step)
        {
            case 0:
                _requestedInFrame = _clock!.FrameCount;
                _current = _wait;
                _step = 1;
                return true;
            case 1 when _clock!.FrameCount == _requestedInFrame:
                _current = Wait.NextFrame;
                _step = 2;
                return true;
            case 1:
            case 2:
                _step = 3;
                _current = null;
                _action!();
                return false;
            default:
                return false;
        }
    }

    public void Reset() => throw new NotSupportedException("A delayed callback is armed again, not reset.");
}
