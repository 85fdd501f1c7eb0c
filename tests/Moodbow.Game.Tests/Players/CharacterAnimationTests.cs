using Moodbow.Engine.Animation;
using Moodbow.Engine.Audio;
using Moodbow.Game.Players;

namespace Moodbow.Game.Tests.Players;

public class CharacterAnimationTests
{
    [Theory]
    [InlineData(CharacterAnimation.FootstepEvent, "Footstep_Concrete", 1, 4, 0.1f)]
    [InlineData(CharacterAnimation.KickEvent, "Kick", 1, 3, 0.5f)]
    public void ClipEvents_PlayANumberedClip_HeardFromThePerson(string e, string prefix, int first, int last, float volume)
    {
        using var g = new RigHost().Start();
        var person = g.Game.map!.peoples[0];
        var sounds = person.GetComponentInChildren<CharacterAnimation>()!;
        var key = sounds.SceneObject.Id.ToString(System.Globalization.CultureInfo.InvariantCulture);
        var seen = new HashSet<string>();
        // One call plays one clip of the numbered set, so many rounds are needed before the whole
        // set, such as Footstep_Concrete1 to Footstep_Concrete4, has been heard.
        for (var i = 0; i < 60; i++)
        {
            var before = g.Audio.PlayedClips.Count;
            sounds.OnAnimationEvent(new AnimationEvent { FunctionName = e });
            g.Seconds(0.05f);
            // Skipping the earlier entries leaves this round's sounds, and the key drops those of
            // other people walking in the level.
            var played = g.Audio.PlayedClips.Skip(before).Where(p => p.Key.EndsWith("\u001f" + key, StringComparison.Ordinal)).ToList();
            var clip = Path.GetFileNameWithoutExtension(Assert.Single(played).Clip);
            Assert.StartsWith(prefix, clip);
            seen.Add(clip);
            Assert.Equal(volume, played[0].Volume, 3);
            Assert.InRange(played[0].Pitch, 0.8f, 1.2f);
        }
        Assert.Equal(Enumerable.Range(first, last - first + 1).Select(n => prefix + n).ToHashSet(), seen);
    }

    [Fact]
    public void AWalkersFootstepSources_AreMadeWhenItStarts_SoItsStepsMakeNone()
    {
        using var g = new RigHost().Start();
        var mixer = g.World.System<AudioMixer>();
        var sounds = g.Game.map!.peoples[0].GetComponentInChildren<CharacterAnimation>()!;
        var key = "\u001f" + sounds.SceneObject.IdText;
        var ready = mixer.Sources.Where(s => s.Key.EndsWith(key, StringComparison.Ordinal)).ToArray();
        // One source for each of the four numbered footstep clips, present before any event is
        // sent.
        Assert.Equal(4, ready.Count(s => s.Key.StartsWith("Footstep_Concrete", StringComparison.Ordinal)));
        Assert.All(ready, s => Assert.Same(sounds.Transform, s.SpatialParent));

        for (var i = 0; i < 40; i++)
        {
            sounds.OnAnimationEvent(new AnimationEvent { FunctionName = CharacterAnimation.FootstepEvent });
            g.Seconds(0.05f);
        }
        var after = mixer.Sources.Where(s => s.Key.EndsWith(key, StringComparison.Ordinal) && s.Key.StartsWith("Footstep", StringComparison.Ordinal)).ToArray();
        // A source created by a step would make the second set larger. The start count below shows
        // that the steps really did sound, with room for a few of the forty that did not.
        Assert.Equal(ready.Where(s => s.Key.StartsWith("Footstep", StringComparison.Ordinal)).ToHashSet(), after.ToHashSet());
        Assert.True(after.Sum(s => s.StartCount) >= 30);
    }
}
