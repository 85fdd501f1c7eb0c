using System.Numerics;

namespace Moodbow.Game.Content.Decors;

/// <summary>
/// Ground people cannot walk on: a footprint in XZ (X = x, Y = z, counter-clockwise seen from above or not,
/// either works), how tall it stands, and the box that stops arrows when it is solid (null for water, flowers).
/// </summary>
public sealed record DecorObstacle(string Name, Vector2[] Footprint, float Height, DecorSolidBox? Solid);
