namespace Engine;

/// <summary>
/// Every component of type T on the live objects of an engine's scenes, switched on or not, kept up to date as
/// components are added and destroyed, so code that needs them every frame (an automated player looking for the
/// screens that are up) does not walk every object of every scene each time. Made on first use from one walk of
/// the scenes, in their order; components added later come after, in the order they were added.
/// </summary>
public sealed class ComponentIndex<T> : IComponentIndex where T : class
{
    private readonly List<T> _items = new();

    private ComponentIndex(EngineContext engine)
    {
        var scenes = SceneManager.Of(engine);
        scenes.FindAll(_items, includeInactive: true);
        scenes.AddIndex(this);
    }

    public static IReadOnlyList<T> Of(EngineContext engine) => engine.Services.GetOrAdd(engine, static e => new ComponentIndex<T>(e))._items;

    void IComponentIndex.Added(Component c)
    {
        if (c is T t) _items.Add(t);
    }

    void IComponentIndex.Removed(Component c)
    {
        if (c is T t) _items.Remove(t);
    }
}

/// <summary>What the scenes tell an index of components.</summary>
internal interface IComponentIndex
{
    void Added(Component c);

    void Removed(Component c);
}
