using Moodbow.Game.Services;

namespace Moodbow.Game.Game;

/// <summary>The level catalogue: loads and caches the level templates.</summary>
public partial class ResourcesManager : QXBehaviour
{
}
