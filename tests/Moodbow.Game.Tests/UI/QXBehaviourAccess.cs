using Moodbow.Game.Players;

namespace Moodbow.Game.Tests.UI;

/// <summary>The arrow kinds of a running game, as its unlock schedule sees them.</summary>
internal static class QXBehaviourAccess
{
    public static IReadOnlyList<ArrowScriptable> Arrows(GameHost g) => Moodbow.Game.Services.QXBehaviour.PLAYER.unlockManager.Arrows;
    public static ArrowScriptable[] Sorted(GameHost g) => Moodbow.Game.Services.QXBehaviour.PLAYER.unlockManager.SortedArrows();
}
