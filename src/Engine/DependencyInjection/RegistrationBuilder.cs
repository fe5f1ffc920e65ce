namespace Engine;

/// <summary>One registration of a scope: what is made, how often, and the types it is reachable as.</summary>
public sealed class RegistrationBuilder
{
    private readonly List<Type> _serviceTypes = new();

    internal RegistrationBuilder(Type implementationType, Lifetime lifetime)
    {
        ImplementationType = implementationType;
        Lifetime = lifetime;
    }

    internal Type ImplementationType { get; }

    internal Lifetime Lifetime { get; }

    internal Type? DefaultServiceType { get; init; }

    internal object? Instance { get; init; }

    internal bool DisposeInstance { get; init; }

    internal Func<IServiceProvider, object>? Create { get; init; }

    internal bool IsEntryPoint { get; init; }

    internal bool IsComponent { get; init; }

    /// <summary>The types this registration answers, in order; the implementation type when none was named.</summary>
    internal IReadOnlyList<Type> ServiceTypes =>
        _serviceTypes.Count > 0 ? _serviceTypes : [DefaultServiceType ?? ImplementationType];

    /// <summary>Also reachable as TService.</summary>
    public RegistrationBuilder As<TService>() => As(typeof(TService));

    public RegistrationBuilder As(Type serviceType)
    {
        if (!serviceType.IsAssignableFrom(ImplementationType))
            throw new ArgumentException($"{ImplementationType.Name} is not a {serviceType.Name}.", nameof(serviceType));
        if (!_serviceTypes.Contains(serviceType)) _serviceTypes.Add(serviceType);
        return this;
    }

    public RegistrationBuilder AsSelf() => As(ImplementationType);

    /// <summary>Reachable as every interface it implements (IDisposable excluded).</summary>
    public RegistrationBuilder AsImplementedInterfaces()
    {
        foreach (var i in ImplementationType.GetInterfaces())
            if (i != typeof(IDisposable) && i != typeof(IAsyncDisposable)) As(i);
        return this;
    }
}
