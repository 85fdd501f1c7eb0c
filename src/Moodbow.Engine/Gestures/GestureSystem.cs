using Moodbow.Engine.Core;
using Moodbow.Engine.Input;
using Moodbow.Engine.UI;

namespace Moodbow.Engine.Gestures;

/// <summary>
/// Feeds the registered recognisers with the frame's pointer reports, after the UI has taken the presses
/// that landed on it: reports the UI consumed never reach a gesture.
/// </summary>
public sealed class GestureSystem : EngineSystem
{
    /// <summary>A desktop monitor's dots per inch; the desktop sets the real screen's density.</summary>
    public const float DefaultPixelsPerUnit = 96f;

    private readonly List<GestureRecognizer> _recognizers = new();
    private GestureRecognizer[] _snapshot = [];
    private bool _changed;
    private float _pixelsPerUnit = DefaultPixelsPerUnit;

    /// <summary>After the UI system.</summary>
    public override int Order => -100;

    /// <summary>Screen pixels per gesture distance unit.</summary>
    public float PixelsPerUnit
    {
        get => _pixelsPerUnit;
        set
        {
            if (value <= 0 || float.IsNaN(value)) throw new ArgumentOutOfRangeException(nameof(value), "Pixels per unit must be positive.");
            _pixelsPerUnit = value;
        }
    }

    /// <summary>Whether the desktop marks touches on screen.</summary>
    public bool ShowTouches { get; set; } = true;

    public IReadOnlyList<GestureRecognizer> Recognizers => _recognizers;

    public void Add(GestureRecognizer recognizer)
    {
        if (recognizer.System == this) return;
        if (recognizer.System != null) throw new InvalidOperationException("The recogniser belongs to another world.");
        recognizer.System = this;
        _recognizers.Add(recognizer);
        _changed = true;
    }

    public bool Remove(GestureRecognizer recognizer)
    {
        if (!_recognizers.Remove(recognizer)) return false;
        recognizer.Cancel();
        recognizer.System = null;
        _changed = true;
        return true;
    }

    protected internal override void OnInput()
    {
        var events = World.Pointer.Events;
        if (events.Count == 0) return;
        var ui = World.TryGetSystem<UISystem>();
        for (var i = 0; i < events.Count; i++)
        {
            if (ui != null && ui.IsConsumed(i)) continue;
            var e = events[i];
            // Listeners may add or remove recognisers; this report goes to those present when it arrived.
            foreach (var r in Snapshot())
            {
                if (!r.Enabled || r.System != this) continue;
                switch (e.Phase)
                {
                    case PointerPhase.Down: r.PointerDown(e.PointerId, e.Position); break;
                    case PointerPhase.Move: r.PointerMove(e.PointerId, e.Position); break;
                    case PointerPhase.Up: r.PointerUp(e.PointerId, e.Position); break;
                }
            }
        }
    }

    private GestureRecognizer[] Snapshot()
    {
        if (!_changed) return _snapshot;
        _snapshot = _recognizers.ToArray();
        _changed = false;
        return _snapshot;
    }
}
