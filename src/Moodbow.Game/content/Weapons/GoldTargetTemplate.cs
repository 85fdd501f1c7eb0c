using System.Numerics;
using Moodbow.Engine.Core;
using Moodbow.Engine.Physics;
using Moodbow.Engine.Rendering;
using Moodbow.Game.Players;

namespace Moodbow.Game.Content.Weapons;

/// <summary>
/// A floating gold target: a gold disc with red rings and a coin at its heart, facing its local +Z. Its pre-broken
/// copy is a ring of slabs and a centre that the explosion throws apart.
/// </summary>
public sealed class GoldTargetTemplate : ITemplate
{
    public const float Radius = 0.6f;

    private static readonly Color GoldColor = Color.FromHex("#F5C542");
    private static readonly Color Ring = Color.FromHex("#D8433A");
    private readonly BrokenGoldTarget _broken = new();

    public GoldTargetTemplate(int gold = 10) => Gold = gold;

    public int Gold { get; }

    public string Name => "GoldTarget";

    public ITemplate Broken => _broken;

    /// <summary>The level builder for gold targets: faces the player as <see cref="Player.InstantiateCible"/> does.</summary>
    public static SceneObject Place(SceneObject level, Levels.GoldTargetData data)
    {
        var o = level.World.Instantiate(new GoldTargetTemplate(data.gold), level.Transform);
        o.Transform.LocalPosition = data.position;
        o.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI);
        return o;
    }

    public void Build(SceneObject root)
    {
        root.Layer = GameLayers.Objects;
        var t = root.Transform;
        Disc(t, "Disc", Radius, 0.08f, GoldColor, 0f, 0.15f);
        Disc(t, "RingOuter", Radius * 0.72f, 0.09f, Ring, 0.005f, 0f);
        Disc(t, "RingInner", Radius * 0.55f, 0.1f, GoldColor, 0.01f, 0.15f);
        Disc(t, "Bull", Radius * 0.3f, 0.11f, Ring, 0.015f, 0f);
        ModelParts.Emoji(t, "Coin", "coin", new Vector3(0f, 0f, 0.2f), 0.45f);
        root.AddComponent(new BoxCollider { Size = new Vector3(Radius * 2f, Radius * 2f, 0.2f) });
        root.AddComponent(new Cible { gold = Gold, _preFracture = _broken });
    }

    private static void Disc(Transform parent, string name, float radius, float depth, Color color, float forward, float glow) =>
        ModelParts.Solid(parent, name, MeshShapes.Cylinder1, new Vector3(0f, 0f, forward), new Vector3(radius * 2f, depth, radius * 2f), color,
            euler: new Vector3(90f, 0f, 0f), emission: glow);

    /// <summary>The pieces: eight slabs round the rim and the bull's-eye, each a body of its own; gone after a few seconds.</summary>
    private sealed class BrokenGoldTarget : ITemplate
    {
        public const int Pieces = 8;
        public const float Lifetime = 4f;

        public string Name => "GoldTargetBroken";

        public void Build(SceneObject root)
        {
            var t = root.Transform;
            for (var i = 0; i < Pieces; i++)
            {
                var angle = i * MathF.Tau / Pieces;
                var at = new Vector3(MathF.Cos(angle), MathF.Sin(angle), 0f) * (Radius * 0.62f);
                var piece = ModelParts.Solid(t, "Piece" + i, MeshShapes.Cube, at, new Vector3(0.42f, 0.3f, 0.08f), i % 2 == 0 ? GoldColor : Ring,
                    euler: new Vector3(0f, 0f, angle * 180f / MathF.PI + 90f), emission: 0.1f);
                Body(piece, new Vector3(1f));
            }
            var bull = ModelParts.Solid(t, "Bull", MeshShapes.Cylinder1, Vector3.Zero, new Vector3(Radius * 0.6f, 0.1f, Radius * 0.6f), Ring, euler: new Vector3(90f, 0, 0));
            Body(bull, new Vector3(1f));
            root.World.Destroy(root, Lifetime);
        }

        private static void Body(SceneObject piece, Vector3 size)
        {
            piece.Layer = GameLayers.Effects;
            piece.AddComponent(new BoxCollider { Size = size });
            piece.AddComponent(new RigidBody { Mass = 1f, AngularDamping = 0.5f });
        }
    }
}
