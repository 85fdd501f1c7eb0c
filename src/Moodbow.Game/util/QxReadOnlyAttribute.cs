namespace Moodbow.Game.Util;

/// <summary>Marks a field as read-only in the level editor's inspector. No effect in play.</summary>
[AttributeUsage(AttributeTargets.Field | AttributeTargets.Property, AllowMultiple = false)]
public sealed class QxReadOnlyAttribute : Attribute
{
}
