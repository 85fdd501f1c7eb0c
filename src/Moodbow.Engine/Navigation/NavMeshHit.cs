using System.Numerics;

namespace Moodbow.Engine.Navigation;

/// <summary>Result of a sample or ray on the mesh.</summary>
public readonly record struct NavMeshHit(Vector3 Position, float Distance, Vector3 Normal);
