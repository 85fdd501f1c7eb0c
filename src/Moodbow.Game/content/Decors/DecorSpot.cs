using System.Numerics;

namespace Moodbow.Game.Content.Decors;

/// <summary>A named place in a decor: a position and a yaw in degrees (0 faces +Z).</summary>
public sealed record DecorSpot(string Name, Vector3 Position, float Yaw);
