namespace Moodbow.Engine.Core;

/// <summary>Where a suspended build started, so a failed build can be undone without touching the builds around it.</summary>
internal readonly record struct BuildMark(int Components, int Objects);
