/*
 * Checks that clips and controllers read from JSON behave like ones built in code, that a written
 * clip reads back with the same keys and events, and that faulty content is refused with a message
 * naming the source and the fault. Playback tests hand the parsed objects to an AnimationRig and
 * step it; the faulty cases call the reader alone and look at the exception. The two JSON
 * constants belong together, since the controller's "Shoot" state refers to the clip by its name.
 */
using Moodbow.Engine.Content;
using Moodbow.Engine.Animation;

namespace Moodbow.Engine.Tests.Animation;

public class AnimationJsonTests
{
    /// <summary>
    /// The two rotation keys use different notations on purpose of coverage: Euler angles, and a
    /// quaternion whose 0.7071068 is the sine and cosine of 45 degrees, which makes a turn of 90
    /// degrees about Y.
    /// </summary>
    private const string ShootClip = """
        {
          "name": "BowShoot", "length": 0.4,
          "tracks": [
            { "joint": "Arm", "interpolation": "smooth",
              "rotation": [ { "time": 0, "euler": [0, 0, 0] }, { "time": 0.4, "quaternion": [0, 0.7071068, 0, 0.7071068] } ],
              "position": [ { "time": 0, "value": [0, 0, 0] }, { "time": 0.4, "value": [1, 2, 3] } ] }
          ],
          "events": [ { "time": 0.1, "function": "Shoot" }, { "time": 0.2, "function": "Sound", "string": "Twang", "int": 2 } ]
        }
        """;

    /// <summary>
    /// "Idle" has no clip, which is allowed. The "*" lets "Shoot" start from any state, and an exit
    /// time of 1 means the end of the clip, 0.4 s here.
    /// </summary>
    private const string BowController = """
        {
          "name": "Bow",
          "parameters": [ { "name": "Shoot", "type": "trigger" }, { "name": "ActionIndex", "type": "int", "default": 3 } ],
          "defaultState": "Idle",
          "states": [ { "name": "Idle" }, { "name": "Shoot", "clip": "BowShoot" } ],
          "transitions": [
            { "from": "*", "to": "Shoot", "conditions": [ { "parameter": "Shoot" } ] },
            { "from": "Shoot", "to": "Idle", "hasExitTime": true, "exitTime": 1, "duration": 0.1 }
          ]
        }
        """;

    [Fact]
    public void ControllerAndClipFromJson_PlayLikeOnesBuiltInCode()
    {
        var clip = AnimationJson.ReadClip(ShootClip, "BowShoot.json");
        // The reader asks this function for each clip a state names; null means there is no such
        // clip.
        var controller = AnimationJson.ReadController(BowController, "Bow.json", name => name == clip.Name ? clip : null);
        using var rig = new AnimationRig(controller, 0.05f);
        Assert.Equal(3, rig.Animator.GetInteger("ActionIndex"));
        rig.Animator.SetTrigger("Shoot");
        // One frame enters the state and four advance it to 0.2 s, just reaching the second event.
        rig.Step(5);
        Assert.Equal("Shoot", rig.Animator.CurrentStateName);
        Assert.Equal(["Shoot", "Sound"], rig.Events.Calls);
        // Four of these frames bring the clip to its end at 0.4 s; the rest leave room for the
        // exit to be taken.
        rig.Step(6);
        Assert.Equal("Idle", rig.Animator.CurrentStateName);
    }

    [Fact]
    public void ClipWrittenToJson_ReadsBackTheSame()
    {
        var clip = AnimationJson.ReadClip(ShootClip, "BowShoot.json");
        var again = AnimationJson.ReadClip(AnimationJson.Write(clip), "copy");
        Assert.Equal(clip.Tracks[0].Rotation, again.Tracks[0].Rotation);
        Assert.Equal(clip.Tracks[0].Position, again.Tracks[0].Position);
        // Events are compared field by field, so the check does not depend on how event objects
        // define equality.
        Assert.Equal(clip.Events.Select(e => (e.Time, e.FunctionName, e.StringParameter, e.IntParameter)),
            again.Events.Select(e => (e.Time, e.FunctionName, e.StringParameter, e.IntParameter)));
    }

