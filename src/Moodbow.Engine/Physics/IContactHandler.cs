namespace Moodbow.Engine.Physics;

/// <summary>
/// Implemented by components that want to hear about solid contacts of their object's colliders
/// (or, on a rigid body's object, of its child colliders too). Raised after the physics step.
/// </summary>
public interface IContactHandler
{
    void OnContactEnter(Contact contact);
    void OnContactExit(Contact contact) { }
}
