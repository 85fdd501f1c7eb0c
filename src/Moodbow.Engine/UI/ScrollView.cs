using System.Numerics;
using Moodbow.Engine.Core;
using Moodbow.Engine.Events;

namespace Moodbow.Engine.UI;

/// <summary>
/// Moves a content rectangle inside a viewport by dragging and by the mouse wheel, along one or both axes,
/// with inertia after release and elastic, clamped or no ends. <see cref="OnValueChanged"/> reports the
/// normalised position once per frame in which the content moved (0 = left/bottom end, 1 = right/top end).
/// The content is expected to be a child of the viewport.
/// </summary>
public sealed partial class ScrollView : Behaviour, IInitializePotentialDragHandler, IBeginDragHandler, IDragHandler, IEndDragHandler, IScrollHandler
{
    private RectTransform? _viewport;
    private Vector2 _pointerStart;
    private Vector2 _contentStart;
    private Vector2 _previousPosition;
    private UIRect _previousContentBounds;
    private bool _hasPrevious;

    public RectTransform? Content { get; set; }

    /// <summary>The visible area; the scroll view's own rectangle unless set.</summary>
    public RectTransform Viewport { get => _viewport ?? RectTransform.Of(SceneObject); set => _viewport = value; }

    public bool Horizontal { get; set; } = true;
    public bool Vertical { get; set; } = true;
    public ScrollMovementType MovementType { get; set; } = ScrollMovementType.Elastic;

    /// <summary>Seconds the content takes to spring back into place.</summary>
    public float Elasticity { get; set; } = 0.1f;

    public bool Inertia { get; set; } = true;

    /// <summary>Fraction of the speed kept after one second of coasting.</summary>
    public float DecelerationRate { get; set; } = 0.135f;

    /// <summary>Canvas units moved per notch of the wheel.</summary>
    public float ScrollSensitivity { get; set; } = 30f;

    /// <summary>Content speed in units per second.</summary>
    public Vector2 Velocity { get; set; }

    public bool IsDragging { get; private set; }

    public Signal<Vector2> OnValueChanged { get; } = new();

    public Vector2 NormalizedPosition
    {
        get => new(HorizontalNormalizedPosition, VerticalNormalizedPosition);
        set
        {
            HorizontalNormalizedPosition = value.X;
            VerticalNormalizedPosition = value.Y;
        }
    }

    public float HorizontalNormalizedPosition { get => GetNormalized(0); set => SetNormalized(0, value); }
    public float VerticalNormalizedPosition { get => GetNormalized(1); set => SetNormalized(1, value); }

    public void OnInitializePotentialDrag(PointerEventData data) => Velocity = Vector2.Zero;

    public void OnBeginDrag(PointerEventData data)
    {
        if (Content == null) return;
        _pointerStart = ToViewport(data.Position);
        _contentStart = Content.AnchoredPosition;
        IsDragging = true;
    }

    public void OnDrag(PointerEventData data)
    {
        if (!IsDragging || Content == null) return;
        var position = _contentStart + ToViewport(data.Position) - _pointerStart;
        var offset = CalculateOffset(position - Content.AnchoredPosition);
        position += offset;
        if (MovementType == ScrollMovementType.Elastic)
        {
            var view = Viewport.Rect.Size;
            if (offset.X != 0) position.X -= RubberDelta(offset.X, view.X);
            if (offset.Y != 0) position.Y -= RubberDelta(offset.Y, view.Y);
        }
        SetContentPosition(position);
    }

    public void OnEndDrag(PointerEventData data) => IsDragging = false;

    public void OnScroll(PointerEventData data)
    {
        if (Content == null) return;
        // Wheel away from the user moves a vertical list's content down, showing what is above.
        var delta = new Vector2(data.ScrollDelta.X, -data.ScrollDelta.Y);
        if (Vertical && !Horizontal)
        {
            if (MathF.Abs(delta.X) > MathF.Abs(delta.Y)) delta.Y = delta.X;
            delta.X = 0;
        }
        if (Horizontal && !Vertical)
        {
            if (MathF.Abs(delta.Y) > MathF.Abs(delta.X)) delta.X = delta.Y;
            delta.Y = 0;
        }
        var position = Content.AnchoredPosition + delta * ScrollSensitivity;
        if (MovementType == ScrollMovementType.Clamped) position += CalculateOffset(position - Content.AnchoredPosition);
        SetContentPosition(position);
    }

    protected internal override void OnDisable()
    {
        IsDragging = false;
        Velocity = Vector2.Zero;
    }

    protected internal override void OnLateUpdate()
    {
        if (Content == null) return;
        var dt = World.Time.RealDeltaTime;
        if (dt > 0f) Move(dt);
        var bounds = ContentBounds();
        var position = Content.AnchoredPosition;
        if (_hasPrevious && position == _previousPosition && bounds == _previousContentBounds) return;
        var report = _hasPrevious;
        _previousPosition = position;
        _previousContentBounds = bounds;
        _hasPrevious = true;
        if (report) OnValueChanged.Invoke(NormalizedPosition);
    }

    /// <summary>Inertia and spring-back while not dragged; speed measurement while dragged.</summary>
    private void Move(float dt)
    {
        var content = Content!;
        var position = content.AnchoredPosition;
        if (IsDragging)
        {
            if (Inertia && _hasPrevious)
                Velocity = Vector2.Lerp(Velocity, (position - _previousPosition) / dt, Math.Min(1f, dt * 10f));
            return;
        }
        var offset = CalculateOffset(Vector2.Zero);
        if (offset == Vector2.Zero && Velocity == Vector2.Zero) return;
        var velocity = Velocity;
        for (var axis = 0; axis < 2; axis++)
        {
            if (MovementType == ScrollMovementType.Elastic && offset[axis] != 0)
            {
                var v = velocity[axis];
                position[axis] = SmoothDamp(position[axis], position[axis] + offset[axis], ref v, Elasticity, dt);
                velocity[axis] = MathF.Abs(v) < 1f ? 0f : v;
            }
            else if (Inertia)
            {
                velocity[axis] *= MathF.Pow(DecelerationRate, dt);
                if (MathF.Abs(velocity[axis]) < 1f) velocity[axis] = 0f;
                position[axis] += velocity[axis] * dt;
            }
            else velocity[axis] = 0f;
        }
        Velocity = velocity;
        if (MovementType == ScrollMovementType.Clamped) position += CalculateOffset(position - content.AnchoredPosition);
        SetContentPosition(position);
    }

    private void SetContentPosition(Vector2 position)
    {
        var content = Content!;
        var current = content.AnchoredPosition;
        if (!Horizontal) position.X = current.X;
        if (!Vertical) position.Y = current.Y;
        if (position != current) content.AnchoredPosition = position;
    }

    private Vector2 ToViewport(Vector2 uiWorld)
    {
        var local = Viewport.Transform.InverseTransformPoint(new Vector3(uiWorld, 0f));
        return new Vector2(local.X, local.Y);
    }
}
