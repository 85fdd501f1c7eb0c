using System.Numerics;
using Moodbow.Engine.Core;

namespace Moodbow.Engine.UI;

/// <summary>
/// UI objects live in screen pixels with the origin at the bottom left and y growing upwards, so a
/// transform's world position is its place on screen. Pointer events and renderers use pixels from the
/// top left with y growing downwards; these convert between the two.
/// </summary>
public static class UISpace
{
    public static Vector2 FromPointer(Vector2 pointer, Screen screen) => new(pointer.X, screen.Height - pointer.Y);

    public static Vector2 ToPointer(Vector2 ui, Screen screen) => new(ui.X, screen.Height - ui.Y);

    public static Vector2 ToPointer(Vector3 ui, Screen screen) => new(ui.X, screen.Height - ui.Y);
}
