using Moodbow.Engine.Rendering;

namespace Moodbow.Desktop.Rendering;

/// <summary>
/// Makes every coarser copy the passes may ask for of meshes about to be shown: the clustered levels the still
/// scenery and the static shadows pick from (also while a new decor settles), and the edge-collapsed levels of
/// whatever moves. Made the first time a frame asks, they cost a first visit to a decor tens of milliseconds in its
/// first frames; made here, on the worker that prepares the decor, they cost no frame.
/// </summary>
public static class LodWarmup
{
    public static void Prepare(IReadOnlyList<Mesh> meshes, bool mayMove)
    {
        // One pixel asks for the coarsest level, which is made from each finer one in turn.
        foreach (var mesh in meshes) MeshLods.Select(mesh, 1f);
        // Still things never ask for the moving levels; should one move after all, it draws finer until they come.
        if (!mayMove) return;
        // The moving levels are made on a task of their own per mesh: one at a time, so that the warm-up keeps to
        // one core and never crowds the frames being drawn meanwhile.
        foreach (var mesh in meshes) MeshLods.WhenMovingLevelsReady(mesh).Wait();
    }
}
