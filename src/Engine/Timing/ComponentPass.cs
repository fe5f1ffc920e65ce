using System.Collections.Concurrent;
using System.Reflection;

namespace Engine;

/// <summary>
/// The components one of the frame's passes (Update, LateUpdate, FixedUpdate) calls: only those whose class
/// overrides that method, in the order they woke. Most components (renderers, colliders, UI graphics) override
/// none, and calling their empty methods thousands of times a frame was a good part of a headless stage.
/// A removed component frees its slot at once; the gaps close in one go before and after each pass.
/// </summary>
internal sealed class ComponentPass(ComponentPass.Kind kind)
{
    public enum Kind { Update, LateUpdate, FixedUpdate }

    private static readonly ConcurrentDictionary<Type, Kind[]> PassesByType = new();
    private readonly List<Component?> _items = new();
    private int _freed;

    /// <summary>The passes a component's class takes part in.</summary>
    public static Kind[] PassesOf(Type type) => PassesByType.GetOrAdd(type, static t =>
    {
        var passes = new List<Kind>();
        foreach (var k in Enum.GetValues<Kind>())
        {
            var method = t.GetMethod(k.ToString(), BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, null, Type.EmptyTypes, null);
            if (method is not null && method.DeclaringType != typeof(Component)) passes.Add(k);
        }
        return passes.ToArray();
    });

    public void Add(Component c)
    {
        Slot(c) = _items.Count;
        _items.Add(c);
    }

    public void Remove(Component c)
    {
        ref var slot = ref Slot(c);
        var i = slot;
        if (i < 0 || i >= _items.Count || _items[i] != c) return;
        _items[i] = null;
        slot = -1;
        _freed++;
    }

    /// <summary>Calls each started, enabled component; those added meanwhile wait for the next frame.</summary>
    public void Run(FrameLoop loop, Action<Component> call)
    {
        Compact();
        try
        {
            var count = _items.Count;
            for (var i = 0; i < count; i++)
            {
                var c = _items[i];
                if (c is null || !c.Started || !c.EnabledCalled) continue;
                loop.Invoke(c, call);
            }
        }
        finally
        {
            Compact();
        }
    }

    private void Compact()
    {
        if (_freed == 0) return;
        var write = 0;
        for (var read = 0; read < _items.Count; read++)
        {
            var c = _items[read];
            if (c is null) continue;
            Slot(c) = write;
            _items[write++] = c;
        }
        _items.RemoveRange(write, _items.Count - write);
        _freed = 0;
    }

    private ref int Slot(Component c)
    {
        switch (kind)
        {
            case Kind.Update: return ref c.UpdateSlot;
            case Kind.LateUpdate: return ref c.LateUpdateSlot;
            default: return ref c.FixedUpdateSlot;
        }
    }
}
