using System.Numerics;
using Moodbow.Engine.Core;
using Moodbow.Engine.Navigation;

namespace Moodbow.Game.Content.People;

/// <summary>
/// Where people may walk while the decors do not yet bring their own ground and obstacles: a flat, open
/// square around the origin. A mesh set by someone else (a decor) is left alone.
/// </summary>
public static class LevelNavigation
{
    public const float HalfSize = 20f;

    /// <summary>Clearance the mesh keeps from edges; person agents use the same radius.</summary>
    public const float AgentRadius = 0.4f;

    private static readonly Lazy<NavMesh> OpenGround = new(BuildOpenGround);

    public static void EnsureWalkable(World world)
    {
        var navigation = world.System<NavMeshSystem>();
        navigation.Mesh ??= OpenGround.Value;
    }

    private static NavMesh BuildOpenGround() =>
        new NavMeshBuilder { AgentRadius = AgentRadius }
            .AddGround([new Vector2(-HalfSize, -HalfSize), new Vector2(HalfSize, -HalfSize), new Vector2(HalfSize, HalfSize), new Vector2(-HalfSize, HalfSize)])
            .Build();
}
