/*
 * Selects the handler callback for a queued event; only enters can be dropped.
 */
namespace Moodbow.Engine.Physics;

internal enum PhysicsEventKind
{
    ContactEnter,
    ContactExit,
    TriggerEnter,
    TriggerExit,
}
