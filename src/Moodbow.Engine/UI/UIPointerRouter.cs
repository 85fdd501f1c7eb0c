/*
 * Handle is the way in: it finds or creates the state kept for the pointer's id, converts the
 * position and passes the report on by phase to Press, Drag, Release or Scroll. That state carries
 * one PointerEventData from report to report, so the targets Press stores there decide what Drag
 * and Release deliver. Hover is brought up to date before a press, drag or release is delivered,
 * while a wheel report leaves it alone. Widgets are reached through UIEvents, which skips disabled
 * components.
 */
using System.Numerics;
using Moodbow.Engine.Core;
using Moodbow.Engine.Input;

namespace Moodbow.Engine.UI;

/// <summary>
/// Turns raw pointer reports into UI events. A press that hits the UI captures its pointer until release:
/// the pressed object gets down, up and click; the nearest drag handler above the hit gets the drag once the
/// pointer has moved past the threshold, which cancels the click of a different pressed object (a button
/// inside a scroll view scrolls instead of clicking).
/// </summary>
internal sealed class UIPointerRouter
{
    private sealed class PointerState
    {
        /// <summary>
        /// Handlers get this same instance for each event of the pointer, so its values hold only
        /// until the next report.
        /// </summary>
        public readonly PointerEventData Data = new();
        /// <summary>
        /// The hit object and its ancestors as of the last UpdateHover, innermost first.
        /// </summary>
        public readonly List<SceneObject> Hovered = new();
        /// <summary>
        /// Set when a press hits any graphic, even one with no handler above it; cleared by Release
        /// or by a press that misses.
        /// </summary>
        public bool Captured;
    }

    private readonly Dictionary<int, PointerState> _pointers = new();
    private readonly List<SceneObject> _chain = new();
    /// <summary>
    /// Takes pointer pixels (y down), unlike the positions stored in the event data (y up), so it
    /// must be given the report's raw position.
    /// </summary>
    private readonly Func<Vector2, UIGraphic?> _raycast;
    private readonly World _world;

    public UIPointerRouter(World world, Func<Vector2, UIGraphic?> raycast)
    {
        _world = world;
        _raycast = raycast;
    }

    public float DragThreshold { get; set; } = 10f;

    /// <summary>
    /// False for an id that has not reported yet.
    /// </summary>
    public bool IsCaptured(int pointerId) => _pointers.TryGetValue(pointerId, out var s) && s.Captured;

    /// <summary>Handles one report; true when the UI took it.</summary>
    public bool Handle(in PointerEvent e)
    {
        if (!_pointers.TryGetValue(e.PointerId, out var state))
            _pointers[e.PointerId] = state = new PointerState();
        var data = state.Data;
        var position = UISpace.FromPointer(e.Position, _world.Screen);
        data.PointerId = e.PointerId;
        switch (e.Phase)
        {
            case PointerPhase.Down: return Press(state, e.Position, position);
            case PointerPhase.Move:
                // Delta needs the old Position, so it is worked out first: from x 100 to x 112
                // gives 12.
                data.Delta = position - data.Position;
                data.Position = position;
                UpdateHover(state, _raycast(e.Position)?.SceneObject);
                if (state.Captured) Drag(state);
                return state.Captured;
            case PointerPhase.Up:
                data.Delta = position - data.Position;
                data.Position = position;
                var hit = _raycast(e.Position)?.SceneObject;
                UpdateHover(state, hit);
                // An uncaptured release still refreshes hover, but is left for others to take.
                if (!state.Captured) return false;
                Release(state, hit);
                return true;
            default:
                return Scroll(data, e, position);
        }
    }

    private bool Press(PointerState state, Vector2 pointer, Vector2 position)
    {
        var data = state.Data;
        data.Position = position;
        data.PressPosition = position;
        data.Delta = Vector2.Zero;
        data.Dragging = false;
        var hit = _raycast(pointer)?.SceneObject;
        UpdateHover(state, hit);
        state.Captured = hit != null;
        if (hit == null)
        {
            data.PointerPress = data.PointerDrag = null;
            return false;
        }
        data.EligibleForClick = true;
        // An object that handles the press itself wins over one that only handles clicks, even if
        // the click handler is nearer to the hit.
        data.PointerPress = UIEvents.FindHandler<IPointerDownHandler>(hit) ?? UIEvents.FindHandler<IPointerClickHandler>(hit);
        data.PointerDrag = UIEvents.FindHandler<IDragHandler>(hit);
        UIEvents.Execute<IPointerDownHandler>(data.PointerPress, data, static (h, d) => h.OnPointerDown(d));
        UIEvents.Execute<IInitializePotentialDragHandler>(data.PointerDrag, data, static (h, d) => h.OnInitializePotentialDrag(d));
        return true;
    }

