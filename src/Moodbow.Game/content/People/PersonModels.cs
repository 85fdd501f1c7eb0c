using Moodbow.Engine.Core;

namespace Moodbow.Game.Content.People;

/// <summary>The body models built under a person; null for one not built (yet).</summary>
public sealed record PersonModels(SceneObject? Boy, SceneObject? Girl, SceneObject Placeholder);
