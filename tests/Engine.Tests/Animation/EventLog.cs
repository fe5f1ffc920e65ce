using Engine.Animation;

namespace Engine.AnimationTests;

/// <summary>Notes the frame in which each clip event arrives.</summary>
internal sealed class EventLog : Component, IAnimationEventHandler
{
    public List<(string Name, int Frame)> Events { get; } = new();

    public void OnAnimationEvent(string name) => Events.Add((name, Time.FrameCount));
}
