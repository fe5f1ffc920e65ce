using App.AutoPlay;
using App.Content.Scenes;
using App.Core.Controller;
using App.Core.DataStore;
using App.Core.Manager;
using App.Game.Service;
using Engine;

namespace App.Content.LookBook;

/// <summary>
/// Plays the look-book's runs one after another in the window and asks the host for a picture at each shot's
/// moment; when the last is written it ends the run (exit 0, or 1 when a shot never came or was not written).
/// The first run starts the app as a launch does (launcher, root, main scene); each later one opens the main
/// scene afresh on the saved values it names, so every picture is the app's own screen with its header.
/// </summary>
public sealed class LookBookDirector : Component
{
    /// <summary>Longest wait for one shot's moment before the look-book gives up on it.</summary>
    private const float ShotTimeoutSeconds = 40f;

    private int _run = -1;
    private int _shot;
    private float _waited;
    private float _sinceReady = -1f;
    private int _pendingFrames;
    private AutoPlayer? _autoPlayer;
    private readonly List<string> _missed = new();

    /// <summary>Folder the pictures are written to.</summary>
    public string Folder { get; init; } = ".";

    public TextWriter Output { get; init; } = TextWriter.Null;

    /// <summary>The scene that puts the game's header over a run that opens a scene of its own.</summary>
    public string HeaderScene { get; init; } = "";

    /// <summary>The scene a launch opens first; the first run starts there.</summary>
    public string LaunchScene { get; init; } = "";

    protected override void Start() => NextRun();

    protected override void Update()
    {
        var capture = FrameCapture.Of(SceneObject.Engine);
        if (_pendingFrames > 0)
        {
            // The host writes the picture at the end of the frame it was asked in.
            if (--_pendingFrames == 0) NextShot();
            return;
        }
        if (_run >= LookBookPlan.Runs.Length) return;
        var shot = LookBookPlan.Runs[_run].Shots[_shot];
        _waited += Time.UnscaledDeltaTime;
        if (_waited > ShotTimeoutSeconds)
        {
            _missed.Add(shot.Name);
            Output.WriteLine($"lookbook: {shot.Name} never came");
            NextShot();
            return;
        }
        if (_sinceReady < 0f)
        {
            if (!Reached(shot)) return;
            _sinceReady = 0f;
        }
        _sinceReady += Time.UnscaledDeltaTime;
        if (_sinceReady < shot.AfterSeconds) return;
        var path = Path.Combine(Folder, shot.Name + ".png");
        capture.Request(path);
        Output.WriteLine($"lookbook: {path}");
        _pendingFrames = 2;
    }

    private bool Reached(LookBookShot shot)
    {
        var scenes = SceneObject.Engine.Scenes;
        switch (shot.Moment)
        {
            case LookBookMoment.Scene:
                return true;
            case LookBookMoment.Result:
                return scenes.FindFirst<UIResultController>() is { IsShowing: true, State: UIResultController.kState.Swinging };
            case LookBookMoment.Settings:
                if (!AtStatus(shot) || scenes.FindFirst<UITitleController>() is not { IsShowing: true } title) return false;
                title.OnClickSettings();
                return true;
            default:
                return AtStatus(shot);
        }
    }

    private static bool AtStatus(LookBookShot shot) =>
        GameServiceLocator.GetGameController() is App.Game.Presenter.GameController c && c.Status == shot.Status && (shot.Progress is not { } p || c.Progress == p);

    private void NextShot()
    {
        _shot++;
        _waited = 0f;
        _sinceReady = -1f;
        if (_shot < LookBookPlan.Runs[_run].Shots.Length) return;
        NextRun();
    }

    private void NextRun()
    {
        _run++;
        _shot = 0;
        _waited = 0f;
        _sinceReady = -1f;
        if (_run >= LookBookPlan.Runs.Length)
        {
            Finish();
            return;
        }
        var run = LookBookPlan.Runs[_run];
        var scenes = SceneObject.Engine.Scenes;
        // A result left on screen takes its advertisement down as it goes, as Next would have.
        if (scenes.FindFirst<UIResultController>() is { IsShowing: true } result) result.Hide();
        SetAutoPlay(run.Autoplay && run.Scene is null);
        GameServiceLocator.LocateGameController(null);
        if (run.Scene is { } scene)
        {
            scenes.Open(scene);
            scenes.Load(HeaderScene);
            return;
        }
        Save(run);
        if (_run == 0)
        {
            // The first picture comes from a launch as the player's own: the whole start, splash included.
            scenes.Open(LaunchScene);
            return;
        }
        PlayingDataManager.I.IsFirstPlayBattle = run.FirstPlay;
        scenes.Open(MainScene.Name);
    }

    /// <summary>The saved values the run is played with; the main scene reads its stage from the last one cleared.</summary>
    private static void Save(LookBookRun run)
    {
        UserDataStore.SetAttackLevel(run.AttackLevel);
        UserDataStore.SetBudgetLevel(run.BudgetLevel == LookBookRun.TopLevel ? TopBudgetLevel() : run.BudgetLevel);
        UserDataStore.AddHasCoin(run.Coins - UserDataStore.GetHasCoin());
        Prefs.SetInt(SaveKeys.LatestClearStageNo, run.StageNo - 1);
    }

    /// <summary>The number of the top level of the budget table in force (downloaded or packaged).</summary>
    public static int TopBudgetLevel() => Math.Max(1, new RelGameBalancerService().GetLevelDataList(Game.Const.kPlayerLevel.Budget).Length);

    private void SetAutoPlay(bool on)
    {
        if (!on)
        {
            // A standing screen is photographed as it is; an autoplayer would click through it.
            if (_autoPlayer is not null) SceneObject.Destroy(_autoPlayer.SceneObject);
            _autoPlayer = null;
            return;
        }
        if (_autoPlayer is not null) return;
        var o = new SceneObject("AutoPlayer");
        SceneObject.DontDestroyOnLoad(o);
        _autoPlayer = o.AddComponent(new AutoPlayer { BuyUpgrades = false, Report = line => Output.WriteLine("lookbook: " + line) });
    }

    private static string FileHash(string path)
    {
        try
        {
            return Convert.ToHexStringLower(System.Security.Cryptography.SHA256.HashData(File.ReadAllBytes(path)));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return "unreadable: " + e.Message;
        }
    }

    private void Finish()
    {
        var capture = FrameCapture.Of(SceneObject.Engine);
        foreach (var f in capture.Failures) Output.WriteLine($"lookbook: not written: {f}");
        // Two runs of one build give the same pictures: these lines, diffed, say whether a change kept the look.
        foreach (var path in capture.Written) Output.WriteLine($"lookbook: sha256 {Path.GetFileName(path)} {FileHash(path)}");
        var ok = _missed.Count == 0 && capture.Failures.Count == 0;
        Output.WriteLine(ok ? $"lookbook: {capture.Written.Count} pictures in {Folder}" : "lookbook: incomplete");
        capture.RequestExit(ok ? 0 : 1);
    }
}
