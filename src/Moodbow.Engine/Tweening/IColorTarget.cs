/*
 * Exposes a color for reading and writing, whatever the concrete type.
 */
using Moodbow.Engine.Rendering;

namespace Moodbow.Engine.Tweening;

public interface IColorTarget
{
    Color Color { get; set; }
}
