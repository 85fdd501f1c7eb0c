using Moodbow.Engine.Core;
using Moodbow.Engine.Rendering;

namespace Moodbow.Game.Players;

/// <summary>A projectile's three particle groups: the impact, the muzzle flash it leaves at the gun, and its own glow.</summary>
public sealed class ProjectileFx : Behaviour
{
    public SceneObject impact = null!;
    public SceneObject muzzle = null!;
    public SceneObject projectile = null!;

    /// <summary>Parts of the model that wear the kind's colour.</summary>
    public List<MeshRenderer> tinted = new();
}
