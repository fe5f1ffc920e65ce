namespace Engine;

/// <summary>
/// A running engine as its subsystems see it: the thread it belongs to, the registry where each subsystem
/// finds the others and keeps its own per-engine state, and what scene objects ask of their engine. The host
/// (<c>GameEngine</c>) is the one kind there is; the subsystems below it name only this, so they never depend
/// on what the host puts together.
/// </summary>
public abstract class EngineContext
{
    [ThreadStatic] private static EngineContext? _running;

    private protected EngineContext()
    {
        if (_running is not null) throw new InvalidOperationException("An engine is already running on this thread.");
        _running = this;
    }

    /// <summary>The engine of the calling thread, or null when none runs there.</summary>
    public static EngineContext? Running => _running;

    /// <summary>The engine's subsystems and per-engine state, released with it.</summary>
    public EngineServices Services { get; } = new();

    /// <summary>
    /// Nothing is drawn (a headless run): work that only feeds the picture is skipped, while every rule, timer
    /// and physics step runs as before.
    /// </summary>
    public bool SkipVisuals { get; private protected init; }

    /// <summary>
    /// Numbers for looks only (particle scatter): apart from the rules' own, so drawing never moves them, yet
    /// from the same seed, so a replay filmed twice shows the same sparks.
    /// </summary>
    public Random EffectRandom { get; private protected init; } = null!;

    /// <summary>Where components are registered, woken, started and destroyed: the engine's frame loop.</summary>
    internal IObjectLifecycle Lifecycle { get; private protected init; } = null!;

    /// <summary>The scenes root objects belong to, and the indexes that follow components coming and going.</summary>
    internal ISceneRoots SceneRoots { get; private protected init; } = null!;

    /// <summary>Lets go of the thread, when this engine is still the one bound to it.</summary>
    private protected void ReleaseThread()
    {
        if (_running == this) _running = null;
    }
}

/// <summary>What a scene object asks of its engine's loop for its components' lives.</summary>
internal interface IObjectLifecycle
{
    void Register(Component c);

    void Unregister(Component c);

    /// <summary>Calls a lifecycle hook, logging (not propagating) what it throws.</summary>
    void Invoke(Component c, Action<Component> hook);

    void QueueStart(Component c);

    void QueueDestroy(object target);

    void After(float seconds, Action action);
}

/// <summary>What a scene object asks of its engine's scenes.</summary>
internal interface ISceneRoots
{
    Scene ActiveScene { get; }

    Scene PersistentScene { get; }

    void ComponentAdded(Component component);

    void ComponentRemoved(Component component);
}

/// <summary>A pooled root's way back to its pool: destroying it returns it there instead.</summary>
internal interface IReturnsToPool
{
    void Release(SceneObject root);
}
