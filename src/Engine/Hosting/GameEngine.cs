namespace Engine;

/// <summary>
/// One running engine: clock, loop, scenes, pointer, log, timers and subsystems. It belongs to the thread
/// that created it (the main thread), which it serves as <see cref="Current"/> until disposed. It is the
/// composition of the subsystems: it makes its parts, hands the loop what runs at the frame's start and puts
/// each part in <see cref="EngineContext.Services"/>, where the subsystems below it find them.
/// </summary>
public sealed class GameEngine : EngineContext, IDisposable
{
    private readonly SynchronizationContext? _previousContext;
    private ISettingsStore? _settings;
    private DataFolderLock? _dataFolderLock;
    private bool _dataFolderChecked;
    private string? _dataFolderTakenBy;

    public GameEngine(EngineOptions? options = null)
    {
        Options = options ?? new EngineOptions();
        SkipVisuals = Options.SkipVisuals;
        CurrentEngineProviders.Install();
        Log = new EngineLog(Options.WallClock) { DebugEnabled = Options.Development, ConsoleEnabled = Options.LogToConsole };
        App = new ApplicationInfo(Options, Log);
        // The folder's lock comes before the log: a second game process on the folder writes nothing there.
        if (Options.LogToFile && DataFolderTakenBy is null) Log.OpenFile(Path.Combine(App.PersistentDataPath, Options.Identity.LogFileName));
        PackagedResources.RegisterDefaults();
        Clock = new GameClock();
        Context = new MainThreadContext(Environment.CurrentManagedThreadId);
        TimeProviders = new EngineTimeProviders(new GameTimeProvider(), new GameTimeProvider(), new EngineFrameProvider());
        Loop = new FrameLoop(Clock, Log, Context, ReadInput, () => TimeProviders.Advance(Clock));
        Scenes = new SceneManager();
        Lifecycle = Loop;
        SceneRoots = Scenes;
        Pointer = new PointerInput();
        Keys = new KeyInput();
        RandomSeed = Options.RandomSeed ?? Random.Shared.Next();
        EffectRandom = new Random(RandomSeed ^ 0x2545F491);
        Screen = new ScreenInfo { Width = Options.ScreenWidth, Height = Options.ScreenHeight };
        Services.SetPart(Log);
        Services.SetPart(Clock);
        Services.SetPart(Context);
        Services.SetPart(Loop);
        Services.SetPart(Scenes);
        Services.SetPart(Pointer);
        Services.SetPart(Keys);
        Services.SetPart(Screen);
        Services.SetPart(TimeProviders);
        _previousContext = SynchronizationContext.Current;
        SynchronizationContext.SetSynchronizationContext(Context);
    }

    // The keys come first: their finger is fed into the same pointer the mouse drives.
    private void ReadInput()
    {
        Keys.Read();
        Pointer.Read();
    }

    /// <summary>The log's opening line: what runs, where it keeps its data, and on what display and sound device.</summary>
    public void NoteStart(string display, string sound) =>
        Log.Start($"{Options.Identity.Name} {App.Version} started{(IsDevelopment ? " (development)" : "")}; data folder {App.DataPath}; display {display}; sound {sound}");

    public const string SettingsFileName = "settings.json";

    /// <summary>The engine of the calling thread, or null when none runs there.</summary>
    public static GameEngine? Current => Running as GameEngine;

    public EngineOptions Options { get; }

    public bool IsDevelopment => Options.Development;

    public EngineLog Log { get; }

    /// <summary>Version, identifier, data folder, language, reachability and the browser opener.</summary>
    public ApplicationInfo App { get; }

    /// <summary>
    /// The settings store, opened from settings.json in the data folder on first use. The engine locks the
    /// folder first: a second game process on the same folder reads the saves but never writes them, and says so.
    /// </summary>
    public ISettingsStore Settings
    {
        get => _settings ??= OpenSettings();
        set => _settings = value ?? throw new ArgumentNullException(nameof(value));
    }

    private FileSettingsStore OpenSettings() =>
        new(Path.Combine(App.PersistentDataPath, SettingsFileName), Log, DataFolderTakenBy);

    /// <summary>
    /// Why this process writes nothing into its data folder (another game process holds it), or null when the
    /// folder is this one's. Asking takes the folder's lock on first use; the operating system releases it
    /// when the process ends. A second process still reads the saves and plays; its warnings go to standard error.
    /// </summary>
    public string? DataFolderTakenBy
    {
        get
        {
            if (_dataFolderChecked) return _dataFolderTakenBy;
            _dataFolderChecked = true;
            _dataFolderLock = DataFolderLock.TryAcquire(App.PersistentDataPath, out var lockedBy);
            _dataFolderTakenBy = _dataFolderLock is null && lockedBy.Length > 0 ? lockedBy : null;
            if (_dataFolderTakenBy is not null)
                Log.Warning($"{char.ToUpperInvariant(_dataFolderTakenBy[0])}{_dataFolderTakenBy[1..]}: this process writes nothing there (no saves, log, events or downloads).");
            return _dataFolderTakenBy;
        }
    }

    public GameClock Clock { get; }

    /// <summary>
    /// The seed everything random in the rules starts from: the one given, or one picked at start. A recording
    /// keeps it, so its replay draws the same numbers.
    /// </summary>
    public int RandomSeed { get; }

    public FrameLoop Loop { get; }

    public SceneManager Scenes { get; }

    public PointerInput Pointer { get; }

    /// <summary>The keyboard and pad, read at the start of each frame before the pointer.</summary>
    public KeyInput Keys { get; }

    public ScreenInfo Screen { get; }

    private EngineTimeProviders TimeProviders { get; }

    /// <summary>Scaled game time for R3 timers (stops at time scale 0).</summary>
    public GameTimeProvider ScaledTime => TimeProviders.Scaled;

    /// <summary>Unscaled time for R3 timers that must run during pauses (UI).</summary>
    public GameTimeProvider UnscaledTime => TimeProviders.Unscaled;

    public EngineFrameProvider FrameProvider => TimeProviders.Frames;

    public MainThreadContext Context { get; }

    /// <summary>The HTTP client, created on first use and released with the engine.</summary>
    public HttpService Http => HttpService.Of(this);

    public bool IsDisposed { get; private set; }

    /// <summary>Set by a host's pointer backend.</summary>
    public void SetPointerSource(IPointerSource source) => Pointer.Source = source;

    /// <summary>Set by a host's keyboard backend.</summary>
    public void SetKeySource(IKeySource source) => Keys.Source = source;

    /// <summary>The source the pointer reads now (a host wraps it to put the keys' finger in front of it).</summary>
    public IPointerSource PointerSource => Pointer.Source;

    /// <summary>Runs one frame of unscaledDelta seconds.</summary>
    public void RunFrame(float unscaledDelta)
    {
        if (IsDisposed) throw new ObjectDisposedException(nameof(GameEngine));
        Loop.RunFrame(unscaledDelta);
    }

    public void Dispose()
    {
        if (IsDisposed) return;
        IsDisposed = true;
        foreach (var s in Scenes.LoadedScenes.ToArray()) Scenes.Unload(s);
        foreach (var root in Scenes.PersistentScene.RootObjects.ToArray()) root.DestroyNow();
        Services.Dispose();
        _dataFolderLock?.Dispose();
        Log.Dispose();
        ReleaseThread();
        if (SynchronizationContext.Current == Context) SynchronizationContext.SetSynchronizationContext(_previousContext);
    }
}
