using Engine;

namespace LumeLib;

/// <summary>
/// Where the static accessors (<c>.I</c>, the service locator, the shared random numbers) find the engine whose
/// state they answer with: the one the host runs on the calling thread (<see cref="GameEngine.Current"/>). Their
/// instances live in that engine's <see cref="EngineServices"/>, so they end with it and two engines on two
/// threads never share one.
/// </summary>
public static class RunningEngine
{
    /// <summary>The calling thread's engine; throws, naming who asked, when none runs there.</summary>
    public static GameEngine Require(string who) =>
        GameEngine.Current ?? throw new InvalidOperationException($"{who} needs a running engine on this thread.");

    /// <summary>The calling thread's engine's instance of T, made on first use.</summary>
    public static T Service<T>(Func<T> create) where T : class =>
        Require(typeof(T).Name).Services.GetOrAdd(create);
}
