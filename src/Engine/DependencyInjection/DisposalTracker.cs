namespace Engine;

/// <summary>
/// What a scope must dispose, in creation order, each object once. The scope keeps this list itself instead of
/// letting the container dispose: an object reachable as several types would otherwise be disposed once per type,
/// and an existing instance must stay alive unless it was handed over.
/// </summary>
internal sealed class DisposalTracker
{
    private readonly List<object> _owned = new();
    private readonly HashSet<object> _seen = new(ReferenceEqualityComparer.Instance);

    public T Track<T>(T created) where T : class
    {
        if ((created is IDisposable || created is IAsyncDisposable) && _seen.Add(created)) _owned.Add(created);
        return created;
    }

    /// <summary>Disposes in reverse order of creation; failures are reported and the rest still disposed.</summary>
    public void DisposeAll(Action<Exception> report)
    {
        for (var i = _owned.Count - 1; i >= 0; i--)
        {
            try
            {
                switch (_owned[i])
                {
                    case IDisposable d:
                        d.Dispose();
                        break;
                    case IAsyncDisposable a:
                        // Only asynchronous disposal exists: start it; it may finish after the scope is gone.
                        _ = a.DisposeAsync().AsTask();
                        break;
                }
            }
            catch (Exception e)
            {
                report(e);
            }
        }
        _owned.Clear();
        _seen.Clear();
    }
}
