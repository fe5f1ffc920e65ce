using App.Content.Scenes;
using App.Core.Const;
using App.Core.DataStore;
using App.Core.Manager;
using App.Game.Presenter;
using App.Game.Service;
using Engine;
using R3;

namespace App.Boot;

/// <summary>
/// Keeps a single-scene run going without the main scene: when a stage ends it pays the claimed coins into
/// the saved data, records a clear, and after a short pause opens the next stage (after a clear) or the same
/// one again (after a defeat). The stage flow controller does this, with its screens, once it is built.
/// </summary>
public sealed class SingleStageRunner : Component
{
    private const float PauseSeconds = 2.5f;

    private readonly CompositeDisposable _compositeDisposable = new();
    private IInGameController? _bound;

    protected override void Update()
    {
        var controller = GameServiceLocator.GetGameController();
        if (controller is null || controller == _bound) return;
        _bound = controller;
        controller.ObservableOnProgress.Subscribe(this, static (p, self) => self.OnProgress(p)).AddTo(_compositeDisposable);
    }

    private void OnProgress(Define.kInGameProgress progress)
    {
        if (progress is not (Define.kInGameProgress.Clear or Define.kInGameProgress.GameOver)) return;
        var stageNo = PlayingDataManager.I.StageNo;
        var claim = PlayingDataManager.I.ClaimCoin;
        UserDataStore.AddHasCoin(claim);
        PlayingDataManager.I.IsFirstPlayBattle = false;
        if (progress == Define.kInGameProgress.Clear)
        {
            UserDataStore.SetIsClear(stageNo);
            UserDataStore.StageClear(stageNo);
            PlayingDataManager.I.NextStage();
        }
        SceneObject.Engine.Log.Debug($"Stage {stageNo} ended ({progress}); paid {claim} coins");
        Observable.Timer(TimeSpan.FromSeconds(PauseSeconds), SceneObject.Engine.UnscaledTime)
            .Subscribe(this, static (_, self) => self.SceneObject.Engine.Scenes.Open(InGameScene.Name))
            .AddTo(_compositeDisposable);
    }

    protected override void OnDestroy() => _compositeDisposable.Dispose();
}
