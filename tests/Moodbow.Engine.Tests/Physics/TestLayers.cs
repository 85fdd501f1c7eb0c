using Moodbow.Engine.Physics;

namespace Moodbow.Engine.Tests.Physics;

/// <summary>Layers the physics tests name for themselves, after the engine's three, as a game would.</summary>
internal static class TestLayers
{
    public const int Actors = 3;
    public const int Objects = 4;
    public const int Foods = 5;
    public const int Ground = 6;

    public static void Name(Layers layers)
    {
        layers.Name(Actors, "Actors");
        layers.Name(Objects, "Objects");
        layers.Name(Foods, "Foods");
        layers.Name(Ground, "Ground");
    }
}
