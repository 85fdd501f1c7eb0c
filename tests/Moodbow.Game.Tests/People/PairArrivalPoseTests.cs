using Moodbow.Game.Persons;
using ArrowType = Moodbow.Game.Players.Arrow.ArrowType;

namespace Moodbow.Game.Tests.People;

/// <summary>
/// The pair scenes as the shipped people controller plays them, where a walk loop does not restart itself: the
/// second person is hit while roaming, walks on to the meeting and must then hold the arrival pose like the first.
/// </summary>
public class PairArrivalPoseTests
{
    // kind, the loop both show on the way, the arrival pose both hold, seconds from the arrival to that pose
    public static TheoryData<ArrowType, string, string, float> Scenes => new()
    {
        { ArrowType.Love, "Walk", "Kiss", 0f },
        { ArrowType.Sad, "Walk", "Kneel", 0f },
        { ArrowType.Angry, "Walk", "Fight", 0f },
        { ArrowType.Cool, "Walk", "BreakDance", 0f },
        { ArrowType.Devil, "Walk", "Spell", 0f },
        { ArrowType.Scary, "GoofyRun", "FallingDown", 0f },
        { ArrowType.Happy, "Walk", "Excited", 0f },
        { ArrowType.Angel, "Walk", "BaseAngel", 0f },
        { ArrowType.Vomit, "Walk", "Vomit", PeopleNormal.VomitDelay },
        { ArrowType.Hungry, "Walk", "Hold", 0f },
    };

    [Theory]
    [MemberData(nameof(Scenes))]
    public void RoamerHitSecond_WalksToTheMeeting_ThenHoldsTheArrivalPose_AsThePartnerDoes(ArrowType kind, string way, string pose, float delay)
    {
        using var f = new PeopleFixture(controller: null, "Love_Noel_Kaitlin",
            PeopleFixture.Person(PeopleID.Noel, -4f, 4f, walk: true, roam: new System.Numerics.Vector3(8f, 0f, 0f)),
            PeopleFixture.Person(PeopleID.Kaitlin, 4f, 8f)).Start().Play();
        var noel = f[PeopleID.Noel];
        f.Step(2.5f).Hit(PeopleID.Kaitlin, kind).Step(0.5f);
        Assert.Equal("Walk", f.Playing(PeopleID.Noel));
        f.Hit(PeopleID.Noel, kind);
        Assert.Same(f[PeopleID.Kaitlin], noel.Partner);

        f.Step(0.4f);
        Assert.Equal(way, f.Playing(PeopleID.Noel));
        Assert.Equal(way, f.Playing(PeopleID.Kaitlin));

        for (var t = 0f; t < 6f && noel.meetPoint.SceneObject.ActiveSelf; t += 0.02f) f.Frames();
        Assert.False(noel.meetPoint.SceneObject.ActiveSelf, "Noel reached the meeting");
        f.Step(delay + 0.1f);
        // Long enough for a trigger left waiting by the walk to have taken either of them off again.
        for (var i = 0; i < 30; i++)
        {
            f.Frames();
            Assert.Equal(pose, f.Playing(PeopleID.Noel));
            Assert.Equal(pose, f.Playing(PeopleID.Kaitlin));
        }
    }
}
