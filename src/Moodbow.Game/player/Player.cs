using Moodbow.Game.Services;

namespace Moodbow.Game.Player;

/// <summary>The player's character: aiming input and the current weapon.</summary>
public partial class Player : QXBehaviour
{
}
