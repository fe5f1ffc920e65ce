namespace Engine;

/// <summary>The moments a tween reports to its callbacks.</summary>
internal enum TweenCallback
{
    Start,
    Play,
    Pause,
    Update,
    StepComplete,
    Complete,
    Kill,
}
