using System.Numerics;
using Moodbow.Engine.Core;
using Moodbow.Engine.Navigation;
using Moodbow.Engine.Physics;
using Moodbow.Engine.Animation;
using Moodbow.Game.Persons;

namespace Moodbow.Game.Content.People;

/// <summary>
/// One passer-by: a "Character" on "Actors" with its body collider, navigation agent and companion components,
/// the waypoints it walks to, horns and wings, and both body models (the look picks one on creation).
/// </summary>
public sealed class PersonTemplate : ITemplate
{
    public const string CharacterTag = "Character";
    public const float BodyRadius = 0.35f;
    public const float BodyHeight = 1.8f;
    public const float AnchorHeight = 1.2f;
    public const float StoppingDistance = 0.75f;
    public const float MeetRadius = 0.5f;

    /// <summary>
    /// The roam point's sphere. A body enters it with its centre this plus <see cref="BodyRadius"/> from the end,
    /// the same in every direction and well inside <see cref="StoppingDistance"/>; a roaming leg walks on until then.
    /// </summary>
    public const float RoamRadius = 0.1f;

    public string Name { get; init; } = "Person";

    /// <summary>The look; without one the appearance draws a random look.</summary>
    public SkinScriptable? Skin { get; init; }

    /// <summary>The body models' animation controller; by default the shipped people controller.</summary>
    public AnimatorController? Controller { get; init; }

    public void Build(SceneObject root)
    {
        var world = root.World;
        root.Tag = CharacterTag;
        root.Layer = GameLayers.Actors;
        root.AddComponent(new RigidBody { BodyType = BodyType.Kinematic, UseGravity = false });
        root.AddComponent(new CapsuleCollider { Radius = BodyRadius, Height = BodyHeight, Center = new Vector3(0f, BodyHeight / 2f, 0f) });
        root.AddComponent(new NavMeshAgent
        {
            Speed = 0f,
            Acceleration = 8f,
            AngularSpeed = 360f,
            StoppingDistance = StoppingDistance,
            Radius = LevelNavigation.AgentRadius,
        });
        root.AddComponent<FindTarget>();

        var target = world.CreateObject("target", root.Transform);
        target.Transform.LocalPosition = new Vector3(0f, AnchorHeight, 0f);
        var roamPoint = Waypoint(world, root, "roamPoint");
        // Both waypoints are centred at the body's mid-height, so that reaching them is a matter of horizontal distance only.
        roamPoint.AddComponent(new SphereCollider { IsTrigger = true, Radius = RoamRadius, Center = new Vector3(0f, BodyHeight / 2f, 0f), ExclusiveTo = root });
        var meetPoint = Waypoint(world, root, "meetPoint");
        meetPoint.AddComponent(new SphereCollider { IsTrigger = true, Radius = MeetRadius, Center = new Vector3(0f, BodyHeight / 2f, 0f), ExclusiveTo = root });
        meetPoint.SetActive(false);

        root.AddComponent(new PeopleNormal
        {
            target = target.Transform,
            roamPoint = roamPoint.Transform,
            meetPoint = meetPoint.Transform,
            horns = PersonExtras.Horns(world, root.Transform),
            wings = PersonExtras.Wings(world, root.Transform),
        });
        root.AddComponent(new PeopleAppearance { skinScriptable = Skin });
        PersonModelBuilder.BuildModels(root, Controller);
        root.AddComponent<PeopleAnimation>();
        root.AddComponent<PeopleSound>();
    }

    // Waypoints are not people: off "Actors" so searches never spend a slot on them, and out of the way of rays.
    // Only their own walker arrives at them, so no one else is tested against them.
    private static SceneObject Waypoint(World world, SceneObject root, string name)
    {
        var o = world.CreateObject(name, root.Transform);
        o.Layer = Layers.IgnoreRaycast;
        return o;
    }
}
