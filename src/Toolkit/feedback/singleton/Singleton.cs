namespace LumeLib;

/// <summary>
/// Base of the plain managers there is one of per run. The instance is made with the parameterless
/// constructor the first time the running engine asks for it and is released with that engine.
/// </summary>
public abstract class Singleton<T> where T : class, new()
{
    /// <summary>The running engine's instance; main thread only, and only while an engine runs.</summary>
    public static T I => RunningEngine.Service(static () => new T());
}
