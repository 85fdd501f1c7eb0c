using System.Numerics;

namespace Moodbow.Game.Content.Decors;

/// <summary>A box that stops arrows and people: where a box collider goes. Yaw in degrees about +Y.</summary>
public sealed record DecorSolidBox(Vector3 Centre, Vector3 Size, float Yaw);
