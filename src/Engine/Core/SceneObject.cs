using System.Numerics;

namespace Engine;

/// <summary>
/// A node of a scene: name, tag, layer, active flag, transform and components. Created on the current
/// engine's main thread; a root object belongs to the active scene unless a scene is given.
/// </summary>
public sealed class SceneObject
{
    private readonly List<Component> _components = new();
    private bool _activeSelf = true;
    private bool _activeInHierarchy;
    private Scene? _scene;

    public SceneObject(string name = "Object", Transform? parent = null, Scene? scene = null)
    {
        Name = name;
        Context = EngineContext.Running ?? throw new InvalidOperationException("No engine is running on this thread.");
        Transform = new Transform(this);
        if (parent is not null)
        {
            _scene = parent.Owner._scene;
            Transform.SetParent(parent, false);
        }
        else
        {
            _scene = scene ?? Context.SceneRoots.ActiveScene;
            _scene.AddRoot(this);
            _activeInHierarchy = _activeSelf && _scene.IsLoaded;
        }
    }

    /// <summary>The engine the object was made in; the game and the hosts read it as <c>Engine</c>, the host's own type.</summary>
    public EngineContext Context { get; }

    public string Name { get; set; }

    public string Tag { get; set; } = "Untagged";

    /// <summary>Layer index 0–31 (see <see cref="Layers"/>).</summary>
    public int Layer
    {
        get => _layer;
        set
        {
            if (_layer == value) return;
            _layer = value;
            Interlocked.Increment(ref _layerChanges);
        }
    }

    private int _layer;

    // Counts layer changes of any object in any engine, so physics re-files colliders only after one happened
    // instead of checking every collider's object each step. Engines on other threads only cause a spare check.
    private static int _layerChanges;

    internal static int LayerChanges => Volatile.Read(ref _layerChanges);

    public Transform Transform { get; }

    public Scene Scene => _scene ?? Context.SceneRoots.ActiveScene;

    public SceneObject? Parent => Transform.Parent?.Owner;

    public bool ActiveSelf => _activeSelf;

    public bool ActiveInHierarchy => _activeInHierarchy;

    /// <summary>True once destruction has been carried out at the end of a frame.</summary>
    public bool IsDestroyed { get; private set; }

    internal bool PendingDestroy { get; set; }

    /// <summary>The pooled instance this object belongs to: destroying it switches it off for the next use instead.</summary>
    internal IReturnsToPool? Pooled { get; set; }

    public IReadOnlyList<Component> Components => _components;

    public bool CompareTag(string tag) => Tag == tag;

    /// <summary>Adds a component; Awake and OnEnable run at once when the object is active.</summary>
    public T AddComponent<T>() where T : Component, new() => AddComponent(new T());

    /// <summary>Adds a component built by the caller (for components with constructor arguments).</summary>
    public T AddComponent<T>(T component) where T : Component
    {
        if (component.SceneObject is not null) throw new InvalidOperationException("Component already attached.");
        component.SceneObject = this;
        _components.Add(component);
        Context.SceneRoots.ComponentAdded(component);
        if (_activeInHierarchy) Activate(component);
        return component;
    }

    public T? GetComponent<T>() where T : class
    {
        foreach (var c in _components)
            if (!c.Destroyed && c is T t) return t;
        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        component = GetComponent<T>()!;
        return component is not null;
    }

    public List<T> GetComponents<T>() where T : class
    {
        var list = new List<T>();
        foreach (var c in _components)
            if (!c.Destroyed && c is T t) list.Add(t);
        return list;
    }

