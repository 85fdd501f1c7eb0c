using System.Numerics;
using Moodbow.Engine.Rendering;

namespace Moodbow.Engine.UI;

/// <summary>A sprite (or a plain colour when there is none) drawn over its rectangle, possibly only partly filled.</summary>
public sealed class UIImage : UIGraphic
{
    private float _fillAmount = 1f;
    private int _fillOrigin;

    public Sprite? Sprite { get; set; }
    public ImageType Type { get; set; } = ImageType.Simple;
    public FillMethod FillMethod { get; set; } = FillMethod.Horizontal;

    /// <summary>How much is shown, kept within [0, 1].</summary>
    public float FillAmount { get => _fillAmount; set => _fillAmount = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f); }

    /// <summary>Where the fill starts; see <see cref="UI.FillMethod"/> for the values of each method.</summary>
    public int FillOrigin
    {
        get => _fillOrigin;
        set
        {
            var max = FillMethod == FillMethod.Radial360 ? 3 : 1;
            if (value < 0 || value > max) throw new ArgumentOutOfRangeException(nameof(value), $"{FillMethod} fills from origins 0 to {max}.");
            _fillOrigin = value;
        }
    }

    /// <summary>Radial fills sweep clockwise unless cleared.</summary>
    public bool FillClockwise { get; set; } = true;

    /// <summary>Fits the sprite inside the rectangle at its own aspect ratio instead of stretching it.</summary>
    public bool PreserveAspect { get; set; }

    /// <summary>The local rectangle the sprite covers, after <see cref="PreserveAspect"/>.</summary>
    public UIRect DrawRect
    {
        get
        {
            var r = RectTransform.Rect;
            if (!PreserveAspect || Sprite is not { Width: > 0, Height: > 0 } s || r.Width <= 0 || r.Height <= 0) return r;
            var spriteAspect = s.Width / s.Height;
            var pivot = RectTransform.Pivot;
            if (r.Width / r.Height > spriteAspect)
            {
                var w = r.Height * spriteAspect;
                return new UIRect(r.X + (r.Width - w) * pivot.X, r.Y, w, r.Height);
            }
            var h = r.Width / spriteAspect;
            return new UIRect(r.X, r.Y + (r.Height - h) * pivot.Y, r.Width, h);
        }
    }

    /// <summary>
    /// The visible outline in local units, drawable as a triangle fan around its first point (linear fills give a quad).
    /// A renderer maps each point to texture coordinates by its place in <see cref="DrawRect"/>.
    /// Empty when nothing is visible.
    /// </summary>
    public void BuildFillPolygon(List<Vector2> points)
    {
        points.Clear();
        var r = DrawRect;
        if (Type == ImageType.Simple || _fillAmount >= 1f)
        {
            AddQuad(points, r);
            return;
        }
        if (_fillAmount <= 0f) return;
        switch (FillMethod)
        {
            case FillMethod.Horizontal:
                var w = r.Width * _fillAmount;
                AddQuad(points, new UIRect(_fillOrigin == 0 ? r.X : r.XMax - w, r.Y, w, r.Height));
                break;
            case FillMethod.Vertical:
                var h = r.Height * _fillAmount;
                AddQuad(points, new UIRect(r.X, _fillOrigin == 0 ? r.Y : r.YMax - h, r.Width, h));
                break;
            default:
                RadialFill.Build(points, r, _fillAmount, _fillOrigin, FillClockwise);
                break;
        }
    }

    private static void AddQuad(List<Vector2> points, UIRect r)
    {
        points.Add(r.Min);
        points.Add(new Vector2(r.X, r.YMax));
        points.Add(r.Max);
        points.Add(new Vector2(r.XMax, r.Y));
    }
}
