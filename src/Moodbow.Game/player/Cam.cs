using Moodbow.Game.Services;

namespace Moodbow.Game.Player;

/// <summary>The player's camera.</summary>
public partial class Cam : QXBehaviour
{
}
