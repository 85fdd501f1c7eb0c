using System.Numerics;

namespace Moodbow.Game.Util;

/// <summary>
/// Holds the points of a trajectory line. The engine has no line component yet, so the line display
/// (<see cref="lr"/>) is the list of points a renderer would draw.
/// </summary>
public sealed class TrajectoryPreview : QXSingleton<TrajectoryPreview>
{
    public const int SEGMENT_COUNT = 20;

    /// <summary>The displayed line.</summary>
    public List<Vector3> lr = new();

    public List<Vector3> linePoints = new();

    protected override void OnStart() => lr.Clear();
}
