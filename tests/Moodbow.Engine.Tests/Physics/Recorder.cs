/*
 * Collects contact and trigger events so that a test can compare them with an expected list after
 * stepping. A test adds it to an object as a component; each callback then stores its argument and
 * a line of text in Log, which keeps both kinds of event in the order they came.
 */
using Moodbow.Engine.Core;
using Moodbow.Engine.Physics;

namespace Moodbow.Engine.Tests.Physics;

/// <summary>Writes down every physics callback its object receives; an optional reaction runs on contact enter.</summary>
internal sealed class Recorder : Behaviour, IContactHandler, ITriggerHandler
{
    public readonly List<string> Log = new();
    public readonly List<Contact> Enters = new();
    public readonly List<Contact> Exits = new();
    public readonly List<Collider> TriggerEnters = new();
    public readonly List<Collider> TriggerExits = new();
    public Action<Recorder, Contact>? OnEnter;

    public void OnContactEnter(Contact contact)
    {
        Enters.Add(contact);
        Log.Add($"enter {contact.OtherObject.Name}");
        // Runs last, so the reaction already finds this contact in Enters and Log.
        OnEnter?.Invoke(this, contact);
    }

    public void OnContactExit(Contact contact)
    {
        Exits.Add(contact);
        Log.Add($"exit {contact.OtherObject.Name}");
    }

    public void OnTriggerEnter(Collider other)
    {
        TriggerEnters.Add(other);
        Log.Add($"trigger enter {other.SceneObject.Name}");
    }

    public void OnTriggerExit(Collider other)
    {
        TriggerExits.Add(other);
        // The name is read when the event arrives, so it must still be readable on an exit caused
        // by destroying the other object.
        Log.Add($"trigger exit {other.SceneObject.Name}");
    }
}
