using Moodbow.Game.Services;

namespace Moodbow.Game;

/// <summary>The background tune of each state: a light one on the home and end screens, the town theme in play.</summary>
public sealed class GameMusic : QXBehaviour
{
    public const string HomeTune = "Home";
    public const string PlayTune = "Theme";
    public const float Volume = 0.45f;

    /// <summary>The game whose state picks the tune; set when the scene is built.</summary>
    public Game game = null!;

    protected override void OnCreate()
    {
        base.OnCreate();
        game.onStateChange.AddListener(Follow, this);
    }

    protected override void OnStart()
    {
        base.OnStart();
        if (game.state != Game.States.None) Follow(game.state);
    }

    public static string TuneOf(Game.States state) => state == Game.States.Playing ? PlayTune : HomeTune;

    private static void Follow(Game.States state)
    {
        if (state != Game.States.None) QXManager.soundManager.PlayMusic(TuneOf(state), Volume);
    }
}
