using System.Numerics;
using Moodbow.Engine.Core;

namespace Moodbow.Engine.UI;

/// <summary>
/// The rectangle of a UI object, laid out in its parent's rectangle. The anchors are normalised points of
/// the parent's rectangle; the pivot is the normalised point of this rectangle that the transform's local
/// position places. The anchored position is the pivot's offset from the anchor reference point, and
/// <see cref="SizeDelta"/> is how much larger the rectangle is than the span between the anchors.
/// The transform's local position is kept in step: layout writes it, and a direct write to it (a tween,
/// a layout script) is taken over as a new anchored position on the next read or layout.
/// </summary>
public sealed class RectTransform : Component
{
    private Vector2 _anchorMin = new(0.5f, 0.5f);
    private Vector2 _anchorMax = new(0.5f, 0.5f);
    private Vector2 _pivot = new(0.5f, 0.5f);
    private Vector2 _anchoredPosition;
    private Vector2 _sizeDelta = new(100, 100);
    private Vector2 _anchorPoint;
    private Vector2 _written;
    private bool _hasWritten;

    /// <summary>The object's rectangle, added on first need.</summary>
    public static RectTransform Of(SceneObject o) => o.GetComponent<RectTransform>() ?? o.AddComponent<RectTransform>();

    public Vector2 AnchorMin { get => _anchorMin; set { AdoptMovedTransform(); _anchorMin = value; WriteTransform(); } }
    public Vector2 AnchorMax { get => _anchorMax; set { AdoptMovedTransform(); _anchorMax = value; WriteTransform(); } }
    public Vector2 Pivot { get => _pivot; set { AdoptMovedTransform(); _pivot = value; WriteTransform(); } }
    public Vector2 SizeDelta { get => _sizeDelta; set { AdoptMovedTransform(); _sizeDelta = value; WriteTransform(); } }

    public Vector2 AnchoredPosition
    {
        get { AdoptMovedTransform(); return _anchoredPosition; }
        set { _anchoredPosition = value; AdoptedNothing(); WriteTransform(); }
    }

    /// <summary>The lower left corner's offset from the lower left anchor.</summary>
    public Vector2 OffsetMin
    {
        get => AnchoredPosition - _sizeDelta * _pivot;
        set
        {
            var d = value - OffsetMin;
            _sizeDelta -= d;
            _anchoredPosition += d * (Vector2.One - _pivot);
            WriteTransform();
        }
    }

    /// <summary>The upper right corner's offset from the upper right anchor.</summary>
    public Vector2 OffsetMax
    {
        get => AnchoredPosition + _sizeDelta * (Vector2.One - _pivot);
        set
        {
            var d = value - OffsetMax;
            _sizeDelta += d;
            _anchoredPosition += d * _pivot;
            WriteTransform();
        }
    }

    /// <summary>Stretches to the parent's rectangle with the given margins.</summary>
    public void Stretch(float left = 0, float bottom = 0, float right = 0, float top = 0)
    {
        AdoptMovedTransform();
        _anchorMin = Vector2.Zero;
        _anchorMax = Vector2.One;
        WriteTransform();
        OffsetMin = new Vector2(left, bottom);
        OffsetMax = new Vector2(-right, -top);
    }

    /// <summary>Size in local units, from the parent's size, the anchors and the size delta.</summary>
    public Vector2 Size
    {
        get
        {
            if (DrivingCanvas is { } canvas) return canvas.Size;
            return ParentSize * (_anchorMax - _anchorMin) + _sizeDelta;
        }
    }

    /// <summary>The rectangle in local units, relative to the pivot.</summary>
    public UIRect Rect
    {
        get
        {
            var size = Size;
            var pivot = DrivingCanvas != null ? new Vector2(0.5f, 0.5f) : _pivot;
            return new UIRect(-pivot.X * size.X, -pivot.Y * size.Y, size.X, size.Y);
        }
    }

    /// <summary>Gives the rectangle this size along one axis (0 = x, 1 = y), keeping the anchors and pivot.</summary>
    public void SetSizeWithCurrentAnchors(int axis, float size)
    {
        var parent = ParentSize;
        AdoptMovedTransform();
        if (axis == 0) _sizeDelta.X = size - parent.X * (_anchorMax.X - _anchorMin.X);
        else _sizeDelta.Y = size - parent.Y * (_anchorMax.Y - _anchorMin.Y);
        WriteTransform();
    }

