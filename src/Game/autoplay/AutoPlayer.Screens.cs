using App.Core.Controller;
using Engine;
using Engine.UI;
using R3;

namespace App.AutoPlay;

/// <summary>The app around the stages: the screens that come and go, and the stages the flow pays for.</summary>
public sealed partial class AutoPlayer
{
    private readonly HashSet<IAutoPlayScreen> _showing = new(ReferenceEqualityComparer.Instance);
    private readonly List<IAutoPlayScreen> _seen = new();
    private Predicate<IAutoPlayScreen>? _gone;
    private IDisposable? _flowSubscription;
    private Core.Controller.GameController? _flow;

    /// <summary>Called with each line of the run's report ("screen: Title", "stage 3: Clear coins +90 total 420").</summary>
    public Action<string>? Report { get; set; }

    /// <summary>Stages the stage flow has paid for since the autoplayer started.</summary>
    public int StagesEnded { get; private set; }

    /// <summary>The last stage the flow paid for.</summary>
    public StageEnd? LastStageEnd { get; private set; }

    private void BindFlow()
    {
        if (_flow is { IsDestroyed: false }) return;
        _flowSubscription?.Dispose();
        _flowSubscription = null;
        _flow = SceneObject.Engine.Scenes.FindFirst<Core.Controller.GameController>();
        _flowSubscription = _flow?.ObservableOnStageEnd.Subscribe(this, static (e, self) => self.OnStageEnd(e));
    }

    private void OnStageEnd(StageEnd e)
    {
        StagesEnded++;
        LastStageEnd = e;
        Report?.Invoke(FormattableString.Invariant(
            $"stage {e.StageNo}: {(e.IsClear ? "Clear" : "GameOver")} coins +{e.ClaimCoin} total {e.TotalCoin}"));
    }

    /// <summary>Reports screens that came up since the last frame; returns the topmost one showing, if any.</summary>
    private IAutoPlayScreen? WatchScreens()
    {
        // Every screen of the scenes, shown or not, from a list the scenes keep: no walk of the scenes each frame.
        _seen.Clear();
        _seen.AddRange(ComponentIndex<IAutoPlayScreen>.Of(SceneObject.Engine));
        IAutoPlayScreen? top = null;
        var topOrder = int.MinValue;
        foreach (var screen in _seen)
        {
            if (!screen.IsShowing)
            {
                _showing.Remove(screen);
                continue;
            }
            if (_showing.Add(screen)) Report?.Invoke("screen: " + screen.ScreenName);
            var order = SortingOrderOf(screen);
            if (order < topOrder || (order == topOrder && screen.PressPoint is null)) continue;
            top = screen;
            topOrder = order;
        }
        // Screens that went away with their scene are no longer found at all.
        _showing.RemoveWhere(_gone ??= s => !_seen.Contains(s));
        return top;
    }

    private static int SortingOrderOf(IAutoPlayScreen screen) =>
        screen is Component c && c.SceneObject.GetComponentInParent<Canvas>() is { } canvas ? canvas.EffectiveSortingOrder : 0;
}
