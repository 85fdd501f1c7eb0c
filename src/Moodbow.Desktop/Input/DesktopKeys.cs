using Raylib_cs;

namespace Moodbow.Desktop.Input;

/// <summary>The number row as slot picks: 1–9 are slots 0–8, 0 is slot 9 and − slot 10 (main row or keypad).</summary>
public static class DesktopKeys
{
    private static readonly (KeyboardKey Main, KeyboardKey Pad)[] Slots =
    [
        (KeyboardKey.One, KeyboardKey.Kp1), (KeyboardKey.Two, KeyboardKey.Kp2), (KeyboardKey.Three, KeyboardKey.Kp3),
        (KeyboardKey.Four, KeyboardKey.Kp4), (KeyboardKey.Five, KeyboardKey.Kp5), (KeyboardKey.Six, KeyboardKey.Kp6),
        (KeyboardKey.Seven, KeyboardKey.Kp7), (KeyboardKey.Eight, KeyboardKey.Kp8), (KeyboardKey.Nine, KeyboardKey.Kp9),
        (KeyboardKey.Zero, KeyboardKey.Kp0), (KeyboardKey.Minus, KeyboardKey.KpSubtract),
    ];

    /// <summary>The slot a key picks, or null for any other key.</summary>
    public static int? SlotOf(KeyboardKey key)
    {
        for (var slot = 0; slot < Slots.Length; slot++)
            if (Slots[slot].Main == key || Slots[slot].Pad == key) return slot;
        return null;
    }
}
