using System.Numerics;
using Moodbow.Engine.Core;

namespace Moodbow.Engine.UI;

/// <summary>
/// Keeps the canvases, lays their rectangles out against the screen, hit-tests pointer reports and routes them
/// to the widgets. Runs before the gestures in the input phase: a report that the UI took is marked consumed,
/// and every later report of a pointer whose press landed on the UI too, until its release.
/// </summary>
public sealed class UISystem : EngineSystem
{
    private readonly List<Canvas> _canvases = new();
    private readonly List<Canvas> _layers = new();
    private readonly List<bool> _consumed = new();
    private readonly UIRaycaster _raycaster = new();
    private UIPointerRouter _router = null!;
    private int _consumedFrame = -1;

    /// <summary>Before the gestures (and anything else reading pointers).</summary>
    public override int Order => -200;

    /// <summary>Font metrics for text layout; the desktop puts the real font's here.</summary>
    public ITextMeasurer TextMeasurer { get; set; } = EstimatedTextMeasurer.Instance;

    /// <summary>How far (pixels) a pressed pointer moves before a drag starts.</summary>
    public float DragThreshold { get => _router.DragThreshold; set => _router.DragThreshold = value; }

    public IReadOnlyList<Canvas> Canvases => _canvases;

    /// <summary>The canvases drawn as layers of their own, bottom first; sorted afresh on each read as sort orders may change.</summary>
    public IReadOnlyList<Canvas> Layers
    {
        get
        {
            _layers.Clear();
            foreach (var c in _canvases)
            {
                if (!c.DrawsSeparately) continue;
                // Insertion keeps equal sort orders in the order the canvases appeared.
                var at = _layers.Count;
                while (at > 0 && _layers[at - 1].EffectiveSortOrder > c.EffectiveSortOrder) at--;
                _layers.Insert(at, c);
            }
            return _layers;
        }
    }

    protected internal override void OnAttached() => _router = new UIPointerRouter(World, Raycast);

    internal void Register(Canvas c)
    {
        if (!_canvases.Contains(c)) _canvases.Add(c);
    }

    internal void Unregister(Canvas c)
    {
        _canvases.Remove(c);
    }

    /// <summary>The graphics of one layer in draw order (later ones on top).</summary>
    public void CollectDrawList(Canvas layer, List<UIGraphic> into) => UIRaycaster.CollectDrawList(layer, into);

    /// <summary>The topmost graphic under a screen point (pointer pixels) that takes presses.</summary>
    public UIGraphic? Raycast(Vector2 pointer) => _raycaster.Raycast(Layers, pointer);

    /// <summary>Whether the UI took report <paramref name="eventIndex"/> of this frame's pointer events.</summary>
    public bool IsConsumed(int eventIndex) =>
        _consumedFrame == World.Time.FrameCount && eventIndex >= 0 && eventIndex < _consumed.Count && _consumed[eventIndex];

    /// <summary>The pointer is down and its press went to the UI.</summary>
    public bool IsPointerCaptured(int pointerId) => _router.IsCaptured(pointerId);

    /// <summary>Brings every rectangle up to date with the screen and its parent.</summary>
    public void LayoutNow()
    {
        foreach (var c in _canvases)
            if (c.IsRootCanvas && c.IsActiveAndEnabled) Layout(c.SceneObject);
    }

    private static void Layout(SceneObject o)
    {
        o.GetComponent<RectTransform>()?.ApplyLayout();
        var children = o.Transform.Children;
        for (var i = 0; i < children.Count; i++) Layout(children[i].SceneObject);
    }

    protected internal override void OnInput()
    {
        LayoutNow();
        var events = World.Pointer.Events;
        _consumed.Clear();
        _consumedFrame = World.Time.FrameCount;
        for (var i = 0; i < events.Count; i++)
        {
            var wasCaptured = _router.IsCaptured(events[i].PointerId);
            var taken = _router.Handle(events[i]);
            _consumed.Add(taken || wasCaptured);
        }
    }

    protected internal override void OnLateFrame() => LayoutNow();
}
