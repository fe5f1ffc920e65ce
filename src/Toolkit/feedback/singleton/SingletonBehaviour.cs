using Engine;

namespace LumeLib;

/// <summary>
/// Base of the scene-component managers that outlive scene changes. <see cref="I"/> finds the instance by a
/// scene search of the running engine the first time it is asked for (and again once the stored one is gone);
/// the engine keeps the found one among its services; a second instance
/// removes its component on creation and logs which object holds the one in use.
/// </summary>
public abstract class SingletonBehaviour<T> : Component where T : SingletonBehaviour<T>
{
    /// <summary>The engine's remembered instance, kept among its services so it goes with that engine.</summary>
    private sealed class Slot
    {
        public T? Instance;
    }

    /// <summary>The instance in use, or null when no active one exists in the loaded scenes.</summary>
    public static T? I
    {
        get
        {
            var engine = GameEngine.Current;
            if (engine is null) return null;
            var slot = engine.Services.GetOrAdd(static () => new Slot());
            if (slot.Instance is null || slot.Instance.IsDestroyed) slot.Instance = engine.Scenes.FindFirst<T>();
            return slot.Instance;
        }
    }

    /// <summary>The creation step; subclasses that override it call the base first.</summary>
    protected override void Awake()
    {
        var current = I;
        if (!ReferenceEquals(current, this))
        {
            Destroy(this);
            var holder = current?.SceneObject.Name ?? "(none)";
            SceneObject.Engine.Log.Error(typeof(T).FullName
                + " は既に他のSceneObjectにアタッチされているため、コンポーネントを破棄しました. アタッチされているSceneObjectは "
                + holder + " です.");
            return;
        }
        SceneObject.DontDestroyOnLoad(SceneObject);
    }

    /// <summary>Whether this component survived the duplicate check (false once it removed itself).</summary>
    protected bool IsAccepted => !IsDestroyed && ReferenceEquals(SceneObject.Engine.Services.Get<Slot>()?.Instance, this);

    /// <summary>Hook for the manager's own set-up; does nothing in the base.</summary>
    public virtual void Setup() { }

    private static void Destroy(Component c) => SceneObject.Destroy(c);
}
