using App.Core.Const;
using App.Core.Manager;
using Engine;

namespace App.Core.Controller;

/// <summary>
/// Changing the stage scene: the old one is unloaded, then the new one loaded beside the main scene and made
/// active. One change runs at a time; a request made meanwhile replaces any earlier waiting one and runs when
/// the change under way lands. Only the flow's own unload and load notices move it on.
/// </summary>
public sealed partial class GameController
{
    private void PlayStage()
    {
        _isWatchedReward = false;
        // Whatever the last stage left pending or on screen belongs to it, not to the stage that comes now.
        _showResultTask.Disposable = null;
        _outGameController?.AllHide();
        _outGameController?.SetStageNo(PlayingDataManager.I.StageNo);
        _stageSubscriptions.Disposable = null;
        _gameController = null;
        _progress = Define.kInGameProgress.Title;
        if (_sceneBusy)
        {
            // A load or unload is under way: the newest request runs once it lands; earlier ones are dropped.
            _pendingRequest = true;
            return;
        }
        StartSceneChange();
    }

    private void StartSceneChange()
    {
        _pendingRequest = false;
        if (_currentGameScene is { IsLoaded: true } old)
        {
            _sceneBusy = true;
            _unloadingScene = old;
            _ = UnloadNextFrame(old);
            return;
        }
        _currentGameScene = null;
        StartLoad();
    }

    private async Task UnloadNextFrame(Scene scene)
    {
        await Wait.NextFrame();
        if (_destroyed) return;
        if (scene.IsLoaded) SceneObject.Engine.Scenes.Unload(scene);
        else OnSceneUnloaded(scene);
    }

    private void OnSceneUnloaded(Scene scene)
    {
        // Only the unload this flow asked for moves it on; others (the main scene's own at shutdown) do nothing.
        if (_destroyed || !ReferenceEquals(scene, _unloadingScene)) return;
        _unloadingScene = null;
        _currentGameScene = null;
        StartLoad();
    }

    private void StartLoad()
    {
        _sceneBusy = true;
        var name = PlayableSceneName(SceneObject.Engine.Scenes, _currentStageData.GameType, PlayingDataManager.I.StageNo, SceneObject.Engine.Log);
        _loadingSceneName = name;
        _ = LoadNextFrame(name);
    }

    private async Task LoadNextFrame(string name)
    {
        await Wait.NextFrame();
        if (_destroyed) return;
        try
        {
            SceneObject.Engine.Scenes.Load(name);
        }
        catch (Exception e)
        {
            // Whatever the scene's build threw: caught here, or it would vanish with the task and the flow wait for ever.
            _loadingSceneName = null;
            _sceneBusy = false;
            SceneObject.Engine.Log.Error($"Stage scene '{name}' could not be loaded: {e.Message}");
            OnStageFailed();
        }
    }

    private void OnSceneLoaded(Scene scene)
    {
        // The main scene's own notice, and scenes others load, are not stages of this flow.
        if (_destroyed || _loadingSceneName is null || scene.Name != _loadingSceneName) return;
        _loadingSceneName = null;
        _currentGameScene = scene;
        SceneObject.Engine.Scenes.SetActiveScene(scene);
        _sceneBusy = false;
        if (_pendingRequest) StartSceneChange();
    }

    /// <summary>The scene a record names, or the stage scene when the app has no scene of that name.</summary>
    internal static string PlayableSceneName(SceneManager scenes, string name, int stageNo, EngineLog log)
    {
        if (scenes.Exists(name)) return name;
        log.Error($"Stage {stageNo} names no scene '{name}'; playing it in '{FallbackSceneName}'.");
        return FallbackSceneName;
    }
}
