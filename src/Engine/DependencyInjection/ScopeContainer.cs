using System.Reflection;
using Microsoft.Extensions.DependencyInjection;

namespace Engine;

/// <summary>
/// The built container of one <see cref="LifetimeScope"/>. The registrations are first checked by a container
/// of plain type registrations built with ValidateOnBuild and ValidateScopes (a missing dependency fails the
/// build, naming it), then served by a container whose every registration goes through the scope's own
/// <see cref="DisposalTracker"/>, which disposes each created object once, newest first.
/// </summary>
internal sealed class ScopeContainer : IDisposable
{
    private readonly DisposalTracker _tracker = new();
    private readonly List<object> _entryPoints = new();
    private readonly ServiceProvider _root;
    private readonly IServiceScope _scope;
    private bool _disposed;

    // A scope's containers live for one stage and resolve a few dozen objects: the library's default engine
    // compiled resolvers for each new container, so every stage compiled the same methods again. Resolving by
    // reflection is cheaper for so short a life. Set before the library reads it, on its first container.
    static ScopeContainer() => AppContext.SetSwitch("Microsoft.Extensions.DependencyInjection.DisableDynamicEngine", true);

    private ScopeContainer(IReadOnlyList<RegistrationBuilder> registrations)
    {
        IServiceCollection services = new ServiceCollection();
        foreach (var r in registrations) AddServing(services, r);
        _root = services.BuildServiceProvider(new ServiceProviderOptions { ValidateOnBuild = true, ValidateScopes = true });
        _scope = _root.CreateScope();
    }

    public IServiceProvider Services => _scope.ServiceProvider;

    public IReadOnlyList<object> EntryPoints => _entryPoints;

    /// <summary>Validates, builds, injects the registered components and creates the entry points.</summary>
    public static ScopeContainer Build(IReadOnlyList<RegistrationBuilder> registrations, Action<Exception> report)
    {
        Validate(registrations);
        var container = new ScopeContainer(registrations);
        try
        {
            foreach (var r in registrations)
                if (r.IsComponent) Injector.Inject(r.Instance!, container.Services);
            foreach (var r in registrations)
                if (r.IsEntryPoint) container._entryPoints.Add(container.Services.GetRequiredKeyedService(r.ImplementationType, r));
        }
        catch
        {
            container.Dispose(report);
            throw;
        }
        return container;
    }

    private static void Validate(IReadOnlyList<RegistrationBuilder> registrations)
    {
        IServiceCollection services = new ServiceCollection();
        foreach (var r in registrations)
        {
            foreach (var type in r.ServiceTypes)
            {
                if (r.Instance is not null) services.Add(new ServiceDescriptor(type, r.Instance));
                else if (r.Create is not null) services.Add(new ServiceDescriptor(type, static _ => throw new InvalidOperationException("validation only"), ToServiceLifetime(r.Lifetime)));
                else services.Add(new ServiceDescriptor(type, r.ImplementationType, ToServiceLifetime(r.Lifetime)));
            }
        }
        using var check = services.BuildServiceProvider(new ServiceProviderOptions { ValidateOnBuild = true, ValidateScopes = true });
        var isService = check.GetRequiredService<IServiceProviderIsService>();
        foreach (var r in registrations)
        {
            if (!r.IsComponent) continue;
            foreach (var parameter in Injector.InjectParameters(r.Instance!.GetType()))
                if (!isService.IsService(parameter.ParameterType))
                    throw new InvalidOperationException(
                        $"{r.ImplementationType.Name}'s [Inject] method needs {parameter.ParameterType.Name}, which is not registered.");
        }
    }

    private void AddServing(IServiceCollection services, RegistrationBuilder r)
    {
        if (r.Instance is not null)
        {
            foreach (var type in r.ServiceTypes) services.Add(new ServiceDescriptor(type, r.Instance));
            if (r.DisposeInstance) _tracker.Track(r.Instance);
            return;
        }
        var lifetime = ToServiceLifetime(r.Lifetime);
        var implementation = r.ImplementationType;
        Func<IServiceProvider, object?, object> make = r.Create is { } create
            ? (sp, _) => _tracker.Track(create(sp))
            : (sp, _) => _tracker.Track(ActivatorUtilities.CreateInstance(sp, implementation));
        // One keyed registration per entry holds the object; every type it answers forwards to it.
        services.Add(new ServiceDescriptor(implementation, r, make, lifetime));
        foreach (var type in r.ServiceTypes)
            services.Add(new ServiceDescriptor(type, sp => sp.GetRequiredKeyedService(implementation, r), lifetime));
    }

    // One container per scope: a singleton of the scope is the scope's one object, like a scoped one, and may
    // use scoped services (the stage's entry point uses the stage's scoped services).
    private static ServiceLifetime ToServiceLifetime(Lifetime lifetime) =>
        lifetime == Lifetime.Transient ? ServiceLifetime.Transient : ServiceLifetime.Scoped;

    public void Dispose() => Dispose(static _ => { });

    /// <summary>Disposes what the scope created or was handed, newest first. The containers themselves are left
    /// to the collector: disposing them would dispose the same objects a second time.</summary>
    public void Dispose(Action<Exception> report)
    {
        if (_disposed) return;
        _disposed = true;
        _tracker.DisposeAll(report);
        _entryPoints.Clear();
    }
}