    /// <summary>First match on this object or a descendant, depth first; inactive objects only when asked.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !_activeInHierarchy) return null;
        var own = GetComponent<T>();
        if (own is not null) return own;
        var children = Transform.Children;
        for (var i = 0; i < children.Count; i++)
        {
            var found = children[i].Owner.GetComponentInChildren<T>(includeInactive);
            if (found is not null) return found;
        }
        return null;
    }

    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        CollectInChildren(list, includeInactive);
        return list;
    }

    internal void CollectInChildren<T>(List<T> list, bool includeInactive) where T : class
    {
        if (!includeInactive && !_activeInHierarchy) return;
        foreach (var c in _components)
            if (!c.Destroyed && c is T t) list.Add(t);
        var children = Transform.Children;
        for (var i = 0; i < children.Count; i++) children[i].Owner.CollectInChildren(list, includeInactive);
    }

    public T? GetComponentInParent<T>() where T : class
    {
        for (var o = this; o is not null; o = o.Parent)
        {
            var c = o.GetComponent<T>();
            if (c is not null) return c;
        }
        return null;
    }

    /// <summary>Activates or deactivates this object; OnEnable/OnDisable run at once through the hierarchy.</summary>
    public void SetActive(bool value)
    {
        if (_activeSelf == value) return;
        _activeSelf = value;
        UpdateHierarchyActive();
    }

    /// <summary>Destroys the object and its descendants at the end of the current frame.</summary>
    public static void Destroy(SceneObject? obj)
    {
        if (obj is null || obj.IsDestroyed || obj.PendingDestroy) return;
        obj.PendingDestroy = true;
        obj.Context.Lifecycle.QueueDestroy(obj);
    }

    /// <summary>Destroys the object after delaySeconds of scaled time.</summary>
    public static void Destroy(SceneObject? obj, float delaySeconds)
    {
        if (obj is null) return;
        if (delaySeconds <= 0) { Destroy(obj); return; }
        obj.Context.Lifecycle.After(delaySeconds, () => Destroy(obj));
    }

    /// <summary>Removes one component at the end of the current frame.</summary>
    public static void Destroy(Component? component)
    {
        if (component is null || component.Destroyed) return;
        component.SceneObject.Context.Lifecycle.QueueDestroy(component);
    }

    /// <summary>Keeps a root object alive across scene openings.</summary>
    public static void DontDestroyOnLoad(SceneObject obj)
    {
        var root = obj;
        while (root.Parent is not null) root = root.Parent;
        root.MoveToScene(root.Context.SceneRoots.PersistentScene);
    }

    public static SceneObject CreatePrimitiveHolder(string name, Vector3 position, Transform? parent = null)
    {
        var o = new SceneObject(name, parent);
        o.Transform.Position = position;
        return o;
    }

    internal int RootIndex() => _scene?.RootIndexOf(this) ?? 0;

    internal void MoveToScene(Scene scene)
    {
        if (Parent is not null) throw new InvalidOperationException("Only root objects move between scenes.");
        _scene?.RemoveRoot(this);
        scene.AddRoot(this);
        SetSceneRecursive(scene);
        UpdateHierarchyActive();
    }

    private void SetSceneRecursive(Scene scene)
    {
        _scene = scene;
        var children = Transform.Children;
        for (var i = 0; i < children.Count; i++) children[i].Owner.SetSceneRecursive(scene);
    }

    internal void OnParentChanged()
    {
        var parent = Parent;
        if (parent is not null)
        {
            _scene?.RemoveRoot(this);
            SetSceneRecursive(parent.Scene);
        }
        else
        {
            var scene = _scene ?? Context.SceneRoots.ActiveScene;
            scene.AddRoot(this);
            SetSceneRecursive(scene);
        }
    }

    internal void AfterReparent(bool wasActive) => UpdateHierarchyActive();

    /// <summary>
    /// Brings the active-in-hierarchy flags of this subtree up to date, then wakes (or disables) the components
    /// of every object that changed, parents first. The flags change before any hook runs, so an Awake that
    /// searches its children finds them active, as it would in a freshly instanced template.
    /// </summary>
    internal void UpdateHierarchyActive()
    {
        List<SceneObject>? changed = null;
        Propagate(ref changed);
        if (changed is null) return;
        try
        {
            foreach (var o in changed)
            {
                if (o.IsDestroyed) continue;
                if (o._activeInHierarchy)
                    for (var i = 0; i < o._components.Count; i++) o.Activate(o._components[i]);
                else
                    for (var i = 0; i < o._components.Count; i++) o.RefreshComponentState(o._components[i]);
            }
        }
        finally
        {
            changed.Clear();
            (_spareChangeLists ??= new Stack<List<SceneObject>>()).Push(changed);
        }
    }

    // Lists of changed objects, reused: switching objects on and off happens many times a frame in a battle.
    // A hook may switch others while a list is in use, so each pass takes its own.
    [ThreadStatic] private static Stack<List<SceneObject>>? _spareChangeLists;

    private void Propagate(ref List<SceneObject>? changed)
    {
        var parentActive = Parent?._activeInHierarchy ?? (_scene?.IsLoaded ?? false);
        var now = _activeSelf && parentActive && !IsDestroyed;
        if (now != _activeInHierarchy)
        {
            _activeInHierarchy = now;
            (changed ??= _spareChangeLists is { Count: > 0 } spare ? spare.Pop() : new List<SceneObject>()).Add(this);
        }
        var children = Transform.Children;
        for (var i = 0; i < children.Count; i++) children[i].Owner.Propagate(ref changed);
    }

    /// <summary>
    /// Scene load, first pass: every object of the new scene counts as active before any of them wakes, so an
    /// Awake that searches the scene finds objects whose own Awake has not run yet.
    /// </summary>
    internal void MarkActiveForLoad()
    {
        _activeInHierarchy = _activeSelf && (Parent?._activeInHierarchy ?? (_scene?.IsLoaded ?? false)) && !IsDestroyed;
        var children = Transform.Children;
        for (var i = 0; i < children.Count; i++) children[i].Owner.MarkActiveForLoad();
    }

    /// <summary>Scene load, second pass: Awake and OnEnable for the objects still active, parents before children.</summary>
    internal void WakeForLoad()
    {
        if (!_activeInHierarchy) return;
        for (var i = 0; i < _components.Count; i++) Activate(_components[i]);
        for (var i = 0; i < Transform.ChildCount; i++) Transform.GetChild(i).Owner.WakeForLoad();
    }

    private void Activate(Component c)
    {
        if (c.Destroyed) return;
        if (!c.Awoken)
        {
            c.Awoken = true;
            Context.Lifecycle.Register(c);
            Context.Lifecycle.Invoke(c, static x => x.Awake());
            if (c.Destroyed || !_activeInHierarchy) return;
        }
        RefreshComponentState(c);
    }

    internal void RefreshComponentState(Component c)
    {
        if (!c.Awoken)
        {
            if (_activeInHierarchy) Activate(c);
            return;
        }
        var shouldBeEnabled = c.Enabled && _activeInHierarchy && !c.Destroyed;
        if (shouldBeEnabled == c.EnabledCalled) return;
        c.EnabledCalled = shouldBeEnabled;
        if (shouldBeEnabled)
        {
            Context.Lifecycle.Invoke(c, static x => x.OnEnable());
            if (!c.Started) Context.Lifecycle.QueueStart(c);
        }
        else
        {
            Context.Lifecycle.Invoke(c, static x => x.OnDisable());
        }
    }

    /// <summary>Runs at the end of the frame: disables, calls OnDestroy depth first, detaches.</summary>
    internal void DestroyNow()
    {
        if (IsDestroyed) return;
        for (var i = Transform.ChildCount - 1; i >= 0; i--) Transform.GetChild(i).Owner.DestroyNow();
        var wasActive = _activeInHierarchy;
        _activeInHierarchy = false;
        foreach (var c in _components)
        {
            if (wasActive && c.EnabledCalled)
            {
                c.EnabledCalled = false;
                Context.Lifecycle.Invoke(c, static x => x.OnDisable());
            }
        }
        foreach (var c in _components) DestroyComponentNow(c);
        IsDestroyed = true;
        if (Parent is { } p) p.Transform.RemoveChildInternal(Transform);
        else _scene?.RemoveRoot(this);
    }

    internal void DestroyComponentNow(Component c)
    {
        if (c.Destroyed) return;
        if (c.EnabledCalled)
        {
            c.EnabledCalled = false;
            Context.Lifecycle.Invoke(c, static x => x.OnDisable());
        }
        c.Destroyed = true;
        Context.SceneRoots.ComponentRemoved(c);
        if (c.Awoken) Context.Lifecycle.Invoke(c, static x => x.OnDestroy());
        Context.Lifecycle.Unregister(c);
    }

    internal void RemoveComponentEntry(Component c) => _components.Remove(c);

    public override string ToString() => Name;
}
