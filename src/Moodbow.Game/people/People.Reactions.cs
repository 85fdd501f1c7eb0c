namespace Moodbow.Game.Persons;

// The reactions to each arrow kind. A plain person only clears its effects on Default; the arrow reactions
// themselves are PeopleNormal's.
public partial class People
{
    public virtual void Default() => ResetFX();
    public virtual void Love() { }
    public virtual void Sad() { }
    public virtual void Angry() { }
    public virtual void Vomit() { }
    public virtual void Clown() { }
    public virtual void Cool() { }
    public virtual void Devil() { }
    public virtual void Scary() { }
    public virtual void Happy() { }
    public virtual void Angel() { }
    public virtual void Hungry() { }

    /// <summary>Shows an established couple (used by the break-up mission).</summary>
    public virtual void SetCouple() { }
}
