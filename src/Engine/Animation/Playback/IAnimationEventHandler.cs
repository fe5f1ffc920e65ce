namespace Engine.Animation;

/// <summary>Components on an animated object that implement this hear its clips' events, in the frame they are passed.</summary>
public interface IAnimationEventHandler
{
    void OnAnimationEvent(string name);
}
