using System.Numerics;

namespace Moodbow.Engine.Navigation;

/// <summary>An agent's place along its path: the corner it walks to next.</summary>
internal sealed class PathCursor
{
    private int _next;

    public NavMeshPath Path { get; } = new();

    public bool AtEnd => _next >= Path.CornerCount;

    /// <summary>The corner walked to next, or the end once there.</summary>
    public Vector3 SteeringTarget => AtEnd ? Path.End : Path[_next];

    /// <summary>Starts walking a freshly filled path from its first corner (where the agent stands).</summary>
    public void Restart() => _next = Math.Min(1, Path.CornerCount);

    public void Clear()
    {
        Path.Clear();
        _next = 0;
    }

    /// <summary>Distance along the path from <paramref name="position"/> to its end.</summary>
    public float Remaining(Vector2 position)
    {
        if (AtEnd) return 0f;
        var sum = Vector2.Distance(position, NavMesh.Flat(Path[_next]));
        for (var i = _next + 1; i < Path.CornerCount; i++)
            sum += Vector2.Distance(NavMesh.Flat(Path[i - 1]), NavMesh.Flat(Path[i]));
        return sum;
    }

    /// <summary>Moves <paramref name="distance"/> along the path, passing corners as they are reached.</summary>
    public Vector2 Advance(Vector2 position, float distance)
    {
        while (distance > 0f && !AtEnd)
        {
            var corner = NavMesh.Flat(Path[_next]);
            var gap = Vector2.Distance(position, corner);
            if (gap > distance) return position + (corner - position) * (distance / gap);
            position = corner;
            distance -= gap;
            _next++;
        }
        return position;
    }
}
