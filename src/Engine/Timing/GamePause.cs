namespace Engine;

/// <summary>
/// Pauses the game for as long as any holder wants it (a full-screen advertisement, a modal prompt, a pause
/// menu): scaled time stands still — physics, tweens, scaled timers and waits, animation — and music pauses.
/// The time scale itself is left alone, so whatever a game set (1, or 4 for a fast-forward, even while paused)
/// is in force again the moment the last holder lets go. Unscaled time keeps running for the holders' own UI.
/// </summary>
public sealed class GamePause
{
    private readonly GameClock _clock;
    private readonly List<Holder> _holders = new();

    private GamePause(EngineContext engine) => _clock = GameClock.Of(engine);

    /// <summary>The current engine's pause, created on first use.</summary>
    public static GamePause Current =>
        For(EngineContext.Running ?? throw new InvalidOperationException("No engine is running on this thread."));

    public static GamePause For(EngineContext engine) => engine.Services.GetOrAdd(engine, static e => new GamePause(e));

    /// <summary>True while at least one holder keeps the game paused.</summary>
    public bool IsPaused => _holders.Count > 0;

    /// <summary>Who holds the pause now, in the order they took it.</summary>
    public IReadOnlyList<string> Holders => _holders.ConvertAll(static h => h.Name);

    /// <summary>Raised with true when the first holder pauses and with false when the last one releases.</summary>
    public event Action<bool>? Changed;

    /// <summary>Pauses the game until the returned handle is disposed (disposing twice releases once).</summary>
    public IDisposable Hold(string holder)
    {
        ArgumentException.ThrowIfNullOrEmpty(holder);
        var h = new Holder(this, holder);
        _holders.Add(h);
        if (_holders.Count == 1) Apply(true);
        return h;
    }

    private void Release(Holder h)
    {
        if (!_holders.Remove(h) || _holders.Count > 0) return;
        Apply(false);
    }

    private void Apply(bool paused)
    {
        _clock.Paused = paused;
        Changed?.Invoke(paused);
    }

    private sealed class Holder(GamePause owner, string name) : IDisposable
    {
        private GamePause? _owner = owner;

        public string Name { get; } = name;

        public void Dispose()
        {
            var o = _owner;
            _owner = null;
            o?.Release(this);
        }
    }
}
