namespace Moodbow.Game.Players;

public partial class Player
{
    /// <summary>On each entry into play: the bar follows the unlocks, the help button shows only where a level has help.</summary>
    partial void RefreshHud()
    {
        var hud = GAME.menuGame;
        hud.UpdateButtons();
        hud.bHelpReward.SceneObject.SetActive(!string.IsNullOrEmpty(GAME.map?.helpIndice));
    }
}
