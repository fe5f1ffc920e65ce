using App.AutoPlay;
using App.Content.Scenes;
using App.Core.DataStore;
using App.Core.Manager;
using App.Game.Presenter;
using App.Game.Service;
using Engine;

namespace App.Content.LookBook;

/// <summary>
/// Plays the look-book's runs one after another in the window and asks the host for a picture at each shot's
/// moment; when the last is written it ends the run (exit 0, or 1 when a shot never came or was not written).
/// Each run starts its stage afresh with the saved values it names.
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
        if (_sinceReady < 0f && LookBookPlan.Runs[_run].Scene is not null) _sinceReady = 0f;
        if (_sinceReady < 0f)
        {
            if (GameServiceLocator.GetGameController() is not GameController c || c.Status != shot.Status) return;
            if (shot.Progress is { } p && c.Progress != p) return;
            _sinceReady = 0f;
        }
        _sinceReady += Time.UnscaledDeltaTime;
        if (_sinceReady < shot.AfterSeconds) return;
        var path = Path.Combine(Folder, shot.Name + ".png");
        capture.Request(path);
        Output.WriteLine($"lookbook: {path}");
        _pendingFrames = 2;
    }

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
        if (run.Scene is { } scene)
        {
            // The preview scenes are photographed as they open; an autoplayer would click through them.
            if (_autoPlayer is not null)
            {
                SceneObject.Destroy(_autoPlayer.SceneObject);
                _autoPlayer = null;
            }
            GameServiceLocator.LocateGameController(null);
            SceneObject.Engine.Scenes.Open(scene);
            return;
        }
        UserDataStore.SetAttackLevel(run.AttackLevel);
        UserDataStore.SetBudgetLevel(run.BudgetLevel);
        UserDataStore.AddHasCoin(run.Coins - UserDataStore.GetHasCoin());
        PlayingDataManager.I.SetStage(run.StageNo);
        PlayingDataManager.I.IsFirstPlayBattle = run.FirstPlay;
        if (run.Autoplay && _autoPlayer is null)
        {
            var o = new SceneObject("AutoPlayer");
            SceneObject.DontDestroyOnLoad(o);
            _autoPlayer = o.AddComponent(new AutoPlayer { BuyUpgrades = false });
        }
        GameServiceLocator.LocateGameController(null);
        SceneObject.Engine.Scenes.Open(InGameScene.Name);
    }

    private void Finish()
    {
        var capture = FrameCapture.Of(SceneObject.Engine);
        foreach (var f in capture.Failures) Output.WriteLine($"lookbook: not written: {f}");
        var ok = _missed.Count == 0 && capture.Failures.Count == 0;
        Output.WriteLine(ok ? $"lookbook: {capture.Written.Count} pictures in {Folder}" : "lookbook: incomplete");
        capture.RequestExit(ok ? 0 : 1);
    }
}
