namespace Engine;

/// <summary>What a <see cref="LifetimeScope"/> registers in <see cref="LifetimeScope.Configure"/>.</summary>
public interface IScopeBuilder
{
    /// <summary>A type built by the container, reachable as itself unless As… says otherwise.</summary>
    RegistrationBuilder Register<T>(Lifetime lifetime) where T : class;

    /// <summary>A type built by the container, reachable as TService.</summary>
    RegistrationBuilder Register<TService, TImplementation>(Lifetime lifetime)
        where TService : class
        where TImplementation : class, TService;

    /// <summary>An object made by a function of the container; the scope disposes it.</summary>
    RegistrationBuilder Register<T>(Func<IServiceProvider, T> create, Lifetime lifetime) where T : class;

    /// <summary>An existing object; the scope disposes it only when disposeWithScope.</summary>
    RegistrationBuilder RegisterInstance<T>(T instance, bool disposeWithScope = false) where T : class;

    /// <summary>An existing scene component; never disposed; its [Inject] methods are called after the build.</summary>
    RegistrationBuilder RegisterComponent<T>(T component) where T : Component;

    /// <summary>A factory function, reachable as Func&lt;TResult&gt;.</summary>
    void RegisterFactory<TResult>(Func<TResult> factory);

    /// <summary>A factory function, reachable as Func&lt;TArg, TResult&gt;.</summary>
    void RegisterFactory<TArg, TResult>(Func<TArg, TResult> factory);

    /// <summary>A factory function, reachable as Func&lt;TArg1, TArg2, TResult&gt;.</summary>
    void RegisterFactory<TArg1, TArg2, TResult>(Func<TArg1, TArg2, TResult> factory);

    /// <summary>A factory function that needs the container, made once per lifetime.</summary>
    void RegisterFactory<TArg, TResult>(Func<IServiceProvider, Func<TArg, TResult>> factory, Lifetime lifetime);

    /// <summary>A single object created right after the build, started (<see cref="IStartable"/>) before the first Update and disposed with the scope.</summary>
    RegistrationBuilder RegisterEntryPoint<T>() where T : class;
}
