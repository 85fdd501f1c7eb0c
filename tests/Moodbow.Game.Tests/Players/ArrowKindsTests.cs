/*
 * Holds the arrow kinds together across the places that describe them: the ArrowType enumeration,
 * the ArrowKinds table, the shipped content files, the person's reactions and voices, and the
 * animator controller. Expected values come from walking the enumeration, so a newly added kind is
 * tested without a change here. Default is the one kind left out of ShotKinds, and the tests
 * expect it to have a pose but no voice clips.
 */
using System.Text.RegularExpressions;
using Moodbow.Engine.Animation;
using Moodbow.Engine.Content;
using Moodbow.Engine.Rendering;
using Moodbow.Game.Content;
using Moodbow.Game.Content.People;
using Moodbow.Game.Persons;
using Moodbow.Game.Players;
using Moodbow.Game.Tests.Content;
using Moodbow.Game.Tests.People;
using ArrowType = Moodbow.Game.Players.Arrow.ArrowType;

namespace Moodbow.Game.Tests.Players;

public class ArrowKindsTests
{
    public static TheoryData<ArrowType> Kinds() => new(Enum.GetValues<ArrowType>());

    /// <summary>
    /// Enum.GetValues returns the kinds in ascending number, so this can be compared directly with
    /// a sorted list.
    /// </summary>
    private static readonly ArrowType[] ShotKinds = Enum.GetValues<ArrowType>().Where(k => k != ArrowType.Default).ToArray();

    [Fact]
    public void ShotKinds_EachWithItsOwnColourIconAndModel_TwoAtTheStart_ThenOneEveryFewLevels()
    {
        using var content = new ContentFixture();
        var kinds = new ContentCatalog(content.Resources).AllArrows();
        var atlas = SpriteAtlas.Load(content.Resources)!;
        // Sorting takes the catalogue's own order out of the comparison, while a missing kind or
        // one described twice still fails.
        Assert.Equal(ShotKinds, kinds.Select(k => k.arrowType).Order());
        // Upper case makes two spellings of one hex colour, such as "#ffaa00" and "#FFAA00", count
        // as the same.
        Assert.Equal(kinds.Count, kinds.Select(k => k.color.ToUpperInvariant()).Distinct().Count());
        Assert.Equal(kinds.Count, kinds.Select(k => k.arrow).Distinct().Count());
        Assert.All(kinds, k => Assert.NotNull(atlas.Get(k.arrowIcon)));

        // On the sorted levels, 1, 1, 3, 7 would pass; a third kind at level 1 fails with a gap of
        // 0, and a jump from 3 to 8 fails with a gap of 5.
        var levels = kinds.Select(k => k.unlockLvl).Order().ToArray();
        Assert.Equal([1, 1], levels[..2]);
        for (var i = 2; i < levels.Length; i++) Assert.InRange(levels[i] - levels[i - 1], 1, 4);
    }

