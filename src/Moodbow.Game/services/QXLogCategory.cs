namespace Moodbow.Game.Services;

/// <summary>Toolkit log categories that <see cref="QXConfig.activeLogs"/> turns on.</summary>
[Flags]
public enum QXLogCategory
{
    None = 0,
    ResourceLoading = 1,
    NetworkRequests = 2,
    Advertising = 4,
}
