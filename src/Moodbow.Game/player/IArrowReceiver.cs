using Moodbow.Engine.Core;

namespace Moodbow.Game.Players;

/// <summary>
/// What an arrow needs of the person it strikes: the hit entry and the body point where the impact effect goes.
/// The person component implements it; arrows and projectiles look it up on the collider tagged "Character".
/// </summary>
public interface IArrowReceiver
{
    void ArrowHitSimple(Arrow.ArrowType arrowType);

    /// <summary>The body anchor (chest height) where impact effects are spawned.</summary>
    Transform target { get; }
}
