using System.Numerics;
using Moodbow.Engine.Core;

namespace Moodbow.Engine.UI;

/// <summary>
/// Root of a UI tree drawn over the scene. A root canvas covers the screen: its rectangle is the screen
/// size divided by the scale factor, so layouts authored at <see cref="ReferenceResolution"/> fit any screen.
/// A nested canvas is an ordinary rectangle of its parent unless <see cref="OverrideSorting"/> gives it its
/// own place in the draw order.
/// </summary>
public sealed class Canvas : Behaviour
{
    private Vector2 _referenceResolution = new(1920, 1080);
    private float _match;
    private float _scaleFactor = 1f;

    public CanvasScaleMode ScaleMode { get => _mode; set { _mode = value; Redrive(); } }
    private CanvasScaleMode _mode = CanvasScaleMode.ScaleWithScreenSize;

    public Vector2 ReferenceResolution
    {
        get => _referenceResolution;
        set
        {
            if (value.X <= 0 || value.Y <= 0) throw new ArgumentOutOfRangeException(nameof(value), "The reference resolution must be positive.");
            _referenceResolution = value;
            Redrive();
        }
    }

    /// <summary>0 scales by the width ratio, 1 by the height ratio, in between a logarithmic blend.</summary>
    public float MatchWidthOrHeight { get => _match; set { _match = Math.Clamp(value, 0f, 1f); Redrive(); } }

    /// <summary>Pixels per canvas unit in <see cref="CanvasScaleMode.ConstantPixelSize"/>.</summary>
    public float ScaleFactor
    {
        get => _scaleFactor;
        set
        {
            if (value <= 0) throw new ArgumentOutOfRangeException(nameof(value), "The scale factor must be positive.");
            _scaleFactor = value;
            Redrive();
        }
    }

    /// <summary>Higher draws later, on top, and is hit first.</summary>
    public int SortOrder { get; set; }

    /// <summary>For a nested canvas: draw with its own <see cref="SortOrder"/> rather than inside its parent.</summary>
    public bool OverrideSorting { get; set; }

    public RectTransform RectTransform => RectTransform.Of(SceneObject);

    /// <summary>No canvas above it: it covers the screen.</summary>
    public bool IsRootCanvas => ParentCanvas == null;

    public Canvas? ParentCanvas => Transform.Parent?.SceneObject.GetComponentInParent<Canvas>();

    /// <summary>Drawn as a layer of its own, ordered among the others by <see cref="EffectiveSortOrder"/>.</summary>
    public bool DrawsSeparately => IsRootCanvas || OverrideSorting;

    public int EffectiveSortOrder => DrawsSeparately ? SortOrder : ParentCanvas!.EffectiveSortOrder;

    /// <summary>Pixels per canvas unit on the current screen.</summary>
    public float CurrentScaleFactor
    {
        get
        {
            if (_mode == CanvasScaleMode.ConstantPixelSize) return _scaleFactor;
            var screen = World.Screen;
            var logW = MathF.Log2(Math.Max(1, screen.Width) / _referenceResolution.X);
            var logH = MathF.Log2(Math.Max(1, screen.Height) / _referenceResolution.Y);
            return MathF.Pow(2f, logW + (logH - logW) * _match);
        }
    }

    /// <summary>The size of a root canvas in canvas units.</summary>
    public Vector2 Size => new Vector2(World.Screen.Width, World.Screen.Height) / CurrentScaleFactor;

    protected internal override void OnCreate() => _ = RectTransform;

    protected internal override void OnEnable()
    {
        World.System<UISystem>().Register(this);
        // Placed at once, so positions read before the first frame are already on screen.
        if (IsRootCanvas) DriveRootTransform();
    }

    protected internal override void OnDisable() => World.TryGetSystem<UISystem>()?.Unregister(this);

    private void Redrive()
    {
        if (Exists && IsActiveAndEnabled && IsRootCanvas) DriveRootTransform();
    }

    /// <summary>Places a root canvas over the screen: centred, scaled to pixels.</summary>
    internal void DriveRootTransform()
    {
        var s = CurrentScaleFactor;
        var centre = new Vector3(World.Screen.Width * 0.5f, World.Screen.Height * 0.5f, 0f);
        if (Transform.Position != centre) Transform.Position = centre;
        var scale = new Vector3(s, s, 1f);
        if (Transform.LocalScale != scale) Transform.LocalScale = scale;
    }
}
