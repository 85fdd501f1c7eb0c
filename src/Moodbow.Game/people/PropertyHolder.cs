using Moodbow.Game.Players;
using Moodbow.Game.Services;

namespace Moodbow.Game.Persons;

/// <summary>Authoring values kept on a model; nothing at run time reads them.</summary>
public sealed class PropertyHolder : QXBehaviour
{
    public Arrow.ArrowType state;
    public float valForAB;
    public float valForA;
    public float valForC;
    public bool controllable;
}
