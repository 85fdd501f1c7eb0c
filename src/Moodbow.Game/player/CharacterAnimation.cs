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

    public void Footstep() => Play("Footstep_Concrete" + World.Random.Range(1, 5).ToString(CultureInfo.InvariantCulture), 0.1f);

    public void Kick() => Play("Kick" + World.Random.Range(1, 4).ToString(CultureInfo.InvariantCulture), 0.5f);

    private void Play(string clip, float volume) =>
        QXManager.soundManager.PlayEffect(clip, volume, World.Random.Range(0.8f, 1.2f), Transform, HearingDistance, false,
            SceneObject.Id.ToString(CultureInfo.InvariantCulture), 0.03f);
}
