using App.Game.Const;
using App.Game.Presenter;
using App.Game.Service;
using Engine;
using R3;

namespace App.Desktop;

/// <summary>
/// Writes how a run went, as the autoplayer does, for runs a person plays: "progress: NAME" on each change
/// of a stage's progress and "stage N: Clear coins +C total T" (or GameOver) as the flow pays each stage.
/// Recorded and replayed runs print these, so a replay can be checked line for line against its run.
/// </summary>
public sealed class RunReport : Component
{
    private IDisposable? _progress;
    private IDisposable? _stages;
    private App.Game.Presenter.GameController? _stage;
    private Core.Controller.GameController? _flow;

    public Action<string>? Report { get; set; }

    /// <summary>Stages the flow has paid for, or single stages ended, since the report started.</summary>
    public int StagesEnded { get; private set; }

    public static RunReport Create(Action<string> report)
    {
        var o = new SceneObject("RunReport");
        SceneObject.DontDestroyOnLoad(o);
        return o.AddComponent(new RunReport { Report = report });
    }

    protected override void Update()
    {
        var stage = GameServiceLocator.GetGameController() as App.Game.Presenter.GameController;
        if (stage == _stage) return;
        _progress?.Dispose();
        _stage = stage;
        _progress = stage?.ObservableOnProgress.Subscribe(this, static (p, self) => self.Report?.Invoke($"progress: {p}"));
        // The flow opens each stage: look for it when a stage comes, not every frame.
        if (_flow is { IsDestroyed: false }) return;
        _stages?.Dispose();
        _flow = SceneObject.Engine.Scenes.FindFirst<Core.Controller.GameController>();
        _stages = _flow?.ObservableOnStageEnd.Subscribe(this, static (e, self) =>
        {
            self.StagesEnded++;
            self.Report?.Invoke(FormattableString.Invariant(
                $"stage {e.StageNo}: {(e.IsClear ? "Clear" : "GameOver")} coins +{e.ClaimCoin} total {e.TotalCoin}"));
        });
    }

    protected override void OnDestroy()
    {
        _progress?.Dispose();
        _stages?.Dispose();
    }
}
