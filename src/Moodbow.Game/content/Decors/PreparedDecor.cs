using Moodbow.Engine.Content;
using Moodbow.Engine.Navigation;
using Moodbow.Engine.Rendering;

namespace Moodbow.Game.Content.Decors;

/// <summary>
/// What showing a decor for the first time needs that is pure data: the decor read and built from its file, its
/// walkable ground as a navigation mesh, and (given a warm-up) the renderer's copies of its meshes. Making it
/// touches no world, so it may run on a worker while the game plays on.
/// </summary>
public sealed record PreparedDecor(Decor Decor, NavMesh NavMesh)
{
    public static PreparedDecor Make(ResourceFolder resources, DecorID id, Action<IReadOnlyList<Mesh>, bool>? warmup)
    {
        var decor = DecorLoader.Load(resources, id);
        var navMesh = DecorEnvironment.BuildNavMesh(decor.Layout);
        warmup?.Invoke(decor.Meshes, false);
        return new PreparedDecor(decor, navMesh);
    }
}
