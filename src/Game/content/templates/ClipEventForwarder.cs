using App.Game.View;
using Engine;
using Engine.Animation;

namespace App.Content.Templates;

/// <summary>Hands a named clip event of the animator on this object to an <see cref="AnimationEventTrigger"/>.</summary>
public sealed class ClipEventForwarder : Component, IAnimationEventHandler
{
    public AnimationEventTrigger? Trigger { get; init; }

    /// <summary>The event to forward; null forwards every event.</summary>
    public string? EventName { get; init; }

    public void OnAnimationEvent(string name)
    {
        if (EventName is null || name == EventName) Trigger?.OnFrameEvent();
    }
}
