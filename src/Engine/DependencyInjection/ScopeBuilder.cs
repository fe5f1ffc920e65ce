/*
 * Turns each registration call into a RegistrationBuilder appended to one list, which
 * LifetimeScope passes to ScopeContainer.Build once Configure returns. No service is created here.
 * The builder handed back is the listed object itself, so chained As calls still change what the
 * container will see.
 */
namespace Engine;

/// <summary>Collects the registrations of one scope in the order they were made.</summary>
internal sealed class ScopeBuilder : IScopeBuilder
{
    public List<RegistrationBuilder> Registrations { get; } = new();

    public RegistrationBuilder Register<T>(Lifetime lifetime) where T : class => Add(new RegistrationBuilder(typeof(T), lifetime));

    /// <summary>
    /// As names a service type, which switches off the fallback to the implementation type:
    /// Register&lt;IFoo, Foo&gt; answers IFoo but not Foo unless AsSelf is chained.
    /// </summary>
    public RegistrationBuilder Register<TService, TImplementation>(Lifetime lifetime)
        where TService : class
        where TImplementation : class, TService =>
        Add(new RegistrationBuilder(typeof(TImplementation), lifetime)).As<TService>();

    public RegistrationBuilder Register<T>(Func<IServiceProvider, T> create, Lifetime lifetime) where T : class
    {
        ArgumentNullException.ThrowIfNull(create);
        return Add(new RegistrationBuilder(typeof(T), lifetime) { Create = create });
    }

    public RegistrationBuilder RegisterInstance<T>(T instance, bool disposeWithScope = false) where T : class
    {
        ArgumentNullException.ThrowIfNull(instance);
        // The runtime type is the implementation type, so As accepts types beyond T; T alone
        // answers when no As call follows.
        return Add(new RegistrationBuilder(instance.GetType(), Lifetime.Singleton)
        {
            DefaultServiceType = typeof(T),
            Instance = instance,
            DisposeInstance = disposeWithScope,
        });
    }

    public RegistrationBuilder RegisterComponent<T>(T component) where T : Component
    {
        ArgumentNullException.ThrowIfNull(component);
        return Add(new RegistrationBuilder(component.GetType(), Lifetime.Singleton)
        {
            DefaultServiceType = typeof(T),
            Instance = component,
            IsComponent = true,
        });
    }

    public void RegisterFactory<TResult>(Func<TResult> factory) => RegisterInstance(factory);

    public void RegisterFactory<TArg, TResult>(Func<TArg, TResult> factory) => RegisterInstance(factory);

    public void RegisterFactory<TArg1, TArg2, TResult>(Func<TArg1, TArg2, TResult> factory) => RegisterInstance(factory);

    /// <summary>
    /// T is inferred as Func&lt;TArg, TResult&gt;, so the lifetime governs how often the outer
    /// function runs, not how often the function it returns is called.
    /// </summary>
    public void RegisterFactory<TArg, TResult>(Func<IServiceProvider, Func<TArg, TResult>> factory, Lifetime lifetime) =>
        Register(factory, lifetime);

    public RegistrationBuilder RegisterEntryPoint<T>() where T : class =>
        Add(new RegistrationBuilder(typeof(T), Lifetime.Singleton) { IsEntryPoint = true });

    private RegistrationBuilder Add(RegistrationBuilder registration)
    {
        Registrations.Add(registration);
        return registration;
    }
}
