using Moodbow.Game.Services;

namespace Moodbow.Game.Game;

/// <summary>The player's progress (level, gold, unlock flags) in the preferences store.</summary>
public partial class DataManager : QXBehaviour
{
}
