using R3;

namespace Engine;

/// <summary>
/// Opens scenes from named recipes. Opening replaces every loaded scene except the persistent one; loading
/// adds a scene beside the others; unloading destroys a scene's objects at once (their OnDestroy runs
/// before the unloaded notice).
/// </summary>
public sealed class SceneManager : ISceneRoots
{
    private readonly Dictionary<string, Action<Scene>> _recipes = new();
    private readonly List<Scene> _loaded = new();
    private readonly List<IComponentIndex> _indexes = new();
    private readonly Subject<Scene> _loadedSubject = new();
    private readonly Subject<Scene> _unloadedSubject = new();
    private int _nextHandle = 1;
    private Scene _active;

    /// <summary>The engine's scenes.</summary>
    public static SceneManager Of(EngineContext engine) => engine.Services.Require<SceneManager>();

    internal SceneManager()
    {
        PersistentScene = new Scene("DontDestroyOnLoad", 0) { IsLoaded = true };
        _active = new Scene("Untitled", _nextHandle++) { IsLoaded = true };
        _loaded.Add(_active);
    }

    /// <summary>Home of objects kept across scene changes; never counted as loaded.</summary>
    public Scene PersistentScene { get; }

    /// <summary>The scene new root objects go to.</summary>
    public Scene ActiveScene => _active;

    public int SceneCount => _loaded.Count;

    public IReadOnlyList<Scene> LoadedScenes => _loaded;

    /// <summary>Published after a scene's recipe has built its objects.</summary>
    public Observable<Scene> SceneLoaded => _loadedSubject;

    /// <summary>Published after a scene's objects were destroyed.</summary>
    public Observable<Scene> SceneUnloaded => _unloadedSubject;

    /// <summary>Registers (or replaces) the recipe that builds a scene's root objects.</summary>
    public void Register(string name, Action<Scene> recipe) => _recipes[name] = recipe;

    public bool Exists(string name) => _recipes.ContainsKey(name);

    /// <summary>The recipe registered under name, or null: to wrap one in another.</summary>
    public Action<Scene>? RecipeOf(string name) => _recipes.GetValueOrDefault(name);

    public Scene? GetSceneByName(string name) => _loaded.Find(s => s.Name == name);

    public void SetActiveScene(Scene scene)
    {
        if (scene.IsLoaded) _active = scene;
    }

    /// <summary>Unloads every scene and opens name as the only one.</summary>
    public Scene Open(string name)
    {
        var recipe = Recipe(name);
        foreach (var s in _loaded.ToArray()) UnloadNow(s);
        return Build(name, recipe);
    }

    /// <summary>Loads name beside the open scenes; it does not become active.</summary>
    public Scene Load(string name) => Build(name, Recipe(name), makeActive: false);

    /// <summary>Loads beside the others, completing on the next frame like an engine's asynchronous load.</summary>
    public async Task<Scene> LoadAsync(string name)
    {
        await Wait.NextFrame();
        return Load(name);
    }

    public async Task UnloadAsync(Scene scene)
    {
        await Wait.NextFrame();
        Unload(scene);
    }

    public void Unload(Scene scene)
    {
        if (!_loaded.Contains(scene)) return;
        UnloadNow(scene);
        if (_loaded.Count == 0)
        {
            _active = new Scene("Untitled", _nextHandle++) { IsLoaded = true };
            _loaded.Add(_active);
        }
        else if (_active == scene)
        {
            _active = _loaded[0];
        }
    }

    public void Unload(string name)
    {
        var s = GetSceneByName(name);
        if (s is not null) Unload(s);
    }

    private Action<Scene> Recipe(string name) =>
        _recipes.TryGetValue(name, out var r) ? r : throw new ArgumentException($"No scene named '{name}'.", nameof(name));

    private Scene Build(string name, Action<Scene> recipe, bool makeActive = true)
    {
        var scene = new Scene(name, _nextHandle++);
        _loaded.Add(scene);
        var previous = _active;
        // Objects created by the recipe belong to the new scene; they wake once the whole recipe has run.
        _active = scene;
        try
        {
            recipe(scene);
        }
        catch
        {
            // A recipe that throws half way leaves no half-built scene behind: what it made goes with it.
            _active = previous;
            _loaded.Remove(scene);
            foreach (var root in scene.RootObjects.ToArray()) root.DestroyNow();
            throw;
        }
        finally
        {
            if (!makeActive) _active = previous;
        }
        scene.IsLoaded = true;
        var roots = scene.RootObjects.ToArray();
        foreach (var root in roots) root.MarkActiveForLoad();
        foreach (var root in roots) root.WakeForLoad();
        _loadedSubject.OnNext(scene);
        return scene;
    }

    private void UnloadNow(Scene scene)
    {
        _loaded.Remove(scene);
        foreach (var root in scene.RootObjects.ToArray()) root.DestroyNow();
        scene.IsLoaded = false;
        _unloadedSubject.OnNext(scene);
    }

    /// <summary>All active components of type T (a class or an interface) in the loaded and persistent scenes.</summary>
    public List<T> FindAll<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        FindAll(list, includeInactive);
        return list;
    }

    internal void AddIndex(IComponentIndex index) => _indexes.Add(index);

    void ISceneRoots.ComponentAdded(Component component) => ComponentAdded(component);

    void ISceneRoots.ComponentRemoved(Component component) => ComponentRemoved(component);

    internal void ComponentAdded(Component c)
    {
        for (var i = 0; i < _indexes.Count; i++) _indexes[i].Added(c);
    }

    internal void ComponentRemoved(Component c)
    {
        for (var i = 0; i < _indexes.Count; i++) _indexes[i].Removed(c);
    }

    /// <summary>As <see cref="FindAll{T}(bool)"/>, into the caller's list (emptied first): nothing is allocated for a search made every frame.</summary>
    public void FindAll<T>(List<T> results, bool includeInactive = false) where T : class
    {
        results.Clear();
        foreach (var s in _loaded) Collect(s, results, includeInactive);
        Collect(PersistentScene, results, includeInactive);
    }

    /// <summary>The first active component of type T in the loaded scenes, then the persistent one; no list is built.</summary>
    public T? FindFirst<T>(bool includeInactive = false) where T : class
    {
        foreach (var s in _loaded)
        {
            var found = FirstIn(s, includeInactive);
            if (found is not null) return found;
        }
        return FirstIn(PersistentScene, includeInactive);

        static T? FirstIn(Scene scene, bool includeInactive)
        {
            var roots = scene.RootObjects;
            for (var i = 0; i < roots.Count; i++)
            {
                var found = roots[i].GetComponentInChildren<T>(includeInactive);
                if (found is not null) return found;
            }
            return null;
        }
    }

    private static void Collect<T>(Scene s, List<T> list, bool includeInactive) where T : class
    {
        var roots = s.RootObjects;
        for (var i = 0; i < roots.Count; i++) roots[i].CollectInChildren(list, includeInactive);
    }
}
