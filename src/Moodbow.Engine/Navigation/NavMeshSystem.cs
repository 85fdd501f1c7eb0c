using System.Numerics;
using Moodbow.Engine.Core;

namespace Moodbow.Engine.Navigation;

/// <summary>
/// Holds the navigation mesh of the loaded level (set by the level) and answers queries on it.
/// Without a mesh every query fails: nothing is walkable.
/// </summary>
public sealed class NavMeshSystem : EngineSystem
{
    private NavMesh? _mesh;

    public NavMesh? Mesh
    {
        get => _mesh;
        set
        {
            if (ReferenceEquals(_mesh, value)) return;
            _mesh = value;
            MeshVersion++;
        }
    }

    /// <summary>Bumped whenever the mesh is replaced, so agents know to find their footing again.</summary>
    public int MeshVersion { get; private set; }

    public bool CalculatePath(Vector3 from, Vector3 to, NavMeshPath path)
    {
        ArgumentNullException.ThrowIfNull(path);
        if (_mesh != null) return _mesh.CalculatePath(from, to, path);
        path.Clear();
        return false;
    }

    public bool SamplePosition(Vector3 point, float maxDistance, out NavMeshHit hit)
    {
        hit = default;
        return _mesh != null && _mesh.SamplePosition(point, maxDistance, out hit);
    }

    /// <summary>True when the way from <paramref name="from"/> to <paramref name="to"/> is blocked (see <see cref="NavMesh.Raycast"/>).</summary>
    public bool Raycast(Vector3 from, Vector3 to, out NavMeshHit hit)
    {
        if (_mesh != null) return _mesh.Raycast(from, to, out hit);
        hit = new NavMeshHit(from, 0f, Vector3.Zero);
        return true;
    }

    public bool IsOnMesh(Vector3 point) => _mesh != null && _mesh.IsOnMesh(point);
}
