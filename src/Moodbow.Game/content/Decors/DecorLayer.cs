namespace Moodbow.Game.Content.Decors;

/// <summary>The merged meshes of a decor: static geometry of one kind goes into one draw.</summary>
public enum DecorLayer
{
    Ground,
    Water,
    Vegetation,
    Props,
    /// <summary>Lamp globes and lit windows: drawn with emission.</summary>
    Glow,
}
