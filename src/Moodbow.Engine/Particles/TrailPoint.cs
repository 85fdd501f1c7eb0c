using System.Numerics;

namespace Moodbow.Engine.Particles;

/// <summary>A world position the trail passed and the game time it was there.</summary>
public readonly record struct TrailPoint(Vector3 Position, float Time);
