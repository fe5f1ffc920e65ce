using App.Game.View;
using Engine;
using Engine.Animation;

namespace App.Content.Hud;

/// <summary>
/// Sits beside an Animator and hands the clip event named <see cref="EventName"/> to an
/// <see cref="AnimationEventTrigger"/>, the way a clip event would call its method directly.
/// </summary>
public sealed class ClipEventBridge : Component, IAnimationEventHandler
{
    public const string EventName = "OnFrameEvent";

    public AnimationEventTrigger? Trigger { get; set; }

    public void OnAnimationEvent(string name)
    {
        if (name == EventName) Trigger?.OnFrameEvent();
    }
}
