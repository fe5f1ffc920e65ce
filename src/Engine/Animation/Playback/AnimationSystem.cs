namespace Engine.Animation;

/// <summary>
/// Advances every enabled Animator and ClipPlayer of one engine once per frame, in the AfterUpdate phase:
/// after the components' Update (which set parameters) and before the physics steps (so kinematic ragdoll
/// bodies follow this frame's pose) and LateUpdate (which sees the posed model). Scaled time by default.
/// </summary>
internal sealed class AnimationSystem : IDisposable
{
    private readonly GameClock _clock;
    private readonly EngineLog _log;
    private readonly List<IAnimated?> _items = new();
    private readonly IDisposable _hook;
    private bool _iterating;
    private int _removed;

    private AnimationSystem(EngineContext engine)
    {
        _clock = GameClock.Of(engine);
        _log = EngineLog.Of(engine);
        _hook = FrameLoop.Of(engine).AddHook(FramePhase.AfterUpdate, Advance);
    }

    public static AnimationSystem Of(EngineContext engine) =>
        engine.Services.GetOrAdd(engine, static e => new AnimationSystem(e));

    public void Add(IAnimated item) => _items.Add(item);

    public void Remove(IAnimated item)
    {
        var i = _items.IndexOf(item);
        if (i < 0) return;
        if (_iterating)
        {
            _items[i] = null;
            _removed++;
        }
        else
        {
            _items.RemoveAt(i);
        }
    }

    private void Advance()
    {
        var scaled = _clock.DeltaTime;
        var unscaled = _clock.UnscaledDeltaTime;
        _iterating = true;
        try
        {
            // Items enabled by an event this frame start next frame.
            var count = _items.Count;
            for (var i = 0; i < count; i++)
            {
                try { _items[i]?.Advance(scaled, unscaled); }
                catch (Exception e) { _log.Exception(e); }
            }
        }
        finally
        {
            _iterating = false;
            if (_removed > 0)
            {
                _items.RemoveAll(static x => x is null);
                _removed = 0;
            }
        }
    }

    public void Dispose() => _hook.Dispose();
}
