using System.Globalization;
using System.Numerics;
using Moodbow.Engine.Animation;
using Moodbow.Engine.Core;
using Moodbow.Game.Persons;

namespace Moodbow.Game.Content.People;

/// <summary>
/// A contact sheet of the people's clips: every clip of the people controller, in the controller's order, held at
/// <see cref="FramesPerClip"/> evenly spread moments, side by side in the studio. Sheets hold
/// <see cref="ClipsPerSheet"/> clips; clips alternate between a boy and a girl so both armatures are seen.
/// </summary>
public static class AnimationSheet
{
    public const int FramesPerClip = 4;
    public const int ClipsPerRow = 2;
    public const int Rows = 3;
    public const int ClipsPerSheet = ClipsPerRow * Rows;

    private const float CellWidth = 1.5f;
    private const float CellHeight = 2.7f;
    private const float GroupGap = 0.9f;
    private const float LabelHeight = 2.25f;
    private const float FieldOfView = 20f;
    private const float Margin = 0.6f;

    /// <summary>The models that wear the sheets: open faces (no sunglasses) so the eyes and mouth read.</summary>
    public static readonly PeopleID[] PreferredModels = [PeopleID.Dylan, PeopleID.Kaitlin];

    /// <summary>A boy and a girl from <paramref name="looks"/>, the preferred ones when present.</summary>
    public static (SkinScriptable Boy, SkinScriptable Girl) Models(IReadOnlyList<SkinScriptable> looks)
    {
        SkinScriptable Pick(Gender g) =>
            looks.FirstOrDefault(l => l.gender == g && PreferredModels.Contains(l.peopleID))
            ?? looks.FirstOrDefault(l => l.gender == g)
            ?? throw new ArgumentException($"no {g} look to wear the sheets", nameof(looks));
        return (Pick(Gender.Boy), Pick(Gender.Girl));
    }

    /// <summary>The clips the people controller plays, each once, in the order of its states.</summary>
    public static IReadOnlyList<AnimationClip> Clips(World world) =>
        world.System<PeopleAnimationAssets>().Controller.States
            .Select(s => s.Clip)
            .OfType<AnimationClip>()
            .DistinctBy(c => c.Name)
            .ToArray();

    public static int SheetCount(World world) => (Clips(world).Count + ClipsPerSheet - 1) / ClipsPerSheet;

    /// <summary>The moment of frame <paramref name="frame"/>, as a fraction of the clip: the middles of equal slices.</summary>
    public static float FrameTime(int frame) => (frame + 0.5f) / FramesPerClip;

    /// <summary>Builds sheet <paramref name="sheet"/> (from 0) and returns one label per clip, above its frames.</summary>
    public static IReadOnlyList<ShowcaseLabel> Build(World world, int sheet, SkinScriptable boy, SkinScriptable girl)
    {
        var clips = Clips(world).Skip(sheet * ClipsPerSheet).Take(ClipsPerSheet).ToArray();
        if (clips.Length == 0) throw new ArgumentOutOfRangeException(nameof(sheet), sheet, $"there are {SheetCount(world)} sheets");
        var width = ClipsPerRow * FramesPerClip * CellWidth + (ClipsPerRow - 1) * GroupGap;
        var height = Rows * CellHeight;
        for (var row = 0; row * ClipsPerRow < clips.Length; row++)
            PeopleShowcase.Studio(world, new Vector3(0f, -row * CellHeight, 0f), new Vector3(width + 1f, 0.1f, 2.4f));

        var labels = new List<ShowcaseLabel>(clips.Length);
        var poses = new List<(Animator Animator, string State, float Time)>();
        for (var k = 0; k < clips.Length; k++)
        {
            var clip = clips[k];
            var controller = Still(clip);
            var left = -width / 2f + (k % ClipsPerRow) * (FramesPerClip * CellWidth + GroupGap) + CellWidth / 2f;
            var floor = -(k / ClipsPerRow) * CellHeight;
            var look = (sheet * ClipsPerSheet + k) % 2 == 0 ? boy : girl;
            for (var f = 0; f < FramesPerClip; f++)
            {
                var feet = new Vector3(left + f * CellWidth, floor, 0f);
                var model = PeopleShowcase.Dress(world, look, feet, PeopleShowcase.ThreeQuarterYaw, controller).ActiveModel;
                if (model?.GetComponent<Animator>() is { } animator) poses.Add((animator, clip.Name, FrameTime(f)));
            }
            var centre = left + (FramesPerClip - 1) * CellWidth / 2f;
            labels.Add(new ShowcaseLabel(Caption(clip), new Vector3(centre, floor + LabelHeight, 0f)));
        }
        foreach (var (animator, state, time) in poses)
        {
            animator.Play(state, time);
            animator.Speed = 0f;
        }

        var cam = PeopleShowcase.Camera(world, Vector3.Zero, FieldOfView);
        var aspect = (float)Math.Max(1, world.Screen.Width) / Math.Max(1, world.Screen.Height);
        var tanHalf = MathF.Tan(FieldOfView * MathF.PI / 360f);
        var distance = MathF.Max((height / 2f + Margin) / tanHalf, (width / 2f + Margin) / (tanHalf * aspect));
        // The rows hang from the top floor: their middle is half a row below the top of the first label.
        var middle = new Vector3(0f, LabelHeight + 0.3f - height / 2f, 0f);
        cam.Transform.Position = middle - new Vector3(0f, 0f, distance);
        cam.Transform.LookAt(middle);
        return labels;
    }

    private static string Caption(AnimationClip clip) =>
        string.Create(CultureInfo.InvariantCulture, $"{clip.Name}  {clip.Duration:0.0#} s{(clip.Loop ? " loop" : "")}");

    // The clip on its own, without its events: a held pose must not throw cakes or step on the ground.
    private static AnimatorController Still(AnimationClip clip)
    {
        var still = new AnimationClip { Name = clip.Name, Length = clip.Duration, Loop = true, Tracks = clip.Tracks };
        return new AnimatorController
        {
            Name = "Still " + clip.Name,
            States = [new AnimatorState { Name = clip.Name, Clip = still }],
            DefaultState = clip.Name,
        };
    }
}
