namespace Engine;

/// <summary>
/// Steps one engine's particle systems in the timer phase of every frame: only the enabled ones with something
/// to do (playing, particles alive, a finish to announce). A battle holds well over a thousand enabled systems,
/// nearly all of them waiting for a hit; walking those did nothing but cost.
/// </summary>
internal sealed class ParticleSimulator : IDisposable
{
    private readonly GameEngine _engine;
    private readonly IDisposable _hook;
    private readonly SwapList<ParticleSystem> _live = new();
    private readonly List<ParticleSystem> _batch = new();

    private ParticleSimulator(GameEngine engine)
    {
        _engine = engine;
        _hook = engine.Loop.AddHook(FramePhase.Timers, Step);
    }

    public static ParticleSimulator Of(GameEngine engine) => engine.Services.GetOrAdd(engine, static e => new ParticleSimulator(e));

    /// <summary>Systems being stepped.</summary>
    public int LiveCount => _live.Count;

    public void Wake(ParticleSystem system) => _live.Add(system);

    public void Sleep(ParticleSystem system) => _live.Remove(system);

    public void Dispose() => _hook.Dispose();

    private void Step()
    {
        // A stop action may disable or destroy a system while we walk them: walk a copy.
        _batch.Clear();
        for (var i = 0; i < _live.Count; i++) _batch.Add(_live[i]);
        foreach (var system in _batch)
        {
            if (!system.IsActiveAndEnabled)
            {
                _live.Remove(system);
                continue;
            }
            try
            {
                system.Simulate(system.DeltaTime(_engine.Clock));
            }
            catch (Exception e)
            {
                _engine.Log.Exception(e);
            }
            if (!system.NeedsSimulation) _live.Remove(system);
        }
        _batch.Clear();
    }
}
