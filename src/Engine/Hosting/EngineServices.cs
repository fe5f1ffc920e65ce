namespace Engine;

/// <summary>Per-engine home of subsystems (physics world, tweens, UI events, audio), created on first use.</summary>
public sealed class EngineServices : IDisposable
{
    private readonly Dictionary<Type, object> _services = new();
    private readonly List<IDisposable> _disposables = new();

    public T GetOrAdd<T>(Func<T> create) where T : class
    {
        if (_services.TryGetValue(typeof(T), out var s)) return (T)s;
        var created = create();
        _services[typeof(T)] = created;
        if (created is IDisposable d) _disposables.Add(d);
        return created;
    }

    /// <summary>
    /// As <see cref="GetOrAdd{T}(Func{T})"/>, with the maker's input passed in: a static maker allocates nothing
    /// on the look-ups that find the service (a lambda capturing the engine would, on every one).
    /// </summary>
    public T GetOrAdd<T, TState>(TState state, Func<TState, T> create) where T : class
    {
        if (_services.TryGetValue(typeof(T), out var s)) return (T)s;
        var created = create(state);
        _services[typeof(T)] = created;
        if (created is IDisposable d) _disposables.Add(d);
        return created;
    }

    public void Set<T>(T service) where T : class
    {
        _services[typeof(T)] = service;
        if (service is IDisposable d && !_disposables.Contains(d)) _disposables.Add(d);
    }

    public T? Get<T>() where T : class => _services.TryGetValue(typeof(T), out var s) ? (T)s : null;

    public void Dispose()
    {
        for (var i = _disposables.Count - 1; i >= 0; i--) _disposables[i].Dispose();
        _disposables.Clear();
        _services.Clear();
    }
}
