using Moodbow.Engine.Core;

namespace Moodbow.Game.Persons;

/// <summary>
/// What a cake throw needs from the person throwing it: the second effect slot, which the cake and then its
/// splash occupy, and the partner's head, where the cake lands. The person component implements it.
/// </summary>
public interface ICakeThrower
{
    SceneObject? CakeSlot { get; set; }

    /// <summary>The partner's head, or null when there is no partner to aim at.</summary>
    Transform? PartnerHead { get; }
}
