using Moodbow.Engine.Content;
using Moodbow.Engine.Diagnostics;

namespace Moodbow.Engine.Core;

public sealed class WorldOptions
{
    public ulong Seed { get; init; } = 1;

    /// <summary>The resource folder root (content/Resources); found next to the program when unset.</summary>
    public string? ContentRoot { get; init; }

    public ResourceFolder? Resources { get; init; }
    public Log? Log { get; init; }

    /// <summary>Where saves, logs and analytics go; see <see cref="PlayerFolders"/>.</summary>
    public PlayerFolders? Folders { get; init; }
}
