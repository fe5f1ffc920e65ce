namespace Engine;

/// <summary>The current engine's clock, read from anywhere on the main thread.</summary>
public static class Time
{
    private static GameClock Clock => GameClock.Of(EngineContext.Running ?? throw new InvalidOperationException("No engine is running on this thread."));

    /// <summary>Scaled seconds of the current frame (0 at time scale 0).</summary>
    public static float DeltaTime => Clock.InFixedStep ? Clock.FixedDeltaTime : Clock.DeltaTime;

    public static float UnscaledDeltaTime => Clock.UnscaledDeltaTime;

    /// <summary>Scaled seconds since start.</summary>
    public static float TimeSinceStart => (float)Clock.ScaledTime;

    public static float UnscaledTime => (float)Clock.UnscaledTime;

    public static float FixedDeltaTime => Clock.FixedDeltaTime;

    public static int FrameCount => Clock.FrameCount;

    /// <summary>Global time scale; 0 stops scaled time, physics, tweens and scaled timers.</summary>
    public static float TimeScale
    {
        get => Clock.TimeScale;
        set => Clock.TimeScale = value;
    }

    /// <summary>True while <see cref="GamePause"/> holds the game: scaled time stands still at any time scale.</summary>
    public static bool IsPaused => Clock.Paused;

    public static int TargetFrameRate
    {
        get => Clock.TargetFrameRate;
        set => Clock.TargetFrameRate = value;
    }
}
