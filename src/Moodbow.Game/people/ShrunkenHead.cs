using System.Numerics;
using Moodbow.Game.Services;

namespace Moodbow.Game.Persons;

/// <summary>
/// On a clown head: keeps the head bone it sits on shrunk. The pose written by the animation each frame sets the
/// bone's scale back to one, so the shrink is applied again after it, every frame, for as long as the clown head lives.
/// </summary>
public sealed class ShrunkenHead : QXBehaviour
{
    public float scale = 0.1f;

    protected override void OnLateUpdate()
    {
        if (Transform.Parent is { } head) head.LocalScale = new Vector3(scale);
    }
}
