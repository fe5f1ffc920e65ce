namespace Engine;

/// <summary>
/// One frame, in order: read the keys and the pointer; Input hooks; Start calls; Updates; AfterUpdate hooks; fixed physics
/// steps (FixedUpdate, PhysicsStep hooks) for the scaled time that has accrued; timers, frame waits and Timers
/// hooks; LateUpdates; AfterLateUpdate hooks; awaited continuations; deferred destruction; EndOfFrame hooks.
/// Drawing is the host's, after the frame.
/// </summary>
public sealed class FrameLoop : IObjectLifecycle
{
    private readonly GameClock _clock;
    private readonly EngineLog _log;
    private readonly MainThreadContext _context;
    private readonly Action _readInput;
    private readonly Action _advanceTimeProviders;
    private readonly ComponentPass _updates = new(ComponentPass.Kind.Update);
    private readonly ComponentPass _lateUpdates = new(ComponentPass.Kind.LateUpdate);
    private readonly ComponentPass _fixedUpdates = new(ComponentPass.Kind.FixedUpdate);
    private int _componentCount;
    private readonly List<Component> _startQueue = new();
    private readonly List<Component> _startBatch = new();
    private readonly List<object> _destroyQueue = new();
    private readonly List<object> _destroyBatch = new();
    private readonly List<Wait.PendingWait> _waits = new();
    private readonly List<Wait.PendingWait> _newWaits = new();
    private readonly List<HookEntry> _hooks = new();
    private readonly List<HookEntry> _hooksAddedWhileRunning = new();
    private int _hookId;
    private int _runningHooks;
    private bool _hooksRemovedWhileRunning;

    /// <param name="readInput">Reads the keys, then the pointer, at the start of the frame.</param>
    /// <param name="advanceTimeProviders">Moves the timers' time providers on by the frame's time, before the timers run.</param>
    internal FrameLoop(GameClock clock, EngineLog log, MainThreadContext context, Action readInput, Action advanceTimeProviders)
    {
        _clock = clock;
        _log = log;
        _context = context;
        _readInput = readInput;
        _advanceTimeProviders = advanceTimeProviders;
    }

    /// <summary>The engine's frame loop.</summary>
    public static FrameLoop Of(EngineContext engine) => engine.Services.Require<FrameLoop>();

    /// <summary>Number of physics steps run in the last frame.</summary>
    public int PhysicsStepsLastFrame { get; private set; }

    public int ComponentCount => _componentCount;

    /// <summary>Adds an engine system's hook to a phase; lower order runs first. Dispose to remove it.</summary>
    public IDisposable AddHook(FramePhase phase, Action hook, int order = 0)
    {
        ArgumentNullException.ThrowIfNull(hook);
        var entry = new HookEntry(phase, order, ++_hookId, hook);
        // A hook added by a running hook would shift the list under the loop: it joins once the phase is over.
        if (_runningHooks > 0) _hooksAddedWhileRunning.Add(entry);
        else InsertSorted(entry);
        return new HookHandle(this, entry);
    }

    private void InsertSorted(HookEntry entry)
    {
        var i = _hooks.Count;
        while (i > 0 && entry.SortsBefore(_hooks[i - 1])) i--;
        _hooks.Insert(i, entry);
    }

    /// <summary>Calls action after seconds of scaled time, from the timer phase; what it throws is logged.</summary>
    public void After(float seconds, Action action)
    {
        _ = AfterAsync();
        async Task AfterAsync()
        {
            await Wait.Seconds(seconds);
            try
            {
                action();
            }
            catch (Exception e)
            {
                // Nobody awaits this task: an exception left in it would vanish without a trace.
                _log.Exception(e);
            }
        }
    }

    internal void Register(Component c)
    {
        if (c.Registered) return;
        c.Registered = true;
        _componentCount++;
        foreach (var pass in ComponentPass.PassesOf(c.GetType())) PassOf(pass).Add(c);
    }

    /// <summary>Frees the component's slots at once; the passes close their gaps before and after each run.</summary>
    internal void Unregister(Component c)
    {
        if (!c.Registered) return;
        c.Registered = false;
        _componentCount--;
        _updates.Remove(c);
        _lateUpdates.Remove(c);
        _fixedUpdates.Remove(c);
    }

    private ComponentPass PassOf(ComponentPass.Kind kind) => kind switch
    {
        ComponentPass.Kind.Update => _updates,
        ComponentPass.Kind.LateUpdate => _lateUpdates,
        _ => _fixedUpdates,
    };

    internal void QueueStart(Component c) => _startQueue.Add(c);

    internal void QueueDestroy(object target) => _destroyQueue.Add(target);

    internal Task AddWait(Wait.PendingWait wait, CancellationToken cancellation)
    {
        if (cancellation.IsCancellationRequested) return Task.FromCanceled(cancellation);
        wait.Cancellation = cancellation;
        // A wait begun during a frame counts from the next one, so NextFrame awaited in Update resumes a frame later.
        wait.StartFrame = _clock.FrameCount;
        _newWaits.Add(wait);
        return wait.Completion.Task;
    }

    /// <summary>Calls a lifecycle hook, logging (not propagating) what it throws, like an engine does.</summary>
    internal void Invoke(Component c, Action<Component> hook)
    {
        try
        {
            hook(c);
        }
        catch (Exception e)
        {
            _log.Exception(e);
        }
    }

