using Moodbow.Engine.Core;
using Moodbow.Game.Services;

namespace Moodbow.Game.Content.People;

/// <summary>
/// A part that dresses several joints (an outfit) is one object under its first joint; the pieces on the other
/// joints follow their own joints and are shown exactly while the part is; the bare skin it covers whole is
/// hidden meanwhile.
/// </summary>
public sealed class PartPieces : QXBehaviour
{
    public List<SceneObject> pieces = new();
    public List<SceneObject> covered = new();

    protected override void OnEnable() => Show(true);

    protected override void OnDisable() => Show(false);

    private void Show(bool on)
    {
        foreach (var p in pieces)
            if (SceneObject.IsAlive(p)) p.SetActive(on);
        foreach (var s in covered)
            if (SceneObject.IsAlive(s)) s.SetActive(!on);
    }
}
