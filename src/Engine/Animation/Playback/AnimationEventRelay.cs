using R3;

namespace Engine.Animation;

/// <summary>Republishes the clip events of its object's Animator or ClipPlayer as a stream of event names.</summary>
public sealed class AnimationEventRelay : Component, IAnimationEventHandler
{
    private readonly Subject<string> _onEvent = new();

    /// <summary>Event names as they are passed; ends when the relay is destroyed.</summary>
    public Observable<string> OnEvent => _onEvent;

    public void OnAnimationEvent(string name) => _onEvent.OnNext(name);

    protected internal override void OnDestroy()
    {
        _onEvent.OnCompleted();
        _onEvent.Dispose();
    }
}
