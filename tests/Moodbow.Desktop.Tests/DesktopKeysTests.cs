/*
 * Checks that SlotOf turns a key into a zero-based slot of the bar and gives null for keys that
 * pick none.
 */
using Moodbow.Desktop.Input;
using Raylib_cs;

namespace Moodbow.Desktop.Tests;

public sealed class DesktopKeysTests
{
    /// <summary>
    /// Slots follow the keys' order on the keyboard, not their digits, so Zero comes after Nine as
    /// slot 9 and Minus is slot 10.
    /// </summary>
    [Theory]
    [InlineData(KeyboardKey.One, 0)]
    [InlineData(KeyboardKey.Nine, 8)]
    [InlineData(KeyboardKey.Zero, 9)]
    [InlineData(KeyboardKey.Minus, 10)]
    [InlineData(KeyboardKey.Kp3, 2)]
    [InlineData(KeyboardKey.KpSubtract, 10)]
    public void TheNumberRow_PicksTheBarsSlotsInOrder(KeyboardKey key, int slot) => Assert.Equal(slot, DesktopKeys.SlotOf(key));

    [Theory]
    [InlineData(KeyboardKey.Escape)]
    [InlineData(KeyboardKey.A)]
    [InlineData(KeyboardKey.F3)]
    public void OtherKeys_PickNothing(KeyboardKey key) => Assert.Null(DesktopKeys.SlotOf(key));
}
