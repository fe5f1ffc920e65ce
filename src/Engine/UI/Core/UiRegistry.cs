namespace Engine.UI;

/// <summary>
/// The canvases of one engine, in the order they were enabled. Drawing and hit testing ask it for the canvases
/// that draw on their own (root canvases and nested ones that override sorting), sorted back to front.
/// </summary>
public sealed class UiRegistry
{
    private readonly List<Canvas> _canvases = new();
    private readonly List<Canvas> _sorted = new();
    private long _sequence;

    public static UiRegistry For(EngineContext engine) => engine.Services.GetOrAdd(() => new UiRegistry());

    public int Count => _canvases.Count;

    internal void Add(Canvas canvas)
    {
        if (_canvases.Contains(canvas)) return;
        canvas.EnableSequence = ++_sequence;
        _canvases.Add(canvas);
    }

    internal void Remove(Canvas canvas) => _canvases.Remove(canvas);

    /// <summary>Active canvases that draw on their own, lowest sorting order first; ties keep enable order.</summary>
    public IReadOnlyList<Canvas> SortedCanvases()
    {
        _sorted.Clear();
        foreach (var c in _canvases)
            if (c.IsActiveAndEnabled && c.DrawsSeparately && c.IsVisibleThroughParents()) _sorted.Add(c);
        _sorted.Sort(static (a, b) =>
        {
            var byOrder = a.EffectiveSortingOrder.CompareTo(b.EffectiveSortingOrder);
            return byOrder != 0 ? byOrder : a.EnableSequence.CompareTo(b.EnableSequence);
        });
        return _sorted;
    }
}
