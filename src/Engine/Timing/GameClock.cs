namespace Engine;

/// <summary>Frame and time state of one engine, advanced by the loop once per frame.</summary>
public sealed class GameClock
{
    private float _timeScale = 1f;

    /// <summary>The engine's clock.</summary>
    public static GameClock Of(EngineContext engine) => engine.Services.Require<GameClock>();

    /// <summary>The fixed physics step in scaled seconds.</summary>
    public float FixedDeltaTime { get; set; } = 0.02f;

    public float DeltaTime { get; private set; }

    public float UnscaledDeltaTime { get; private set; }

    public double ScaledTime { get; private set; }

    public double UnscaledTime { get; private set; }

    public int FrameCount { get; private set; }

    /// <summary>Longest frame the clock accepts, so a stall does not run hundreds of physics steps.</summary>
    public float MaximumDeltaTime { get; set; } = 1f / 3f;

    public int TargetFrameRate { get; set; } = 60;

    internal bool InFixedStep { get; set; }

    /// <summary>Set by <see cref="GamePause"/>: scaled time stands still whatever the time scale says.</summary>
    internal bool Paused { get; set; }

    internal double FixedAccumulator { get; set; }

    public float TimeScale
    {
        get => _timeScale;
        set => _timeScale = value < 0 || float.IsNaN(value) ? 0 : value;
    }

    internal void Advance(float unscaledDelta)
    {
        UnscaledDeltaTime = Math.Clamp(unscaledDelta, 0f, MaximumDeltaTime);
        DeltaTime = Paused ? 0f : UnscaledDeltaTime * _timeScale;
        UnscaledTime += UnscaledDeltaTime;
        ScaledTime += DeltaTime;
        FrameCount++;
    }
}
