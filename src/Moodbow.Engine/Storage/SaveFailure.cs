namespace Moodbow.Engine.Storage;

/// <summary>Why the last save did not reach the disk, in terms a player can act on.</summary>
public enum SaveFailureReason
{
    /// <summary>No room left on the disk.</summary>
    DiskFull,

    /// <summary>The save folder may not be written (read-only, or permissions).</summary>
    NotAllowed,

    /// <summary>Any other input/output error.</summary>
    Other,
}
