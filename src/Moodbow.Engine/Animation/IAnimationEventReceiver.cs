namespace Moodbow.Engine.Animation;

/// <summary>Implemented by components that want the animation events of the animator on their object.</summary>
public interface IAnimationEventReceiver
{
    void OnAnimationEvent(AnimationEvent e);
}
