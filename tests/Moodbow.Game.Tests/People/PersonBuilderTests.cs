/*
 * Checks how level entries turn into people in the running scene. The first test mixes entries
 * with a partner, a state, a facing and an inactive flag and reads the result from the map; the
 * second inspects the physics parts, layers and attachment points of one built person, on which
 * movement and hits depend.
 */
using System.Numerics;
using Moodbow.Engine.Physics;
using Moodbow.Game.Content.People;
using ArrowType = Moodbow.Game.Players.Arrow.ArrowType;

namespace Moodbow.Game.Tests.People;

public class PersonBuilderTests
{
    [Fact]
    public void LevelEntries_BecomePeople_WithPartnersStatesPlacementAndVisibility()
    {
        var kaitlin = PeopleFixture.Person(PeopleID.Kaitlin, 3f, 4f);
        var reese = PeopleFixture.Person(PeopleID.Reese, 0f, 9f, roam: new Vector3(0f, 0f, 2f));
        reese.state = ArrowType.Sad;
        reese.facing = 90f;
        var noel = PeopleFixture.Person(PeopleID.Noel, -3f, 4f);
        // The later entry names the earlier one: the link is made either way round.
        noel.partner = PeopleID.Kaitlin;
        var eric = PeopleFixture.Person(PeopleID.Eric, 6f, 6f);
        // An inactive entry yields no person in the map's list, while the others keep the order of
        // the level.
        eric.active = false;
        using var f = new PeopleFixture("Love_Noel_Kaitlin", kaitlin, reese, noel, eric).Start();

        Assert.Equal(["Kaitlin", "Reese", "Noel"], f.Map.peoples.Select(p => p.SceneObject.Name));
        Assert.Same(f[PeopleID.Kaitlin], f[PeopleID.Noel].Partner);
        Assert.Same(f[PeopleID.Noel], f[PeopleID.Kaitlin].Partner);
        Assert.Equal(ArrowType.Sad, f[PeopleID.Reese].State);
        // Roam offsets are in world axes, whichever way the person faces.
        var r = f[PeopleID.Reese].RoamPosition - f[PeopleID.Reese].StartPosition;
        // Reese faces 90 degrees, so an offset turned with him would point along X and miss by
        // about 2.8 m.
        Assert.True(Vector3.Distance(new Vector3(0f, 0f, 2f), r) < 1e-4f);
    }

    [Fact]
    public void PersonTemplate_IsACharacterOnActors_WithAKinematicBodyAndWaypointTriggers()
    {
        using var f = new PeopleFixture().Start();
        var noel = f[PeopleID.Noel];
        Assert.Equal(PersonTemplate.CharacterTag, noel.SceneObject.Tag);
        Assert.Equal(GameLayers.Actors, noel.SceneObject.Layer);
        Assert.Equal("Actors", noel.World.Layers.LayerToName(noel.SceneObject.Layer));
        // Kinematic: the physics simulation does not push the body around; its position is set by
        // movement code.
        Assert.True(noel.GetComponent<RigidBody>()!.IsKinematic);
        var body = noel.GetComponent<CapsuleCollider>()!;
        Assert.Equal(0.35f, body.Radius);
        Assert.Equal(1.8f, body.Height);
        // The waypoints are triggers, so a person can walk into them and be noticed instead of
        // being blocked.
        Assert.True(noel.roamPoint.SceneObject.GetComponent<SphereCollider>()!.IsTrigger);
        Assert.True(noel.meetingPointSphereCollider.IsTrigger);
        // Kept off the people's layer, so that a query for Actors does not return a waypoint.
        Assert.NotEqual(GameLayers.Actors, noel.roamPoint.SceneObject.Layer);
        Assert.NotNull(noel.Head);
        Assert.NotNull(noel.Hand);
        Assert.Equal(1.2f, noel.target.LocalPosition.Y);
    }
}
