using System.Numerics;
using Moodbow.Engine.Core;
using Moodbow.Engine.Rendering;

namespace Moodbow.Game.UI.Kit;

/// <summary>A small tag on a corner of a button, its text given by a translation key: "AD" on the paid ones.</summary>
public static class Badge
{
    public static SceneObject On(Transform parent, string key, Vector2 corner, Color plate, Color ink, float size = 44f)
    {
        // Just inside the corner, so neighbouring buttons keep their own tags.
        var at = new Vector2(corner.X > 0.5f ? -size * 0.75f : size * 0.75f, corner.Y > 0.5f ? -size * 0.6f : size * 0.6f);
        var o = UIKit.Place(parent, "Badge", corner, at, new Vector2(size * 1.3f, size));
        UIKit.Panel(o, plate);
        UIKit.TranslatedLabel(o.Transform, "Text", key, size * 0.62f, ink);
        return o;
    }
}
