namespace Engine;

/// <summary>One engine's providers for R3: scaled and unscaled game time, and its frames.</summary>
/// <param name="Scaled">Scaled game time for R3 timers (stops at time scale 0).</param>
/// <param name="Unscaled">Unscaled time for R3 timers that must run during pauses (UI).</param>
/// <param name="Frames">The frame count and per-frame work items of R3's frame operators.</param>
public sealed record EngineTimeProviders(GameTimeProvider Scaled, GameTimeProvider Unscaled, EngineFrameProvider Frames)
{
    /// <summary>The engine's providers.</summary>
    public static EngineTimeProviders Of(EngineContext engine) => engine.Services.Require<EngineTimeProviders>();

    /// <summary>Moves the timers on by the frame's scaled and unscaled time, then runs the frame's work items.</summary>
    public void Advance(GameClock clock)
    {
        Scaled.Advance(clock.DeltaTime);
        Unscaled.Advance(clock.UnscaledDeltaTime);
        Frames.Run();
    }
}
