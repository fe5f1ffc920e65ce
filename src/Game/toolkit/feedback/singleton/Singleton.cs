namespace LumeLib;

/// <summary>
/// Base of the plain process-wide managers. The instance is made with the parameterless constructor the
/// first time the type is touched and is never replaced.
/// </summary>
public abstract class Singleton<T> where T : class, new()
{
    private static readonly T _mInstance = new();

    /// <summary>The single instance; main thread only.</summary>
    public static T I => _mInstance;
}
