using System.Globalization;
using Moodbow.Engine.Animation;
using Moodbow.Game.Services;

namespace Moodbow.Game.Players;

/// <summary>The footsteps and kicks of a character model, heard where it is, raised by its clips' events.</summary>
public class CharacterAnimation : QXBehaviour, IAnimationEventReceiver
{
    public const string FootstepEvent = "Footstep";
    public const string KickEvent = "Kick";
    public const float HearingDistance = 50f;

    public void OnAnimationEvent(AnimationEvent e)
    {
        switch (e.FunctionName)
        {
            case FootstepEvent: Footstep(); break;
            case KickEvent: Kick(); break;
        }
    }

    // A crowd's first steps would each make a source in play: a walker's are made when it starts.
    protected override void OnStart()
    {
        base.OnStart();
        if (QXRegistry.Current?.QXManagerInstance == null) return;
        foreach (var clip in FootstepClips) QXManager.soundManager.PrepareEffect(clip, Transform, SceneObject.IdText);
    }

    // Built once: a crowd's footsteps come several times a frame.
    private static readonly string[] FootstepClips = Numbered("Footstep_Concrete", 4);
    private static readonly string[] KickClips = Numbered("Kick", 3);

    public void Footstep() => Play(FootstepClips[World.Random.Range(1, 5) - 1], 0.1f);

    public void Kick() => Play(KickClips[World.Random.Range(1, 4) - 1], 0.5f);

    private void Play(string clip, float volume) =>
        QXManager.soundManager.PlayEffect(clip, volume, World.Random.Range(0.8f, 1.2f), Transform, HearingDistance, false,
            SceneObject.IdText, 0.03f);

    private static string[] Numbered(string stem, int count) =>
        Enumerable.Range(1, count).Select(n => stem + n.ToString(CultureInfo.InvariantCulture)).ToArray();
}
