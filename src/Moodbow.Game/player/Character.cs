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
        // The level's people in level order: every person of the level can take an arrow.
        var people = level.SceneObject.GetComponentsInChildren<IArrowReceiver>();
        if (index >= people.Length) index = 0;
        var person = ((Engine.Core.Component)people[index]).Transform;
        Transform.TweenLookAt(person.Position - new Vector3(0f, 1.5f, 0f), 0.8f);
    }
}
