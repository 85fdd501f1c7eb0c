using Moodbow.Engine.Core;
using Moodbow.Game.Players;
using Moodbow.Game.Services;

namespace Moodbow.Game.Tests.Players;

/// <summary>A stand-in person that records the arrow kinds it is hit with.</summary>
public sealed class TestPerson : QXBehaviour, IArrowReceiver
{
    public List<Arrow.ArrowType> Hits { get; } = new();

    public Transform target => Transform;

    public void ArrowHitSimple(Arrow.ArrowType arrowType) => Hits.Add(arrowType);
}
