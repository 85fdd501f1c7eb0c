using Moodbow.Game.Players;

namespace Moodbow.Game.Scripted;

/// <summary>One hit the bot wants: an arrow of <see cref="Kind"/> into <see cref="Target"/>.</summary>
public readonly record struct BotStep(Arrow.ArrowType Kind, PeopleID Target)
{
    public override string ToString() => $"{Kind}:{Target}";
}
