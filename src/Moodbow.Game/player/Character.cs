using System.Numerics;
using Moodbow.Engine.Tweening;
using Moodbow.Game.Services;

namespace Moodbow.Game.Players;

/// <summary>The character model under the player's rig: the pan turns it, and with it the bow's shooting direction.</summary>
public class Character : QXBehaviour
{
    /// <summary>The person <see cref="AutoShoot"/> aims at; level content sets it.</summary>
    public int index = -1;

    /// <summary>Turns towards person <see cref="index"/> of the level, aiming 1.5 units below their origin.</summary>
    public void AutoShoot()
    {
        var level = GAME.map ?? throw new InvalidOperationException("No level is loaded.");
        var people = level.peoples;
        if (index >= people.Count) index = 0;
        var person = people[index].Transform;
        Transform.TweenLookAt(person.Position - new Vector3(0f, 1.5f, 0f), 0.8f);
    }
}
