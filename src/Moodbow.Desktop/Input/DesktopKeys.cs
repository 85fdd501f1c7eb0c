using Moodbow.Engine.Core;
using Moodbow.Engine.Input;
using Raylib_cs;

namespace Moodbow.Desktop.Input;

/// <summary>The number row as slot picks: 1–9 are slots 0–8, 0 is slot 9 and − slot 10 (main row or keypad).</summary>
public sealed class DesktopKeys
{
    private static readonly (KeyboardKey Main, KeyboardKey Pad)[] Slots =
    [
        (KeyboardKey.One, KeyboardKey.Kp1), (KeyboardKey.Two, KeyboardKey.Kp2), (KeyboardKey.Three, KeyboardKey.Kp3),
        (KeyboardKey.Four, KeyboardKey.Kp4), (KeyboardKey.Five, KeyboardKey.Kp5), (KeyboardKey.Six, KeyboardKey.Kp6),
        (KeyboardKey.Seven, KeyboardKey.Kp7), (KeyboardKey.Eight, KeyboardKey.Kp8), (KeyboardKey.Nine, KeyboardKey.Kp9),
        (KeyboardKey.Zero, KeyboardKey.Kp0), (KeyboardKey.Minus, KeyboardKey.KpSubtract),
    ];

    public void Poll(World world)
    {
        for (var slot = 0; slot < Slots.Length; slot++)
        {
            var (main, pad) = Slots[slot];
            if (Raylib.IsKeyPressed(main) || Raylib.IsKeyPressed(pad)) world.System<SlotKeys>().Queue(slot);
        }
    }
}
