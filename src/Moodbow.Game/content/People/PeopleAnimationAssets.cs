/*
 * Loads the people's clips, then the controller whose states name them, and checks the result
 * before handing it out. The instance property keeps one controller for its world, while each call
 * to a static Load reads the files again and returns a new one. Missing content surfaces as a
 * ContentException at load.
 */
using Moodbow.Engine.Animation;
using Moodbow.Engine.Content;
using Moodbow.Engine.Core;
using Moodbow.Game.Persons;
using Moodbow.Game.Players;

namespace Moodbow.Game.Content.People;

/// <summary>
/// The people's animation controller and its clips, read once per world from Resources/Animation/People and
/// shared by every person (controllers are frozen once used).
/// </summary>
public sealed class PeopleAnimationAssets : EngineSystem
{
    public const string Folder = "Animation/People";
    public const string ClipsFolder = Folder + "/Clips";
    public const string ControllerPath = Folder + "/PeopleController";

    private AnimatorController? _controller;

    /// <summary>
    /// A Load that throws leaves the field null, so the next access tries again.
    /// </summary>
    public AnimatorController Controller => _controller ??= Load(World);

    public static AnimatorController Load(World world) => Load(world.Resources);

    public static AnimatorController Load(ResourceFolder resources)
    {
        var clips = new Dictionary<string, AnimationClip>(StringComparer.Ordinal);
        foreach (var path in resources.List(ClipsFolder))
        {
            var clip = AnimationJson.ReadClip(resources.LoadText(path)!, path + ".json");
            // Keyed by the name inside the clip, not its path; of two clips with the same name,
            // the one listed later wins.
            clips[clip.Name] = clip;
        }
        var text = resources.LoadText(ControllerPath) ?? throw new ContentException(ControllerPath + ".json", "", "file not found");
        // An unknown clip name yields null here; the check of base poses below catches it for
        // those states only.
        var controller = AnimationJson.ReadController(text, ControllerPath + ".json", n => clips.GetValueOrDefault(n));
        // All is true for an empty list, so a controller without parameters fails on the first
        // name.
        foreach (var name in PeopleAnimation.ParameterNames)
            if (controller.Parameters.All(p => p.Name != name))
                throw new ContentException(ControllerPath + ".json", "parameters", $"'{name}' is missing");
        // A missing state and a state without a clip both give null here, so they share one
        // message.
        foreach (var kind in ArrowKinds.All)
            if (controller.FindState(kind.BasePose)?.Clip == null)
                throw new ContentException(ControllerPath + ".json", "states", $"'{kind.BasePose}', the pose of the {kind.Type} feeling, is missing or has no clip");
        return controller;
    }
}
