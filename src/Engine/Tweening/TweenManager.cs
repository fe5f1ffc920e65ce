namespace Engine;

/// <summary>
/// Runs one engine's tweens once per frame in the timer phase, in creation order. Tweens created while it
/// runs (from a callback) start on the next frame. Killed tweens are dropped in place, so a steady set of
/// running tweens costs no allocation per frame.
/// </summary>
public sealed class TweenManager : IDisposable
{
    private readonly GameClock _clock;
    private readonly EngineLog _log;
    private readonly List<Tween> _tweens = new();
    private readonly List<Tween> _added = new();
    private readonly IDisposable _hook;
    private bool _updating;

    internal TweenManager(EngineContext engine)
    {
        _clock = GameClock.Of(engine);
        _log = EngineLog.Of(engine);
        _hook = FrameLoop.Of(engine).AddHook(FramePhase.Timers, Update);
    }

    /// <summary>The current engine's manager, created on first use.</summary>
    public static TweenManager Current =>
        For(EngineContext.Running ?? throw new InvalidOperationException("No engine is running on this thread; tweens need one."));

    public static TweenManager For(EngineContext engine) => engine.Services.GetOrAdd(engine, static e => new TweenManager(e));

    /// <summary>The ease new tweens get (sequences always start linear).</summary>
    public Ease DefaultEase { get; set; } = Ease.OutQuad;

    /// <summary>Source of shake directions; fixed seed so headless runs repeat exactly.</summary>
    public Random Random { get; set; } = new(20240611);

    /// <summary>Tweens run by the manager (not those inside sequences) that are still active.</summary>
    public int ActiveCount
    {
        get
        {
            var n = 0;
            foreach (var t in _tweens) if (t.IsActive && t.Parent is null) n++;
            foreach (var t in _added) if (t.IsActive && t.Parent is null) n++;
            return n;
        }
    }

    /// <summary>Kills the manager's tweens whose target is the given object; returns how many.</summary>
    public int Kill(object target, bool complete = false)
    {
        var n = KillIn(_tweens, target, complete);
        return n + KillIn(_added, target, complete);
    }

    /// <summary>True when an active tween of the manager has this target.</summary>
    public bool IsTweening(object target)
    {
        foreach (var t in _tweens) if (t.IsActive && t.Parent is null && ReferenceEquals(t.Target, target)) return true;
        foreach (var t in _added) if (t.IsActive && t.Parent is null && ReferenceEquals(t.Target, target)) return true;
        return false;
    }

    public void KillAll(bool complete = false)
    {
        foreach (var t in _tweens.ToArray()) t.Kill(complete);
        foreach (var t in _added.ToArray()) t.Kill(complete);
    }

    public void Dispose()
    {
        _hook.Dispose();
        foreach (var t in _tweens) t.KillQuietly();
        foreach (var t in _added) t.KillQuietly();
        _tweens.Clear();
        _added.Clear();
    }

    internal void Add(Tween tween) => (_updating ? _added : _tweens).Add(tween);

    internal void Update()
    {
        var clock = _clock;
        _updating = true;
        try
        {
            var write = 0;
            for (var i = 0; i < _tweens.Count; i++)
            {
                var t = _tweens[i];
                if (t.Parent is not null || !t.IsActive) continue;
                try
                {
                    t.Tick(clock.DeltaTime, clock.UnscaledDeltaTime);
                }
                catch (Exception e)
                {
                    // A throwing callback would throw again every frame: log it once and drop the tween.
                    _log.Exception(e);
                    t.KillQuietly();
                }
                if (t.IsActive && t.Parent is null) _tweens[write++] = t;
            }
            _tweens.RemoveRange(write, _tweens.Count - write);
        }
        finally
        {
            _updating = false;
        }
        if (_added.Count > 0)
        {
            _tweens.AddRange(_added);
            _added.Clear();
        }
    }

    private static int KillIn(List<Tween> list, object target, bool complete)
    {
        var n = 0;
        for (var i = 0; i < list.Count; i++)
        {
            var t = list[i];
            if (!t.IsActive || t.Parent is not null || !ReferenceEquals(t.Target, target)) continue;
            t.Kill(complete);
            n++;
        }
        return n;
    }
}
