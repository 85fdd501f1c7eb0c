/*
 * States by which ColorBlock.For picks a button's tint.
 */
namespace Moodbow.Engine.UI;

/// <summary>
/// Normal is zero, hence the default value.
/// </summary>
public enum ButtonState { Normal, Highlighted, Pressed, Disabled }
