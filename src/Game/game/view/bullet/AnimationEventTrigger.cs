using Engine;
using Engine.Animation;
using R3;

namespace App.Game.View;

/// <summary>
/// Republishes an event placed in an animation clip, so views can react to a moment of a clip. Clip events
/// named <see cref="EventName"/> on this object's animator or clip player call <see cref="OnFrameEvent"/>.
/// </summary>
public sealed class AnimationEventTrigger : Component, IAnimationEventHandler
{
    public const string EventName = "OnFrameEvent";

    private readonly Subject<Unit> _onEvent = new();

    public Observable<Unit> ObservableOnEvent => _onEvent;

    /// <summary>Publishes once per call.</summary>
    public void OnFrameEvent() => _onEvent.OnNext(Unit.Default);

    public void OnAnimationEvent(string name)
    {
        if (name == EventName) OnFrameEvent();
    }

    protected override void OnDestroy() => _onEvent.Dispose();
}
