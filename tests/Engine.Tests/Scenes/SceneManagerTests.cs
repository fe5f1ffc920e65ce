/*
 * Checks the order in which scenes load, wake, unload and tear down. NewHost registers three
 * recipes, each making one object with a Recorder, and subscribes to the load and unload notices,
 * so component callbacks and scene notices meet in one shared log in the order they happen. Tests
 * clear the log after their setup, or count its entries, and then compare sequences. Start and the
 * update callbacks appear only after host.Step.
 */
using R3;

namespace Engine.Tests;

public class SceneManagerTests
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test, so the log starts empty.
    /// </summary>
    private readonly List<string> _log = new();

    private HeadlessHost NewHost()
    {
        var host = new HeadlessHost();
        var scenes = host.Engine.Scenes;
        foreach (var name in new[] { "Root", "Main", "Stage" })
            scenes.Register(name, _ => new SceneObject(name + "Object").AddComponent(new Recorder(name, _log)));
        scenes.SceneLoaded.Subscribe(s => _log.Add($"loaded:{s.Name}"));
        scenes.SceneUnloaded.Subscribe(s => _log.Add($"unloaded:{s.Name}"));
        return host;
    }

    [Fact]
    public void Open_replaces_every_scene_and_load_adds_beside()
    {
        using var host = NewHost();
        var scenes = host.Engine.Scenes;
        scenes.Open("Main");
        scenes.Load("Stage");
        Assert.Equal(2, scenes.SceneCount);
        Assert.Equal("Main", scenes.ActiveScene.Name);
        _log.Clear();

        scenes.Open("Root");

        Assert.Equal(1, scenes.SceneCount);
        Assert.Equal("Root", scenes.ActiveScene.Name);
        // The old scenes are torn down one after the other in load order, each followed by its
        // notice, before anything in the new scene wakes.
        Assert.Equal(
            "Main.OnDisable Main.OnDestroy unloaded:Main Stage.OnDisable Stage.OnDestroy unloaded:Stage Root.Awake Root.OnEnable loaded:Root",
            string.Join(' ', _log));
    }

    [Fact]
    public void Unloading_a_scene_destroys_its_objects_before_the_notice_and_keeps_the_others()
    {
        using var host = NewHost();
        var scenes = host.Engine.Scenes;
        scenes.Open("Main");
        var stage = scenes.Load("Stage");
        // This frame gets Start out of the way, so the frame after the unload logs only Update and
        // LateUpdate for Main.
        host.Step();
        _log.Clear();

        scenes.Unload(stage);
        host.Step();

        Assert.Equal("Stage.OnDisable Stage.OnDestroy unloaded:Stage Main.Update Main.LateUpdate", string.Join(' ', _log));
        Assert.Equal(1, scenes.SceneCount);
        Assert.Null(scenes.GetSceneByName("Stage"));
        Assert.False(stage.IsLoaded);
    }

    [Fact]
    public void Objects_kept_across_loads_survive_Open_and_keep_running()
    {
        using var host = NewHost();
        var scenes = host.Engine.Scenes;
        scenes.Open("Root");
        var keeper = new SceneObject("Keeper");
        keeper.AddComponent(new Recorder("K", _log));
        new SceneObject("KeeperChild", keeper.Transform);
        SceneObject.DontDestroyOnLoad(keeper);
        host.Step();
        _log.Clear();

        scenes.Open("Main");
        host.Step();

        Assert.DoesNotContain("K.OnDestroy", _log);
        Assert.DoesNotContain("K.OnDisable", _log);
        Assert.Contains("K.Update", _log);
        Assert.False(keeper.IsDestroyed);
        // The kept object outlives its scene, yet whatever holds it is not counted as a scene.
        Assert.Equal(1, scenes.SceneCount);
        Assert.Same(keeper, scenes.FindFirst<Recorder>(r => r.Label == "K")?.SceneObject);
    }

    [Fact]
    public void Loaded_notice_comes_after_Awake_and_before_Start()
    {
        using var host = NewHost();
        host.Engine.Scenes.Open("Main");
        // A new host already holds a scene named Untitled. Open unloads it first, and with no
        // Recorder in it only the notice is logged.
        Assert.Equal("unloaded:Untitled Main.Awake Main.OnEnable loaded:Main", string.Join(' ', _log));
        host.Step();
        // Open wrote entries 0 to 3, so index 4 is the first thing the frame logs.
        Assert.Equal("Main.Start", _log[4]);
    }

    [Fact]
    public void Objects_of_a_recipe_wake_after_the_whole_recipe_has_run()
    {
        using var host = new HeadlessHost();
        string? foundInAwake = null;
        host.Engine.Scenes.Register("S", _ =>
        {
            // The probe searches for a Marker that the recipe creates one line later. Were Awake
            // to run as soon as the component is added, the search would find nothing and the name
            // would stay null.
            new SceneObject("first").AddComponent(new AwakeProbe(() => foundInAwake = SceneQueries.FirstName<Marker>()));
            new SceneObject("second").AddComponent<Marker>();
        });

        host.Engine.Scenes.Open("S");

        Assert.Equal("second", foundInAwake);
    }

    [Fact]
    public void A_recipe_that_throws_half_way_leaves_no_scene_and_no_objects_behind()
    {
        using var host = NewHost();
        var scenes = host.Engine.Scenes;
        scenes.Open("Main");
        scenes.Register("Broken", _ =>
        {
            new SceneObject("made before the fault").AddComponent(new Recorder("Broken", _log));
            throw new InvalidOperationException("no frame");
        });
        _log.Clear();

        Assert.Throws<InvalidOperationException>(() => scenes.Load("Broken"));
        // A frame gives any object left behind the chance to wake or update and so show up in the
        // log.
        host.Step();

        Assert.Equal(1, scenes.SceneCount);
        Assert.Null(scenes.GetSceneByName("Broken"));
        Assert.Equal("Main", scenes.ActiveScene.Name);
        // Inactive objects are included, since a leftover that never woke could otherwise escape
        // the search.
        Assert.All(scenes.FindAll<Recorder>(includeInactive: true), r => Assert.Equal("MainObject", r.Name));
        Assert.DoesNotContain(_log, l => l.StartsWith("Broken.", StringComparison.Ordinal) || l.StartsWith("loaded:Broken", StringComparison.Ordinal));
    }

    [Fact]
    public void LoadAsync_completes_on_the_next_frame_without_replacing()
    {
        using var host = NewHost();
        var scenes = host.Engine.Scenes;
        scenes.Open("Main");
        Scene? loaded = null;
        // LoadStage runs up to its await and returns here, so the null check below proves that the
        // load did not finish within the call.
        _ = LoadStage();
        Assert.Null(loaded);

        host.Step();

        Assert.Equal("Stage", loaded?.Name);
        Assert.Equal(2, scenes.SceneCount);
        Assert.Equal("Main", scenes.ActiveScene.Name);

        async Task LoadStage() => loaded = await scenes.LoadAsync("Stage");
    }

    private sealed class Marker : Component
    {
    }

    private sealed class AwakeProbe(Action onAwake) : Component
    {
        protected internal override void Awake() => onAwake();
    }

    private static class SceneQueries
    {
        /// <summary>
        /// Goes through the current engine because the probe's callback is handed no host; an
        /// engine must be running on this thread.
        /// </summary>
        public static string? FirstName<T>() where T : Component => GameEngine.Current!.Scenes.FindFirst<T>()?.Name;
    }
}

internal static class SceneManagerTestExtensions
{
    /// <summary>
    /// The class constraint makes "no match" come back as null.
    /// </summary>
    public static T? FindFirst<T>(this SceneManager scenes, Func<T, bool> match) where T : class =>
        scenes.FindAll<T>().FirstOrDefault(match);
}
