using Moodbow.Engine.Core;
using Moodbow.Engine.Physics;

namespace Moodbow.Game.Players;

/// <summary>
/// Removes a shot that has left the town: fallen far below the lowest ground (off the edge of the map) or free for
/// longer than any real flight takes. Without it, a miss would stay a live body for the rest of the level.
/// </summary>
public sealed class StrayProjectile : Behaviour
{
    /// <summary>Every decor's ground lies at y = 0; ten metres under it nothing can come back.</summary>
    public const float FallLimit = -10f;

    /// <summary>Seconds a free body may go on before it is taken away, landing and fading included.</summary>
    public const float MaxFreeSeconds = 20f;

    private RigidBody? _body;

    /// <summary>Seconds since the body was last held (kinematic), or since it was made.</summary>
    public float FreeSeconds { get; private set; }

    protected override void OnStart() => _body = SceneObject.GetComponent<RigidBody>();

    protected override void OnUpdate()
    {
        if (_body == null || _body.IsKinematic)
        {
            FreeSeconds = 0f;
            return;
        }
        FreeSeconds += World.Time.DeltaTime;
        if (Transform.Position.Y < FallLimit || FreeSeconds > MaxFreeSeconds) World.Destroy(SceneObject);
    }
}