    internal void RunFrame(float unscaledDelta)
    {
        var clock = _clock;
        clock.Advance(unscaledDelta);
        _readInput();
        RunHooks(FramePhase.Input);
        RunStarts();
        _updates.Run(this, static c => c.Update());
        RunHooks(FramePhase.AfterUpdate);
        RunPhysics(clock);
        _advanceTimeProviders();
        RunWaits(clock);
        RunHooks(FramePhase.Timers);
        _lateUpdates.Run(this, static c => c.LateUpdate());
        RunHooks(FramePhase.AfterLateUpdate);
        _context.RunPending(_log);
        RunDestroys();
        RunHooks(FramePhase.EndOfFrame);
    }

    private void RunStarts()
    {
        if (_startQueue.Count == 0) return;
        _startBatch.AddRange(_startQueue);
        _startQueue.Clear();
        foreach (var c in _startBatch)
        {
            if (c.Started || c.Destroyed || !c.IsActiveAndEnabled) continue;
            c.Started = true;
            Invoke(c, static x => x.Start());
        }
        _startBatch.Clear();
    }

    private void RunPhysics(GameClock clock)
    {
        var steps = 0;
        clock.FixedAccumulator += clock.DeltaTime;
        var step = clock.FixedDeltaTime;
        // A little slack so that 1/60 s frames at scale 1.2 do not drift by a rounding error.
        while (clock.FixedAccumulator >= step - 1e-6 && steps < 64)
        {
            clock.FixedAccumulator -= step;
            clock.InFixedStep = true;
            try
            {
                _fixedUpdates.Run(this, static c => c.FixedUpdate());
                RunHooks(FramePhase.PhysicsStep);
            }
            finally
            {
                clock.InFixedStep = false;
            }
            steps++;
        }
        if (steps == 64) clock.FixedAccumulator = 0;
        PhysicsStepsLastFrame = steps;
    }

    private void RunWaits(GameClock clock)
    {
        _waits.AddRange(_newWaits);
        _newWaits.Clear();
        for (var i = 0; i < _waits.Count; i++)
        {
            var w = _waits[i];
            bool done;
            if (w.Cancellation.IsCancellationRequested)
            {
                w.Completion.TrySetCanceled(w.Cancellation);
                done = true;
            }
            else if (w.StartFrame >= clock.FrameCount)
            {
                done = false;
            }
            else
            {
                try
                {
                    done = w.Tick(clock);
                    if (done) w.Completion.TrySetResult();
                }
                catch (Exception e)
                {
                    w.Completion.TrySetException(e);
                    done = true;
                }
            }
            if (done)
            {
                _waits.RemoveAt(i);
                i--;
            }
        }
    }

    private void RunDestroys()
    {
        // Destruction may queue more (OnDestroy destroying others): run until the queue is empty.
        for (var guard = 0; _destroyQueue.Count > 0 && guard < 16; guard++)
        {
            _destroyBatch.Clear();
            _destroyBatch.AddRange(_destroyQueue);
            _destroyQueue.Clear();
            foreach (var target in _destroyBatch)
            {
                switch (target)
                {
                    case SceneObject { Pooled: { } pooled, IsDestroyed: false } o:
                        pooled.Release(o);
                        break;
                    case SceneObject o:
                        o.DestroyNow();
                        break;
                    case Component c:
                        c.SceneObject.DestroyComponentNow(c);
                        c.SceneObject.RemoveComponentEntry(c);
                        break;
                }
            }
            _destroyBatch.Clear();
        }
    }

    private void RunHooks(FramePhase phase)
    {
        _runningHooks++;
        try
        {
            for (var i = 0; i < _hooks.Count; i++)
            {
                var h = _hooks[i];
                if (h.Phase != phase || h.Hook is null) continue;
                try
                {
                    h.Hook();
                }
                catch (Exception e)
                {
                    _log.Exception(e);
                }
            }
        }
        finally
        {
            if (--_runningHooks == 0) ApplyHookChanges();
        }
    }

    private void ApplyHookChanges()
    {
        if (_hooksRemovedWhileRunning)
        {
            _hooks.RemoveAll(static h => h.Hook is null);
            _hooksRemovedWhileRunning = false;
        }
        if (_hooksAddedWhileRunning.Count == 0) return;
        foreach (var entry in _hooksAddedWhileRunning)
            if (entry.Hook is not null) InsertSorted(entry);
        _hooksAddedWhileRunning.Clear();
    }

    private void RemoveHook(HookEntry entry)
    {
        entry.Hook = null;
        if (_runningHooks > 0) _hooksRemovedWhileRunning = true;
        else _hooks.Remove(entry);
    }

    void IObjectLifecycle.Register(Component c) => Register(c);

    void IObjectLifecycle.Unregister(Component c) => Unregister(c);

    void IObjectLifecycle.Invoke(Component c, Action<Component> hook) => Invoke(c, hook);

    void IObjectLifecycle.QueueStart(Component c) => QueueStart(c);

    void IObjectLifecycle.QueueDestroy(object target) => QueueDestroy(target);

    private sealed class HookEntry(FramePhase phase, int order, int id, Action hook)
    {
        public FramePhase Phase { get; } = phase;

        public int Order { get; } = order;

        public int Id { get; } = id;

        /// <summary>Null once removed.</summary>
        public Action? Hook { get; set; } = hook;

        public bool SortsBefore(HookEntry other) =>
            Phase != other.Phase ? Phase < other.Phase : Order != other.Order ? Order < other.Order : Id < other.Id;
    }

    private sealed class HookHandle(FrameLoop loop, HookEntry entry) : IDisposable
    {
        private bool _disposed;

        public void Dispose()
        {
            if (_disposed) return;
            _disposed = true;
            loop.RemoveHook(entry);
        }
    }
}
