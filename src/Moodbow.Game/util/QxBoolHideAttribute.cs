namespace Moodbow.Game.Util;

/// <summary>Marks a field for the level editor's inspector: hidden while another flag field has a value. No effect in play.</summary>
[AttributeUsage(AttributeTargets.Field | AttributeTargets.Property, AllowMultiple = false)]
public sealed class QxBoolHideAttribute(string conditionalSourceField = "", bool hideWhenEqualToValue = false) : Attribute
{
    public string ConditionalSourceField { get; } = conditionalSourceField;
    public bool HideWhenEqualToValue { get; } = hideWhenEqualToValue;
}
