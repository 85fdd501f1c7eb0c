/*
 * Selects which local transform value a punch tween shakes.
 */
namespace Moodbow.Engine.Tweening;

public enum PunchKind
{
    Position,
    Rotation,
    Scale,
}
