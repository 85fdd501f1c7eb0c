using Moodbow.Game.Players;

namespace Moodbow.Game.Tests.UI;

/// <summary>A weapon that is not the bow, for what the HUD does with firearms.</summary>
internal sealed class TestGun : Weapon
{
}
