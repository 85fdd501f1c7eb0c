using System.Numerics;
using Moodbow.Engine.Core;
using Moodbow.Engine.Rendering;
using Moodbow.Engine.UI;
using Moodbow.Game.Services;

namespace Moodbow.Game.UI.Kit;

/// <summary>
/// A small tag on a corner of a button, its text given by a translation key: "AD" on the paid ones. The plate
/// widens to its text, which is longer in some languages, and grows away from its corner.
/// </summary>
public sealed class Badge : QXBehaviour
{
    private const float Padding = 16f;

    private UIText _text = null!;
    private Vector2 _corner;
    private float _size;
    private string? _fitted;

    public static SceneObject On(Transform parent, string key, Vector2 corner, Color plate, Color ink, float size = 44f)
    {
        var o = UIKit.Place(parent, "Badge", corner, Vector2.Zero, new Vector2(size * 1.3f, size));
        UIKit.Panel(o, plate);
        var text = UIKit.TranslatedLabel(o.Transform, "Text", key, size * 0.62f, ink);
        o.AddComponent(new Badge { _text = text, _corner = corner, _size = size });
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
        var width = MathF.Max(_size * 1.3f, _text.PreferredWidth() + Padding);
        var rect = RectTransform.Of(SceneObject);
        rect.SizeDelta = new Vector2(width, _size);
        // Just inside the corner, so neighbouring buttons keep their own tags.
        var inset = _size * 0.1f;
        rect.AnchoredPosition = new Vector2(
            _corner.X > 0.5f ? -width * 0.5f - inset : width * 0.5f + inset,
            _corner.Y > 0.5f ? -_size * 0.6f : _size * 0.6f);
    }
}
