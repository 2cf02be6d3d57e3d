namespace Brimvale.Engine.Animation;

/// <summary>A component on an animator's object that hears the clips' events.</summary>
public interface IAnimationEventReceiver
{
    /// <summary>Called on the main thread during the animator's update, when playback passes the event.</summary>
    void OnAnimationEvent(Animator animator, AnimationEvent animationEvent);
}
