namespace Moodbow.Engine.UI;

public enum ScrollMovementType
{
    /// <summary>The content moves freely, with no ends (endless lists reposition their own items).</summary>
    Unrestricted,

    /// <summary>The content may be pulled past its ends and springs back.</summary>
    Elastic,

    /// <summary>The content stops at its ends.</summary>
    Clamped,
}
