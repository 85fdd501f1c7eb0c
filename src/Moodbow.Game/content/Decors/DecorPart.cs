using System.Numerics;
using Moodbow.Engine.Rendering;

namespace Moodbow.Game.Content.Decors;

/// <summary>A big piece of a decor (a house, the church) kept as its own named object, its mesh in its own frame.</summary>
public sealed record DecorPart(string Name, Vector3 Position, float Yaw, Mesh Mesh, Mesh? Glow);
