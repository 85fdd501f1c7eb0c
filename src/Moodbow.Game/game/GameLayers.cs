using Moodbow.Engine.Physics;

namespace Moodbow.Game;

/// <summary>The game's physics layers, after the engine's own three; named in each world by the bootstrap.</summary>
public static class GameLayers
{
    public const int Actors = 3;
    public const int Objects = 4;
    public const int Foods = 5;
    public const int Ground = 6;
    public const int Projectiles = 7;
    public const int Effects = 8;

    public static void Name(Layers layers)
    {
        layers.Name(Actors, "Actors");
        layers.Name(Objects, "Objects");
        layers.Name(Foods, "Foods");
        layers.Name(Ground, "Ground");
        layers.Name(Projectiles, "Projectiles");
        layers.Name(Effects, "Effects");
    }
}