    /// <summary>
    /// Each row holds one fault, and the fragment is the part of the message that points to it. A
    /// transition with neither a condition nor an exit time is refused because it would fire every
    /// frame, and a condition without a comparison is refused on an int parameter.
    /// </summary>
    [Theory]
    [InlineData("""{ "name": "C", "states": [ { "name": "A", "clip": "Missing" } ] }""", "clip 'Missing' was not found")]
    [InlineData("""{ "name": "C", "states": [ { "name": "A", "colour": 1 } ] }""", "colour")]
    [InlineData("""{ "name": "C", "states": [ { "name": "A" } ], "defaultState": "B" }""", "no state 'B'")]
    [InlineData("""{ "name": "C", "states": [ { "name": "A" } ], "transitions": [ { "from": "*", "to": "A", "conditions": [ { "parameter": "Go" } ] } ] }""", "no parameter 'Go'")]
    [InlineData("""{ "name": "C", "parameters": [ { "name": "I", "type": "int" } ], "states": [ { "name": "A" } ], "transitions": [ { "from": "*", "to": "A", "conditions": [ { "parameter": "I" } ] } ] }""", "does not apply to Int")]
    [InlineData("""{ "name": "C", "states": [ { "name": "A" } ], "transitions": [ { "from": "A", "to": "A" } ] }""", "fire every frame")]
    [InlineData("""{ "name": "C", "states": [ { "name": "A" }, { "name": "A" } ] }""", "defined twice")]
    [InlineData("""{ "states": [ { "name": "A" } ] }""", "name")]
    public void FaultyController_FailsWithTheSourceAndTheField(string json, string fragment)
    {
        // The lookup finds no clip at all, which matters only to the first row; the other rows
        // name none and so fail for their own fault.
        var e = Assert.Throws<ContentFileException>(() => AnimationJson.ReadController(json, "Person.json", _ => null));
        Assert.Contains("Person.json", e.Message);
        Assert.Contains(fragment, e.Message);
    }

    /// <summary>
    /// The last row has two oddities, an unknown interpolation and an empty key list; the expected
    /// message is the one about interpolation. The event row puts its event at 2 s in a clip of 1
    /// s.
    /// </summary>
    [Theory]
    [InlineData("""{ "name": "K", "tracks": [ { "joint": "Arm", "rotation": [ { "time": 0 } ] } ] }""", "one of 'euler' or 'quaternion'")]
    [InlineData("""{ "name": "K", "tracks": [ { "joint": "Arm", "position": [ { "time": 0, "value": [1, 2] } ] } ] }""", "[x, y, z]")]
    [InlineData("""{ "name": "K", "length": 1, "events": [ { "time": 2, "function": "Late" } ] }""", "outside the clip")]
    [InlineData("""{ "name": "K", "tracks": [ { "joint": "Arm" } ] }""", "has no keys")]
    [InlineData("""{ "name": "K", "tracks": [ { "joint": "Arm", "interpolation": "bouncy", "position": [] } ] }""", "field 'tracks[0].interpolation'")]
    public void FaultyClip_FailsWithTheSourceAndTheField(string json, string fragment)
    {
        var e = Assert.Throws<ContentFileException>(() => AnimationJson.ReadClip(json, "Kick.json"));
        Assert.Contains("Kick.json", e.Message);
        Assert.Contains(fragment, e.Message);
    }

    [Fact]
    public void MissingJoint_IsReportedOnce_AndTheRestOfTheClipStillPlays()
    {
        var clip = new AnimationClip
        {
            Name = "Partial",
            Length = 1,
            Loop = true,
            Tracks =
            [
                new JointTrack { Joint = "Tail", Position = [new VectorKey(0, System.Numerics.Vector3.One)] },
                new JointTrack { Joint = "Body/Arm/Hand", Position = [new VectorKey(0, new System.Numerics.Vector3(0, 9, 0))] },
            ],
        };
        using var rig = new AnimationRig(new AnimatorController { Name = "P", States = [new AnimatorState { Name = "S", Clip = clip }] });
        rig.Step(3);
        // Three frames were played, so a warning given per frame would show up three times. The
        // filter on 'Tail' leaves out anything logged about the other track.
        Assert.Single(rig.Host.Capture.Entries, e => e.Message.Contains("joint 'Tail'"));
        // The rig rests the hand at 5; a path that resolved would have moved it to 9.
        Assert.Equal(5f, rig.Hand.LocalPosition.Y); // "Body/..." is a path from the animated object, which has no child "Body"
    }
}
