using System.Collections;

namespace Engine;

/// <summary>
/// A list of components whose add, remove and membership test are an array access: each component keeps its own
/// place in it, so a component type may be kept in one such list at a time. The last item moves into a freed
/// place, so the order is not kept. For the render registry, whose renderers and particle systems switch on and
/// off with every pooled shot: a dictionary look-up per change touched memory a frame had no other use for.
/// </summary>
public sealed class ComponentList<T> : IReadOnlyList<T> where T : Component
{
    private readonly List<T> _items = new();

    public int Count => _items.Count;

    public T this[int index] => _items[index];

    public bool Contains(T item)
    {
        var slot = item.ListSlot;
        return (uint)slot < (uint)_items.Count && ReferenceEquals(_items[slot], item);
    }

    /// <summary>Adds the item at the end; false when it is already in.</summary>
    public bool Add(T item)
    {
        if (Contains(item)) return false;
        item.ListSlot = _items.Count;
        _items.Add(item);
        return true;
    }

    public bool Remove(T item)
    {
        if (!Contains(item)) return false;
        var slot = item.ListSlot;
        var last = _items.Count - 1;
        if (slot != last)
        {
            var moved = _items[last];
            _items[slot] = moved;
            moved.ListSlot = slot;
        }
        _items.RemoveAt(last);
        item.ListSlot = -1;
        return true;
    }

    public void Clear()
    {
        foreach (var item in _items) item.ListSlot = -1;
        _items.Clear();
    }

    public List<T>.Enumerator GetEnumerator() => _items.GetEnumerator();

    IEnumerator<T> IEnumerable<T>.GetEnumerator() => _items.GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => _items.GetEnumerator();
}
