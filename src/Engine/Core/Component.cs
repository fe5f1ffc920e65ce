namespace Engine;

/// <summary>
/// A behaviour attached to a scene object. The engine calls the lifecycle hooks on the main thread:
/// Awake once when the component is added to an active object (or when its object first becomes active),
/// OnEnable/OnDisable whenever it becomes active and enabled or stops being so, Start before its first Update,
/// Update every frame, FixedUpdate every physics step, LateUpdate after timers and tweens, OnDestroy at the
/// end of the frame in which it was destroyed.
/// </summary>
public abstract class Component
{
    private bool _enabled = true;

    internal bool Awoken;
    internal bool Started;
    internal bool EnabledCalled;
    internal bool Destroyed;

    /// <summary>Slots in the frame loop's Update, LateUpdate and FixedUpdate passes, -1 when not in one.</summary>
    internal int UpdateSlot = -1;
    internal int LateUpdateSlot = -1;
    internal int FixedUpdateSlot = -1;
    // Its place in the one engine list of its kind it belongs to (the render registry's), -1 while in none.
    internal int ListSlot = -1;
    internal bool Registered;

    /// <summary>The object this component belongs to; set before Awake.</summary>
    public SceneObject SceneObject { get; internal set; } = null!;

    public Transform Transform => SceneObject.Transform;

    public string Name => SceneObject.Name;

    public bool IsDestroyed => Destroyed;

    /// <summary>True when the component is enabled and its object is active in the hierarchy.</summary>
    public bool IsActiveAndEnabled => _enabled && !Destroyed && SceneObject.ActiveInHierarchy;

    /// <summary>Switching it raises OnEnable/OnDisable at once when the object is active.</summary>
    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value) return;
            _enabled = value;
            // A component configured before it is added has no object yet; AddComponent applies the flag.
            SceneObject?.RefreshComponentState(this);
        }
    }

    protected internal virtual void Awake() { }
    protected internal virtual void OnEnable() { }
    protected internal virtual void Start() { }
    protected internal virtual void Update() { }
    protected internal virtual void FixedUpdate() { }
    protected internal virtual void LateUpdate() { }
    protected internal virtual void OnDisable() { }
    protected internal virtual void OnDestroy() { }

    public T? GetComponent<T>() where T : class => SceneObject.GetComponent<T>();

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class =>
        SceneObject.GetComponentInChildren<T>(includeInactive);

    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class =>
        SceneObject.GetComponentsInChildren<T>(includeInactive);

    public T? GetComponentInParent<T>() where T : class => SceneObject.GetComponentInParent<T>();
}
