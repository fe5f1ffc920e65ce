namespace Engine;

/// <summary>
/// Instances of one template, used again instead of built anew: what a stream of shots creates (a bullet with
/// its effects) would otherwise build a tree and leave it to the collector many times a second.
/// <see cref="Rent"/> hands out an instance that is in its fresh shape again: the tree's parents, order, local
/// poses, active flags, tags, layers and enabled flags as they were when it was built; its components' Start
/// runs again, and components that keep other state put it back in <see cref="IReusable.OnReuse"/>.
/// Destroying an object of a rented instance (the root or a part hung elsewhere for a while, such as an impact
/// effect) switches it off at the end of the frame instead; the instance is rented again once all its objects
/// are off. An instance whose objects really went (its scene closed) is dropped.
/// </summary>
public sealed class TemplatePool
{
    private readonly Template _template;
    private readonly Queue<PooledInstance> _released = new();
    private int _created;

    public TemplatePool(Template template) => _template = template ?? throw new ArgumentNullException(nameof(template));

    public Template Template => _template;

    /// <summary>Instances built so far.</summary>
    public int Created => _created;

    /// <summary>Instances waiting to be rented again (some may still have parts playing out).</summary>
    public int Waiting => _released.Count;

    /// <summary>A used instance in its fresh shape under parent, switched on; a new one when none is free.</summary>
    public SceneObject Rent(Transform? parent = null)
    {
        for (var tries = _released.Count; tries > 0; tries--)
        {
            var instance = _released.Dequeue();
            if (instance.IsGone) continue;
            if (!instance.IsIdle)
            {
                _released.Enqueue(instance);
                continue;
            }
            instance.Restore(parent);
            return instance.Root;
        }
        var root = _template.Instantiate(parent);
        _created++;
        new PooledInstance(this, root);
        return root;
    }

    internal void Released(PooledInstance instance) => _released.Enqueue(instance);
}

/// <summary>A component of a pooled template's tree that keeps state a use changes beyond what the pool restores.</summary>
public interface IReusable
{
    /// <summary>
    /// Called when its instance is rented again, after the tree got its fresh shape back and before it is switched
    /// on: put back whatever a use left behind that a freshly built instance would not have.
    /// </summary>
    void OnReuse();
}

/// <summary>One instance of a <see cref="TemplatePool"/>: its objects and their fresh shape.</summary>
internal sealed class PooledInstance : IReturnsToPool
{
    private readonly TemplatePool _pool;
    private readonly Member[] _members;
    private readonly (Component Component, bool Enabled)[] _components;
    private readonly IReusable[] _reusables;
    private bool _rented = true;

    public PooledInstance(TemplatePool pool, SceneObject root)
    {
        _pool = pool;
        Root = root;
        var members = new List<Member>();
        var components = new List<(Component, bool)>();
        Collect(root, members, components);
        _members = members.ToArray();
        _components = components.ToArray();
        _reusables = _components.Select(c => c.Component).OfType<IReusable>().ToArray();
    }

    public SceneObject Root { get; }

    /// <summary>An object of it was really destroyed (its scene closed): it can never be whole again.</summary>
    public bool IsGone
    {
        get
        {
            foreach (var m in _members)
                if (m.Object.IsDestroyed) return true;
            return false;
        }
    }

    /// <summary>Back from its use and none of its parts still playing somewhere else.</summary>
    public bool IsIdle
    {
        get
        {
            if (_rented) return false;
            foreach (var m in _members)
                if (m.Object.ActiveInHierarchy) return false;
            return true;
        }
    }

    private void Collect(SceneObject o, List<Member> members, List<(Component, bool)> components)
    {
        var t = o.Transform;
        o.Pooled = this;
        members.Add(new Member(o, t.Parent, t.GetSiblingIndex(), t.LocalPosition, t.LocalRotation, t.LocalScale, o.ActiveSelf, o.Name, o.Tag, o.Layer));
        foreach (var c in o.Components) components.Add((c, c.Enabled));
        for (var i = 0; i < t.ChildCount; i++) Collect(t.GetChild(i).Owner, members, components);
    }

    /// <summary>An object of it was destroyed: switched off instead; the whole instance goes back once the root has.</summary>
    public void Release(SceneObject o)
    {
        o.PendingDestroy = false;
        o.SetActive(false);
        if (o != Root || !_rented) return;
        _rented = false;
        _pool.Released(this);
    }

    /// <summary>Puts the fresh shape back (parents before children) and switches the root on under parent.</summary>
    public void Restore(Transform? parent)
    {
        _rented = true;
        Root.SetActive(false);
        for (var i = 1; i < _members.Length; i++)
        {
            ref readonly var m = ref _members[i];
            var t = m.Object.Transform;
            if (t.Parent != m.Parent) t.SetParent(m.Parent, false);
        }
        for (var i = 0; i < _members.Length; i++)
        {
            ref readonly var m = ref _members[i];
            var o = m.Object;
            var t = o.Transform;
            if (i > 0 && t.GetSiblingIndex() != m.SiblingIndex) t.SetSiblingIndex(m.SiblingIndex);
            // Most of a tree never moves in a use: only what did is marked as moved.
            t.SetLocalPose(m.Position, m.Rotation, m.Scale);
            if (i > 0) o.SetActive(m.Active);
            o.Name = m.Name;
            o.Tag = m.Tag;
            o.Layer = m.Layer;
        }
        foreach (var (c, enabled) in _components)
        {
            c.Enabled = enabled;
            // Start runs again for the new use, as it would on a fresh instance.
            c.Started = false;
        }
        foreach (var r in _reusables) r.OnReuse();
        if (Root.Transform.Parent != parent) Root.Transform.SetParent(parent, false);
        Root.SetActive(_members[0].Active);
    }

    private readonly record struct Member(
        SceneObject Object, Transform? Parent, int SiblingIndex,
        System.Numerics.Vector3 Position, System.Numerics.Quaternion Rotation, System.Numerics.Vector3 Scale,
        bool Active, string Name, string Tag, int Layer);
}
