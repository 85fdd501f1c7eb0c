using Moodbow.Engine.Core;
using Moodbow.Game.UI;
using GameFlow = Moodbow.Game.Game;

namespace Moodbow.Desktop.Platform;

/// <summary>
/// For unattended runs: presses the home menu's play button once, the first frame the home menu shows, so play
/// starts the way a player starts it (through the menu's interstitial request, then the Playing state).
/// </summary>
public sealed class AutoPlay : Behaviour
{
    public bool Pressed { get; private set; }

    protected override void OnUpdate()
    {
        var game = World.FindFirst<GameFlow>();
        if (game is not { state: GameFlow.States.Home } || game.menuHome is not StandInMenu { Button: { IsInteractable: true } button }) return;
        World.Log.Info("Autoplay: pressing the home menu's play button.");
        button.OnClick.Invoke();
        Pressed = true;
        Enabled = false;
    }

    /// <summary>Wraps a scene's bootstrap so that the scene starts playing by itself.</summary>
    public static Action<World> Around(Action<World> bootstrap) => world =>
    {
        bootstrap(world);
        world.CreateObject("AutoPlay").AddComponent<AutoPlay>();
    };
}
