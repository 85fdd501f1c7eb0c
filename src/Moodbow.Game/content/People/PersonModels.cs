using Moodbow.Engine.Core;

namespace Moodbow.Game.Content.People;

/// <summary>The two body models built under a person.</summary>
public sealed record PersonModels(SceneObject Boy, SceneObject Girl, SceneObject Placeholder);
