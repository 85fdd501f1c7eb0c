/*
 * Builds animation sheets and a single-person portrait on headless hosts and checks what they
 * contain. The expected clip order comes from the controller's states, and the sheets must page
 * through it without gaps at the start or the end. Each sheet is built in its own host, so the
 * animators found in a world belong to that sheet alone.
 */
using Moodbow.Engine.Animation;
using Moodbow.Engine.Content;
using Moodbow.Engine.Hosting;
using Moodbow.Engine.Rendering;
using Moodbow.Game.Content.People;

namespace Moodbow.Game.Tests.People;

public class PeopleShowcaseTests
{
    private static HeadlessHost Host() => new(options: new HeadlessOptions { ContentRoot = ContentLocator.FindResourcesRoot(), ScreenWidth = 1280, ScreenHeight = 720 });

    [Fact]
    public void FirstAndLastSheets_StartAndEndTheController_AndHoldEachFrameAtItsOwnMoment()
    {
        using var host = Host();
        var world = host.World;
        var (boy, girl) = AnimationSheet.Models(new SkinLibrary(world.Resources).All());
        // A state without a clip name falls back to its own name, and states that share a clip
        // count once.
        var clips = world.System<PeopleAnimationAssets>().Controller.States.Select(s => s.ClipName ?? s.Name).Distinct().ToArray();
        // Sheets are numbered from zero, so last + 1 below is the first number out of range.
        var last = AnimationSheet.SheetCount(world) - 1;

        using var first = Host();
        var labels = AnimationSheet.Build(first.World, 0, boy, girl);
        first.StepFrames(3);
        // A label starts with the clip name; the text after the first space is ignored.
        Assert.Equal(clips.Take(AnimationSheet.ClipsPerSheet), labels.Select(l => l.Text.Split(' ')[0]));
        var animators = first.World.FindAll<Animator>().Where(a => a.IsActiveAndEnabled).ToArray();
        Assert.Equal(AnimationSheet.FramesPerClip * labels.Count, animators.Length);
        // Held: frames later every animator is still at the moment it was put at, and all four moments are there.
        var moments = animators.Select(a => Enumerable.Range(0, AnimationSheet.FramesPerClip).Single(f => MathF.Abs(a.NormalizedTime - AnimationSheet.FrameTime(f)) < 1e-4f));
        // Single has already thrown for an animator that sits at none of the moments. This adds
        // that no moment is left unused.
        Assert.Equal(Enumerable.Range(0, AnimationSheet.FramesPerClip), moments.Distinct().Order());

        using var end = Host();
        Assert.Equal(clips.Skip(last * AnimationSheet.ClipsPerSheet), AnimationSheet.Build(end.World, last, boy, girl).Select(l => l.Text.Split(' ')[0]));
        Assert.Throws<ArgumentOutOfRangeException>(() => AnimationSheet.Build(end.World, last + 1, boy, girl));
    }

    [Fact]
    public void LookShot_DressesThatPerson_InTheStudio_FacingTheCamera()
    {
        using var host = Host();
        var look = new SkinLibrary(host.World.Resources).Get("Kaitlin");
        var labels = PeopleShowcase.BuildLook(host.World, look);
        host.StepFrames();

        Assert.Equal("Kaitlin", Assert.Single(labels).Text);
        var person = host.World.FindFirst<Persons.PeopleAppearance>()!;
        Assert.Same(person.girl, person.ActiveModel);
        var camera = Camera.Main(host.World)!;
        // The person's front points towards the camera, turned by the three-quarter angle, not away from it.
        var toCamera = System.Numerics.Vector3.Normalize(camera.Transform.Position - person.Transform.Position) with { Y = 0f };
        // A dot product of 0.8 to 0.9 means an angle of roughly 26 to 37 degrees; facing the
        // camera squarely would give 1, facing away a negative value.
        Assert.InRange(System.Numerics.Vector3.Dot(person.Transform.Forward, System.Numerics.Vector3.Normalize(toCamera)), 0.8f, 0.9f);
    }
}
