/*
 * Checks that props listed in a level's data become ObjectsInteraction components, and that
 * FindFirst returns the first active one. The level is built straight from a LevelTemplate on a
 * headless host, without the people fixture or a running game.
 */
using System.Numerics;
using Moodbow.Engine.Hosting;
using Moodbow.Game.Content;
using Moodbow.Game.Content.Levels;
using Moodbow.Game.Missions;
using Moodbow.Game.Tests.Content;

namespace Moodbow.Game.Tests.Missions;

public class ObjectsInteractionTests
{
    [Fact]
    public void EveryPropOfALevelFile_IsAnInteractiveProp_TheFirstActiveOneIsFound()
    {
        using var content = new ContentFixture();
        using var host = new HeadlessHost(options: new HeadlessOptions { ContentRoot = content.Root });
        var level = new LevelData
        {
            missionList = ["Love_Noel_Kaitlin"],
            props = [new PropData { model = "Door", position = new Vector3(0f, 0f, 8f) }, new PropData { model = "Ring", position = Vector3.Zero }],
        };
        var template = new LevelTemplate("Props", level, new ContentCatalog(host.World.Resources), new LevelBuilders());
        var root = host.World.Instantiate(template);
        // Frames are run before looking, so that the new objects are fully brought up.
        host.StepFrames();

        // The names come back in the order of the props list, which is what makes Door the first.
        Assert.Equal(["Door", "Ring"], root.GetComponentsInChildren<ObjectsInteraction>().Select(o => o.SceneObject.Name));
        Assert.Equal("Door", ObjectsInteraction.FindFirst(host.World)?.SceneObject.Name);
        // Switching Door off must move the search on to Ring, not make it return null.
        root.Transform.Find("Door")!.SceneObject.SetActive(false);
        Assert.Equal("Ring", ObjectsInteraction.FindFirst(host.World)?.SceneObject.Name);
    }
}
