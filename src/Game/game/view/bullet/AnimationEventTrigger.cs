using Engine;
using R3;

namespace App.Game.View;

/// <summary>Republishes an event placed in an animation clip, so views can react to a moment of a clip.</summary>
public sealed class AnimationEventTrigger : Component
{
    private readonly Subject<Unit> _onEvent = new();

    public Observable<Unit> ObservableOnEvent => _onEvent;

    /// <summary>Called by the event in the clip; publishes once per call.</summary>
    public void OnFrameEvent() => _onEvent.OnNext(Unit.Default);

    protected override void OnDestroy() => _onEvent.Dispose();
}
