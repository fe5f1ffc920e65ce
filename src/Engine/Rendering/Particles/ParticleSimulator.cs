namespace Engine;

/// <summary>
/// Steps one engine's particle systems in the timer phase of every frame: only the enabled ones with something
/// to do (playing, particles alive, a finish to announce). A battle holds well over a thousand enabled systems,
/// nearly all of them waiting for a hit; walking those did nothing but cost. Each system keeps its own place in
/// the list, so waking and sleeping is an array write, with no look-up.
/// </summary>
internal sealed class ParticleSimulator : IDisposable
{
    private readonly GameClock _clock;
    private readonly EngineLog _log;
    private readonly IDisposable _hook;
    private ParticleSystem[] _live = new ParticleSystem[64];
    private ParticleSystem[] _batch = new ParticleSystem[64];
    private int _count;

    private ParticleSimulator(EngineContext engine)
    {
        _clock = GameClock.Of(engine);
        _log = EngineLog.Of(engine);
        _hook = FrameLoop.Of(engine).AddHook(FramePhase.Timers, Step);
    }

    public static ParticleSimulator Of(EngineContext engine) => engine.Services.GetOrAdd(engine, static e => new ParticleSimulator(e));

    /// <summary>Systems being stepped.</summary>
    public int LiveCount => _count;

    public void Wake(ParticleSystem system)
    {
        if (system.SimulatorSlot >= 0) return;
        if (_count == _live.Length) Array.Resize(ref _live, _count * 2);
        system.SimulatorSlot = _count;
        _live[_count++] = system;
    }

    public void Sleep(ParticleSystem system)
    {
        var slot = system.SimulatorSlot;
        if (slot < 0) return;
        system.SimulatorSlot = -1;
        var last = _live[--_count];
        _live[_count] = null!;
        if (last == system) return;
        _live[slot] = last;
        last.SimulatorSlot = slot;
    }

    public void Dispose() => _hook.Dispose();

    private void Step()
    {
        // A stop action may disable or destroy a system while we walk them, a hit may wake others: walk a copy.
        var n = _count;
        if (_batch.Length < n) _batch = new ParticleSystem[_live.Length];
        Array.Copy(_live, _batch, n);
        var clock = _clock;
        for (var i = 0; i < n; i++)
        {
            var system = _batch[i];
            // Only awake systems are listed, and switching one off puts it to sleep: its own flags are enough here,
            // without a look at its object (memory a window's frame finds cold).
            if (system.IsDestroyed || !system.Enabled)
            {
                Sleep(system);
                continue;
            }
            try
            {
                system.Simulate(system.DeltaTime(clock));
            }
            catch (Exception e)
            {
                _log.Exception(e);
            }
            if (!system.NeedsSimulation) Sleep(system);
        }
        Array.Clear(_batch, 0, n);
    }
}
