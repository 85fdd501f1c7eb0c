using Moodbow.Game.Services;

namespace Moodbow.Game.Players;

/// <summary>The player's character: aiming input and the current weapon.</summary>
public partial class Player : QXBehaviour
{
}
