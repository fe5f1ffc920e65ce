using App.Core.Const;
using R3;

namespace App.Game.Presenter;

/// <summary>How the stage flow drives the stage of a loaded stage scene.</summary>
public interface IInGameController
{
    /// <summary>Progress of the stage; replays the current value, publishes only changes.</summary>
    Observable<Define.kInGameProgress> ObservableOnProgress { get; }

    /// <summary>An interstitial advertisement may be shown now (the battle starts with enough bullets).</summary>
    Observable<Unit> ObservableOnInterstitialTiming { get; }

    /// <summary>A rewarded advertisement paid out an upgrade during this stage.</summary>
    Observable<Unit> ObservableOnRewarded { get; }

    /// <summary>
    /// Builds the stage; callback runs once it is ready. A stage that cannot be built never calls back: failed
    /// runs instead, once, so the stage flow can try again or say so.
    /// </summary>
    void Prepare(int stageNo, bool fromRetry, Action callback, Action? failed = null);

    void DidTransitionIn();

    /// <summary>Begins the collecting phase.</summary>
    void PlayStart();

    /// <summary>Ends the stage as cleared, from the title or during the play.</summary>
    void Skip();

    void ChangeSkin();
}
