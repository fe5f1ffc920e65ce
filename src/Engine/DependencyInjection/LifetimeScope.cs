namespace Engine;

/// <summary>
/// A dependency-injection scope placed on a scene object. When the object wakes with its scene, the subclass's
/// <see cref="Configure"/> registrations are built into a container (validated at build), the registered
/// components get their [Inject] calls and the entry points are created; the entry points' Start runs before the
/// first Update. When the object is destroyed (its scene unloaded) everything the scope created, and every
/// instance handed to it for disposal, is disposed, newest first. A scope that fails to build logs the reason.
/// </summary>
public abstract class LifetimeScope : Component
{
    private ScopeContainer? _container;

    /// <summary>The container's services; null until built or after disposal.</summary>
    public IServiceProvider? Container => _container?.Services;

    public bool IsBuilt => _container is not null;

    /// <summary>Registers what the scope provides. Runs once, on the main thread, when the scope builds.</summary>
    protected abstract void Configure(IScopeBuilder builder);

    public T Resolve<T>() where T : notnull
    {
        var services = Container ?? throw new InvalidOperationException($"Scope {Name} is not built.");
        return (T)(services.GetService(typeof(T)) ?? throw new InvalidOperationException($"Scope {Name} has no {typeof(T).Name}."));
    }

    protected internal sealed override void Awake() => Build();

    protected internal sealed override void Start()
    {
        if (_container is null) return;
        foreach (var entry in _container.EntryPoints)
        {
            if (entry is not IStartable startable) continue;
            try
            {
                startable.Start();
            }
            catch (Exception e)
            {
                EngineLog.Of(SceneObject.Context).Error($"Entry point {entry.GetType().Name} of scope {Name} failed to start: {e}");
            }
        }
    }

    protected internal sealed override void OnDestroy()
    {
        var container = _container;
        _container = null;
        container?.Dispose(e => EngineLog.Of(SceneObject.Context).Error($"Disposing scope {Name}: {e}"));
    }

    private void Build()
    {
        if (_container is not null) return;
        var builder = new ScopeBuilder();
        try
        {
            Configure(builder);
            _container = ScopeContainer.Build(builder.Registrations, e => EngineLog.Of(SceneObject.Context).Error($"Disposing scope {Name}: {e}"));
        }
        catch (Exception e)
        {
            EngineLog.Of(SceneObject.Context).Error($"Scope {Name} could not be built: {e.Message}");
            EngineLog.Of(SceneObject.Context).Exception(e);
        }
    }
}
