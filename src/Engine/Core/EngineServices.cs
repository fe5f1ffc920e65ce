namespace Engine;

/// <summary>
/// Per-engine home of subsystems (physics world, tweens, UI events, audio), created on first use, and of the
/// engine's own parts (clock, loop, scenes, input, log), which the engine puts here when it starts. One slot
/// per type, found by index: the static accessors read it many times a frame.
/// </summary>
public sealed class EngineServices : IDisposable
{
    private static int _slotCount;
    private object?[] _slots = new object?[32];
    private readonly List<IDisposable> _disposables = new();
    private readonly HashSet<int> _parts = new();

    public T GetOrAdd<T>(Func<T> create) where T : class
    {
        if (Get<T>() is { } s) return s;
        var created = create();
        Store(created);
        if (created is IDisposable d) _disposables.Add(d);
        return created;
    }

    /// <summary>
    /// As <see cref="GetOrAdd{T}(Func{T})"/>, with the maker's input passed in: a static maker allocates nothing
    /// on the look-ups that find the service (a lambda capturing the engine would, on every one).
    /// </summary>
    public T GetOrAdd<T, TState>(TState state, Func<TState, T> create) where T : class
    {
        if (Get<T>() is { } s) return s;
        var created = create(state);
        Store(created);
        if (created is IDisposable d) _disposables.Add(d);
        return created;
    }

    public void Set<T>(T service) where T : class
    {
        Store(service);
        if (service is IDisposable d && !_disposables.Contains(d)) _disposables.Add(d);
    }

    /// <summary>
    /// One of the engine's own parts: found like a service, never disposed here (the engine releases its parts
    /// itself, in its own order) and still found after the services are gone.
    /// </summary>
    internal void SetPart<T>(T part) where T : class
    {
        Store(part);
        _parts.Add(Slot<T>.Index);
    }

    public T? Get<T>() where T : class
    {
        var i = Slot<T>.Index;
        var slots = _slots;
        return i < slots.Length ? (T?)slots[i] : null;
    }

    /// <summary>The engine's part or service of type T; fails, naming the type, when it has none.</summary>
    public T Require<T>() where T : class =>
        Get<T>() ?? throw new InvalidOperationException($"The engine has no {typeof(T).Name}.");

    public void Dispose()
    {
        for (var i = _disposables.Count - 1; i >= 0; i--) _disposables[i].Dispose();
        _disposables.Clear();
        for (var i = 0; i < _slots.Length; i++)
            if (!_parts.Contains(i)) _slots[i] = null;
    }

    private void Store<T>(T value) where T : class
    {
        var i = Slot<T>.Index;
        // A maker may have added services of its own meanwhile: grow the array as it stands now.
        if (i >= _slots.Length) Array.Resize(ref _slots, Math.Max(i + 1, _slots.Length * 2));
        _slots[i] = value;
    }

    private static class Slot<T>
    {
        public static readonly int Index = Interlocked.Increment(ref _slotCount) - 1;
    }
}
