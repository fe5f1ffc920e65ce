namespace Engine;

/// <summary>Steps one engine's enabled particle systems in the timer phase of every frame.</summary>
internal sealed class ParticleSimulator : IDisposable
{
    private readonly GameEngine _engine;
    private readonly IDisposable _hook;
    private readonly List<ParticleSystem> _batch = new();

    private ParticleSimulator(GameEngine engine)
    {
        _engine = engine;
        _hook = engine.Loop.AddHook(FramePhase.Timers, Step);
    }

    public static ParticleSimulator Of(GameEngine engine) => engine.Services.GetOrAdd(() => new ParticleSimulator(engine));

    public void Dispose() => _hook.Dispose();

    private void Step()
    {
        // A stop action may disable or destroy a system while we walk them: walk a copy.
        _batch.AddRange(RenderRegistry.Of(_engine).ParticleSystems);
        foreach (var system in _batch)
        {
            if (!system.IsActiveAndEnabled) continue;
            try
            {
                system.Simulate(system.DeltaTime(_engine.Clock));
            }
            catch (Exception e)
            {
                _engine.Log.Exception(e);
            }
        }
        _batch.Clear();
    }
}
