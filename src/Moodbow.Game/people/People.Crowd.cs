using System.Numerics;
using Moodbow.Engine.Core;
using Moodbow.Game.Services;
using ArrowType = Moodbow.Game.Players.Arrow.ArrowType;

namespace Moodbow.Game.Persons;

// The bystander reactions: `active` is the bystander, `passive` the person it reacts to. They stay calm
// (no feeling change, no voice); they only look, gesture and show a small effect until their own reset.
public partial class People
{
    public const float BystanderResetDelay = 10f;

    public void Console(People active, People passive)
    {
        if (!Begin(active, passive, ArrowType.Sad, face: false)) return;
        active.MoveTo(passive.Transform.Position, () =>
        {
            if (active.currentState == ArrowType.Default) active.PeopleAnimation.PlayConsole();
        }, false);
    }

    public void Cheering(People active, People passive)
    {
        if (!Begin(active, passive, ArrowType.Angry)) return;
        active.PeopleAnimation.PlayCheer();
        active.fx = active.SpawnAtHead("Whoo");
    }

    public void Laugh(People active, People passive)
    {
        if (!Begin(active, passive, ArrowType.Clown)) return;
        active.PeopleAnimation.PlayLaugh();
        active.fx = active.SpawnAtHead("Haha");
    }

    public void Clapping(People active, People passive)
    {
        if (!Begin(active, passive, ArrowType.Cool)) return;
        active.PeopleAnimation.PlayChill();
        active.fx = active.SpawnAtHead("Yeah");
    }

    public void Praying(People active, People passive)
    {
        if (!Begin(active, passive, ArrowType.Angel)) return;
        active.PeopleAnimation.PlayPraying();
    }

    public void Scare(People active, People passive)
    {
        if (!Begin(active, passive, ArrowType.Devil)) return;
        active.PeopleAnimation.PlayScare();
        active.fx = active.SpawnAtHead("ScaredFx", headRotation: true);
        active.fx2 = active.SpawnAtHead("Aah", headRotation: true);
    }

    public void Cute(People active, People passive)
    {
        if (!Begin(active, passive, ArrowType.Love)) return;
        active.PeopleAnimation.PlayCrying();
        var head = active.HeadOrBody;
        var level = QXRegistry.Current?.Game?.map is { Exists: true } map ? map.Transform : null;
        active.fx = Effects.SpawnReusable("EmojiLoveheart", head.Position + Vector3.UnitY, head.Rotation, level);
    }

    public virtual void LaughtAt(People active, People passive)
    {
        if (!Begin(active, passive, ArrowType.Scary)) return;
        active.PeopleAnimation.PlayPointing();
        active.fx = active.SpawnAtHead("Haha");
    }

    public virtual void HappyToo(People active, People passive)
    {
        if (!Begin(active, passive, ArrowType.Happy)) return;
        active.PeopleAnimation.PlayBaseAnimation((int)ArrowType.Happy);
        active.fx = active.SpawnAtHead("SmallFlower");
    }

    public virtual void Disgust(People active, People passive)
    {
        if (!Begin(active, passive, ArrowType.Vomit)) return;
        active.PeopleAnimation.PlayDisgust();
        active.fx = active.SpawnAtHead("Berk");
    }

    public virtual void Belly(People active, People passive)
    {
        if (!Begin(active, passive, ArrowType.Hungry)) return;
        active.PeopleAnimation.PlayBelly();
        active.fx = active.SpawnAtHead("Grr");
    }

    /// <summary>Every bystander calms down in 10 s; it only plays its part if the passive person still feels <paramref name="required"/>.</summary>
    private static bool Begin(People active, People passive, ArrowType required, bool face = true)
    {
        active.InvokeResetState(BystanderResetDelay);
        if (passive.currentState != required) return false;
        if (face) active.FaceTarget(passive.Transform.Position);
        return true;
    }

    /// <summary>Where head effects go; a person without a look has no head, so its body takes them.</summary>
    internal Transform HeadOrBody => Head ?? target ?? Transform;

    /// <summary>An effect for one of this person's slots, handed back when the slot is cleared.</summary>
    internal SceneObject SpawnAtHead(string effect, bool headRotation = false)
    {
        var head = HeadOrBody;
        return Effects.SpawnReusable(effect, head.Position, headRotation ? head.Rotation : Quaternion.Identity, head);
    }
}
