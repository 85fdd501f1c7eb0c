using Moodbow.Game.Services;

namespace Moodbow.Game.Players;

/// <summary>The player's camera.</summary>
public partial class Cam : QXBehaviour
{
}
