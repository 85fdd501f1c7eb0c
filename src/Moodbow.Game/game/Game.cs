using Moodbow.Game.Services;

namespace Moodbow.Game.Game;

/// <summary>The game state machine: owns the current level instance and reports starts and finishes.</summary>
public partial class Game : QXBehaviour
{
}
