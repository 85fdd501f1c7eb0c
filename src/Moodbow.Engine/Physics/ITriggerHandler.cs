namespace Moodbow.Engine.Physics;

/// <summary>
/// Implemented by components that want to hear when their object's colliders start or stop overlapping
/// a trigger, or when their own trigger starts or stops overlapping another collider.
/// </summary>
public interface ITriggerHandler
{
    void OnTriggerEnter(Collider other);
    void OnTriggerExit(Collider other) { }
}
