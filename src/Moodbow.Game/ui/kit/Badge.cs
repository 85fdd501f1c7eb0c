using System.Numerics;
using Moodbow.Engine.Core;
using Moodbow.Engine.Rendering;
using Moodbow.Engine.UI;
using Moodbow.Game.Services;

namespace Moodbow.Game.UI.Kit;

/// <summary>
/// A small tag on a corner of a button, its text given by a translation key: "AD" on the paid ones. The plate
/// widens to its text, which is longer in some languages, and grows away from its corner (both ways from the middle
/// of an edge, a little right of it, where a shop tile puts its play icon on the left).
/// </summary>
public sealed class Badge : QXBehaviour
{
    private const float Padding = 16f;

    private UIText _text = null!;
    private Vector2 _corner;
    private float _size;
    private float _maxWidth;
    private string? _fitted;

    /// <param name="maxWidth">Beyond this the text gets smaller rather than the plate wider (a tile's tag among tiles).</param>
    public static SceneObject On(Transform parent, string key, Vector2 corner, Color plate, Color ink, float size = 44f, float maxWidth = float.PositiveInfinity)
    {
        var o = UIKit.Place(parent, "Badge", corner, Vector2.Zero, new Vector2(size * 1.3f, size));
        UIKit.Panel(o, plate);
        var text = UIKit.TranslatedLabel(o.Transform, "Text", key, size * 0.62f, ink);
        o.AddComponent(new Badge { _text = text, _corner = corner, _size = size, _maxWidth = maxWidth });
        return o;
    }

    protected override void OnCreate()
    {
        base.OnCreate();
        Fit();
    }

    protected override void OnLateUpdate()
    {
        base.OnLateUpdate();
        if (!ReferenceEquals(_fitted, _text.Text)) Fit();
    }

    private void Fit()
    {
        _fitted = _text.Text;
        _text.FontSize = _size * 0.62f;
        var wanted = _text.PreferredWidth() + Padding;
        if (wanted > _maxWidth) _text.FontSize *= (_maxWidth - Padding) / (wanted - Padding);
        var width = Math.Clamp(wanted, _size * 1.3f, MathF.Max(_size * 1.3f, _maxWidth));
        var rect = RectTransform.Of(SceneObject);
        rect.SizeDelta = new Vector2(width, _size);
        // Just inside the corner, so neighbouring buttons keep their own tags.
        var inset = _size * 0.1f;
        var x = _corner.X > 0.5f ? -width * 0.5f - inset : _corner.X < 0.5f ? width * 0.5f + inset : _size * 0.4f;
        rect.AnchoredPosition = new Vector2(x, _corner.Y > 0.5f ? -_size * 0.6f : _size * 0.6f);
    }
}