    public RectTransform? ParentRect => Transform.Parent?.SceneObject.GetComponent<RectTransform>();

    /// <summary>Four corners in UI world space (pixels, y up): lower left, upper left, upper right, lower right.</summary>
    public void GetWorldCorners(Span<Vector3> corners)
    {
        if (corners.Length < 4) throw new ArgumentException("Four corners are needed.", nameof(corners));
        EnsureLaidOut();
        var r = Rect;
        var m = Transform.WorldMatrix;
        corners[0] = Vector3.Transform(new Vector3(r.X, r.Y, 0), m);
        corners[1] = Vector3.Transform(new Vector3(r.X, r.YMax, 0), m);
        corners[2] = Vector3.Transform(new Vector3(r.XMax, r.YMax, 0), m);
        corners[3] = Vector3.Transform(new Vector3(r.XMax, r.Y, 0), m);
    }

    /// <summary>Bounding rectangle on screen in pointer pixels (origin top left, y down), as a renderer wants it.</summary>
    public UIRect ScreenRect
    {
        get
        {
            Span<Vector3> c = stackalloc Vector3[4];
            GetWorldCorners(c);
            var min = new Vector2(float.MaxValue);
            var max = new Vector2(float.MinValue);
            foreach (var p in c)
            {
                var s = UISpace.ToPointer(p, World.Screen);
                min = Vector2.Min(min, s);
                max = Vector2.Max(max, s);
            }
            return UIRect.FromMinMax(min, max);
        }
    }

    /// <summary>Where the pivot is on screen, in pointer pixels.</summary>
    public Vector2 ScreenPosition
    {
        get
        {
            EnsureLaidOut();
            return UISpace.ToPointer(Transform.Position, World.Screen);
        }
    }

    /// <summary>True when the screen point (pointer pixels) falls inside the rectangle, whatever its rotation and scale.</summary>
    public bool ContainsScreenPoint(Vector2 pointer)
    {
        EnsureLaidOut();
        if (!Matrix4x4.Invert(Transform.WorldMatrix, out var inv)) return false;
        var ui = UISpace.FromPointer(pointer, World.Screen);
        var local = Vector3.Transform(new Vector3(ui, Transform.Position.Z), inv);
        return Rect.Contains(new Vector2(local.X, local.Y));
    }

    /// <summary>Brings the transform up to date with the parent's current rectangle (screen size changes).</summary>
    internal void ApplyLayout()
    {
        if (DrivingCanvas is { } canvas) { canvas.DriveRootTransform(); return; }
        AdoptMovedTransform();
        WriteTransform();
    }

    /// <summary>Lays out this rectangle and its ancestors, so geometry read between frames reflects every change.</summary>
    public void EnsureLaidOut()
    {
        ParentRect?.EnsureLaidOut();
        ApplyLayout();
    }

    private Canvas? DrivingCanvas => SceneObject.GetComponent<Canvas>() is { IsRootCanvas: true } c ? c : null;

    private Vector2 ParentSize => ParentRect?.Size ?? Vector2.Zero;

    private Vector2 AnchorPoint()
    {
        var parent = ParentRect;
        if (parent == null) return Vector2.Zero;
        var pr = parent.Rect;
        var min = pr.PointAt(_anchorMin);
        var max = pr.PointAt(_anchorMax);
        return min + (max - min) * _pivot;
    }

    /// <summary>An explicit anchored position wins over any direct write to the transform since the last layout.</summary>
    private void AdoptedNothing()
    {
        if (Exists) _written = new Vector2(Transform.LocalPosition.X, Transform.LocalPosition.Y);
    }

    /// <summary>Someone wrote the transform's local position directly: keep that place as the anchored position.</summary>
    private void AdoptMovedTransform()
    {
        if (!_hasWritten || !Exists) return;
        var local = Transform.LocalPosition;
        if (local.X == _written.X && local.Y == _written.Y) return;
        _anchoredPosition = new Vector2(local.X, local.Y) - _anchorPoint;
        _written = new Vector2(local.X, local.Y);
    }

    private void WriteTransform()
    {
        if (!Exists || DrivingCanvas != null) return;
        _anchorPoint = AnchorPoint();
        var target = _anchorPoint + _anchoredPosition;
        var local = Transform.LocalPosition;
        if (local.X != target.X || local.Y != target.Y) Transform.LocalPosition = new Vector3(target, local.Z);
        _written = target;
        _hasWritten = true;
    }

    protected internal override void OnCreate() => WriteTransform();
}
