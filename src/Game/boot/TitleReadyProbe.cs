using App.Core.Const;
using App.Game.Presenter;
using Engine;
using LumeLib;
using FlowController = App.Core.Controller.GameController;

namespace App.Boot;

/// <summary>
/// Watches a launch for its first interactive title frame — the title up over a stage that waits for its
/// first touch, with neither splash nor cover in the way — reports it once and, when asked, ends the run
/// there, so that the time from process start to a playable title can be measured from outside.
/// </summary>
public sealed class TitleReadyProbe : Component
{
    /// <summary>End the run (exit 0) on the first interactive title frame.</summary>
    public bool ExitWhenReady { get; init; }

    public Action<string>? Report { get; init; }

    /// <summary>The frame on which the title first became interactive, once it did.</summary>
    public int? ReadyFrame { get; private set; }

    protected override void Update()
    {
        if (ReadyFrame is not null || !IsTitleInteractive(SceneObject.Engine)) return;
        ReadyFrame = Time.FrameCount;
        Report?.Invoke(FormattableString.Invariant($"title ready: frame {Time.FrameCount}, {Time.UnscaledTime:0.000} s of game time"));
        if (ExitWhenReady) FrameCapture.Of(SceneObject.Engine).RequestExit(0);
    }

    public static bool IsTitleInteractive(GameEngine engine)
    {
        var flow = engine.Scenes.FindFirst<FlowController>();
        if (flow?._outGameController?.TitleController is not { IsShowing: true }) return false;
        if (flow._sceneTransitionsController is { IsShown: true }) return false;
        if (App.Core.View.LaunchSplashView.I is not null) return false;
        return flow.CurrentGameController is GameController { Progress: Define.kInGameProgress.Title };
    }

    /// <summary>Adds a probe kept across scene changes.</summary>
    public static TitleReadyProbe Attach(bool exitWhenReady, Action<string>? report)
    {
        var o = new SceneObject("TitleReadyProbe");
        SceneObject.DontDestroyOnLoad(o);
        return o.AddComponent(new TitleReadyProbe { ExitWhenReady = exitWhenReady, Report = report });
    }
}
