using Moodbow.Engine.Rendering;
using Moodbow.Game.Services;

namespace Moodbow.Game.Content.People;

/// <summary>
/// On a face part: the skin tone that goes with the face. While the face is shown the model's bare skin takes
/// that tone; without a face the skin keeps the model's neutral tone.
/// </summary>
public sealed class SkinTone : QXBehaviour
{
    public static readonly Color Neutral = Color.FromHex("#D9C7B8");

    public Color tone = Neutral;
    /// <summary>The one material all bare-skin meshes of the model share.</summary>
    public Material? skin;

    protected override void OnEnable() => Paint(tone);

    protected override void OnDisable() => Paint(Neutral);

    private void Paint(Color c)
    {
        if (skin != null) skin.Color = c;
    }
}