    /// <summary>
    /// Walks the enumeration, so a kind added without one of its parts is named here: its descriptor, the person's
    /// own reaction and voice entry for it, its arrow file, its impact in the effect catalogue, the first clip of each
    /// voice set it names, and its pose in the shipped controller.
    /// </summary>
    [Fact]
    public void EveryKind_HasItsReactionVoicePose_ArrowFileAndImpactEffect()
    {
        // First, on its own: without every pose no person can be built, so the game scene below would not start.
        AnimatorController controller;
        using (var people = new AppearanceRig()) controller = PeopleAnimationAssets.Load(people.World);
        using var g = new RigHost().Start();
        var shipped = new ResourceFolder(ContentLocator.FindResourcesRoot());
        var catalog = new ContentCatalog(shipped);
        var offered = g.Player.unlockManager.SortedArrows().Select(a => a.arrowType).ToHashSet();
        var person = new PeopleNormal();
        var sound = new PeopleSound();
        // Gaps are collected rather than asserted one by one, so a single run names nearly all
        // that a new kind still lacks.
        var missing = new List<string>();

        foreach (var type in Enum.GetValues<ArrowType>())
        {
            var kind = ArrowKinds.Of(type);
            Assert.Equal(type, kind.Type);

            // The delegate is only inspected, not called. Being bound to a PeopleNormal, it names
            // the override that would run, so a declaring type other than PeopleNormal means the
            // kind falls back on an inherited reaction.
            var reaction = kind.Reaction(person).Method;
            if (reaction.Name != type.ToString()) missing.Add($"{type}: its reaction is {reaction.Name}");
            if (kind.IsShot && reaction.DeclaringType != typeof(PeopleNormal)) missing.Add($"{type}: PeopleNormal does not override {type}()");
            var voice = kind.Voice(sound).Method.Name;
            if (voice != "PlaySound" + type) missing.Add($"{type}: its voice is {voice}");
            // Catches both a pose with no state and a state without a clip.
            if (controller.FindState(kind.BasePose)?.Clip == null) missing.Add($"{type}: no pose '{kind.BasePose}' in the controller");

            // A kind that is not shot has no arrow file, impact or voice to look for, so its
            // checks end here.
            if (!kind.IsShot)
            {
                Assert.Empty(kind.VoiceClips);
                continue;
            }
            if (kind.VoiceClips.Count == 0) missing.Add($"{type}: names no voice clip");
            foreach (var clip in kind.VoiceClips)
                if (shipped.FindFile("Sounds/Effects/" + clip, ".ogg", ".wav") == null) missing.Add($"{type}: no Sounds/Effects/{clip}");

            // The descriptor is loaded only when its file exists. Its arrowType is then compared
            // too, since a file copied from another kind would carry the right name and the wrong
            // content.
            if (!shipped.Exists($"{ContentCatalog.ArrowsFolder}/{type}", ".json")) missing.Add($"{type}: no Arrows/{type}.json");
            else if (catalog.Arrow(type.ToString()).arrowType != type) missing.Add($"{type}: Arrows/{type}.json is of another kind");
            if (!offered.Contains(type)) missing.Add($"{type}: the player's rig does not offer it");
            // An impact absent from the catalogue throws KeyNotFoundException and joins the list;
            // one found under a wrong name fails the test at once.
            try
            {
                Assert.Equal("Impact" + type, FxDictionnary.GetFxArrow(type).Name);
            }
            catch (KeyNotFoundException e)
            {
                missing.Add($"{type}: {e.Message}");
            }
        }
        Assert.Empty(missing);
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public void FeelingChange_ShowsTheKindsPose_AndSpeaksOnlyFromItsVoiceSets(ArrowType type)
    {
        var kind = ArrowKinds.Of(type);
        using var rig = new AppearanceRig();
        var p = rig.Dress(AppearanceRig.Look(Gender.Girl));
        rig.Toolkit.Host.StepFrames(3);
        // Kneeling first takes the animator out of its starting pose, so the state read below is
        // the work of PlayBaseAnimation.
        p.Animation.PlayKneel();
        rig.Toolkit.Host.StepFrames(2);

        p.Animation.PlayBaseAnimation((int)type);
        rig.Toolkit.Host.StepFrames();
        Assert.Equal(kind.BasePose, p.Animation.animator!.CurrentStateName);

        // Repeated with the flag alternating, so that both of its values are heard several times;
        // one clip from another kind's set is enough to fail.
        for (var i = 0; i < 16; i++)
        {
            p.Sound.PlaySound[(int)type](i % 2 == 0);
            rig.Toolkit.Host.Step(1.05f);
        }
        // VoiceClips names just the first clip of each set, so both sides are cut down to set
        // names before they are compared.
        var sets = kind.VoiceClips.Select(Set).ToHashSet();
        var played = rig.Toolkit.Audio.PlayedClips.Select(c => Set(Path.GetFileNameWithoutExtension(c.Clip))).Distinct().ToArray();
        // Works in both directions: a shot kind must have been heard, and Default must have stayed
        // silent.
        Assert.Equal(kind.IsShot, played.Length > 0);
        Assert.All(played, set => Assert.Contains(set, sets));
    }

    [Fact]
    public void Tables_AreIndexedByKindNumber_AndAnUndefinedKindIsRefused()
    {
        var types = Enum.GetValues<ArrowType>();
        Assert.Equal(types.Length, ArrowKinds.Count);
        Assert.Equal(types, ArrowKinds.All.Select(k => k.Type));
        Assert.Equal(ShotKinds, ArrowKinds.Shot.Select(k => k.Type));
        // With kinds numbered from 0 without gaps, types.Length is the first number past the last
        // kind; together with -1 it covers both ends.
        Assert.Throws<ArgumentOutOfRangeException>(() => ArrowKinds.Of((ArrowType)types.Length));
        Assert.Throws<ArgumentOutOfRangeException>(() => ArrowKinds.Of((ArrowType)(-1)));
    }

    // "GladMan3" and "GladMan1" are one set; "Mind" is a set of one.
    private static string Set(string clip) => Regex.Replace(clip, "[0-9]+$", "");
}
