using Moodbow.Game.Persons;

namespace Moodbow.Game.Players;

/// <summary>
/// What the code holds for one arrow kind: the reaction of the person it strikes, the voice of that feeling and
/// the pose the person's controller shows while it lasts. The kind's content (its arrow file, impact effect and
/// voice clips) is found by the kind's name.
/// </summary>
/// <param name="Type">The kind; its number indexes every per-kind table.</param>
/// <param name="Reaction">The person's own reaction, bound so that the most derived override runs.</param>
/// <param name="Voice">The voice entry of the person's sound component.</param>
/// <param name="VoiceClips">The first clip of each numbered set the voice draws from ("GladMan1"); empty if silent.</param>
/// <param name="BasePose">The controller state that "Base" leads to while "ActionIndex" holds this kind's number.</param>
public sealed record ArrowKind(
    Arrow.ArrowType Type,
    Func<People, Action> Reaction,
    Func<PeopleSound, Action<bool>> Voice,
    IReadOnlyList<string> VoiceClips,
    string BasePose)
{
    /// <summary>Every kind but the calm state is an arrow the player shoots, with its arrow file and impact effect.</summary>
    public bool IsShot => Type != Arrow.ArrowType.Default;
}
