/*
 * Runs a target from spawn to break-up. On start it sets endless yoyo tweens for drift and pulse,
 * which need no further calls. The first contact tagged as an arrow then pays the gold, raises the
 * player's count, spawns effects and pieces, and destroys the object.
 */
using System.Numerics;
using Moodbow.Engine.Core;
using Moodbow.Engine.Physics;
using Moodbow.Engine.Tweening;
using Moodbow.Game.Services;

namespace Moodbow.Game.Players;

/// <summary>A floating gold target: an arrow breaks it into pieces and it pays its gold into the store.</summary>
public class Cible : QXBehaviour, IContactHandler
{
    public ITemplate? _preFracture;
    public int _explosionForce = 300;
    public int _explosionRadius = 100;
    public int gold = 10;

    private bool _broken;

    public bool IsBroken => _broken;

    protected override void OnStart()
    {
        // An offset drawn as 0 gives no drift, leaving just the pulse.
        base.OnStart();
        var random = World.Random;
        var offset = random.Range(-5, 5);
        var duration = random.Range(5, 10);
        var axis = random.Range(1, 3);
        var p = Transform.Position;
        if (axis == 1) Transform.TweenMoveY(p.Y + offset, duration).SetLoops(-1, LoopType.Yoyo);
        else Transform.TweenMoveX(p.X + offset, duration).SetLoops(-1, LoopType.Yoyo);
        Transform.TweenScale(Transform.LocalScale.X + 0.1f, 1f).SetLoops(-1, LoopType.Yoyo);
    }

    public void OnContactEnter(Contact contact)
    {
        if (_broken || contact.Other.SceneObject.Tag != Arrow.Tag) return;
        // Set before paying, so a second arrow contact returns at the guard above and cannot pay
        // twice.
        _broken = true;
        DATAMANAGER.SetGold(DATAMANAGER.HaveGold() + gold);
        PLAYER.cible++;
        var level = GAME.map?.Transform;
        var position = Transform.Position;
        // A quarter turn about X that carries +Z onto +Y.
        var flat = Quaternion.CreateFromAxisAngle(Vector3.UnitX, -MathF.PI / 2f);
        FxDictionnary.Instantiate("Gold", position, flat, level);
        FxDictionnary.Instantiate("EmojiGold", position, flat, level);
        if (_preFracture != null)
        {
            // Parented to the level, not to this object, so the pieces outlast its destruction
            // below.
            var pieces = World.Instantiate(_preFracture, level, position, Transform.Rotation);
            foreach (var body in pieces.GetComponentsInChildren<RigidBody>())
                body.AddExplosionForce(_explosionForce, position, _explosionRadius);
        }
        World.Destroy(SceneObject);
    }
}