    private void Drag(PointerState state)
    {
        var data = state.Data;
        if (data.PointerDrag == null) return;
        // The distance is measured from the press, not summed over moves, and the limit counts: a
        // press at (100, 100) moved to (106, 108) is 10 away and starts a drag at the default
        // threshold.
        if (!data.Dragging && Vector2.Distance(data.Position, data.PressPosition) >= DragThreshold)
        {
            data.Dragging = true;
            UIEvents.Execute<IBeginDragHandler>(data.PointerDrag, data, static (h, d) => h.OnBeginDrag(d));
            // An object that is both pressed and dragged keeps its press, so it can still get its
            // click on release.
            if (data.PointerPress != null && data.PointerPress != data.PointerDrag)
            {
                UIEvents.Execute<IPointerUpHandler>(data.PointerPress, data, static (h, d) => h.OnPointerUp(d));
                data.EligibleForClick = false;
                data.PointerPress = null;
            }
        }
        // The report that starts the drag also delivers the first OnDrag, right after OnBeginDrag.
        if (data.Dragging) UIEvents.Execute<IDragHandler>(data.PointerDrag, data, static (h, d) => h.OnDrag(d));
    }

    private static void Release(PointerState state, SceneObject? hit)
    {
        var data = state.Data;
        var pressed = data.PointerPress;
        UIEvents.Execute<IPointerUpHandler>(pressed, data, static (h, d) => h.OnPointerUp(d));
        // The click needs the release to resolve to the same object as the press; releasing over a
        // child of a button still counts, as the search climbs to the button.
        if (pressed != null && data.EligibleForClick && UIEvents.FindHandler<IPointerClickHandler>(hit) == pressed)
            UIEvents.Execute<IPointerClickHandler>(pressed, data, static (h, d) => h.OnPointerClick(d));
        if (data.Dragging) UIEvents.Execute<IEndDragHandler>(data.PointerDrag, data, static (h, d) => h.OnEndDrag(d));
        data.Dragging = false;
        data.PointerPress = data.PointerDrag = null;
        state.Captured = false;
    }

    private bool Scroll(PointerEventData data, in PointerEvent e, Vector2 position)
    {
        var hit = _raycast(e.Position)?.SceneObject;
        // Hitting any graphic takes the wheel report, whether or not a scroll handler is found.
        if (hit == null) return false;
        data.Position = position;
        data.ScrollDelta = new Vector2(0f, e.WheelDelta);
        UIEvents.Execute<IScrollHandler>(UIEvents.FindHandler<IScrollHandler>(hit), data, static (h, d) => h.OnScroll(d));
        // The data outlives this report, so the wheel amount is cleared for later events.
        data.ScrollDelta = Vector2.Zero;
        return true;
    }

    /// <summary>Exits the objects the pointer left (innermost first) and enters the ones it reached (outermost first).</summary>
    private void UpdateHover(PointerState state, SceneObject? hit)
    {
        _chain.Clear();
        for (var t = hit?.Transform; t != null; t = t.Parent) _chain.Add(t.SceneObject);
        var hovered = state.Hovered;
        // Moving from one button to its sibling exits the first and enters the second; their
        // shared parent is in both lists and hears nothing.
        for (var i = 0; i < hovered.Count; i++)
            if (!_chain.Contains(hovered[i]))
                UIEvents.Execute<IPointerExitHandler>(hovered[i], state.Data, static (h, d) => h.OnPointerExit(d));
        for (var i = _chain.Count - 1; i >= 0; i--)
            if (!hovered.Contains(_chain[i]))
                UIEvents.Execute<IPointerEnterHandler>(_chain[i], state.Data, static (h, d) => h.OnPointerEnter(d));
        hovered.Clear();
        hovered.AddRange(_chain);
    }
}
