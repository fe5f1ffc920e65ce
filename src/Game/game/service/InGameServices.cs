/*
 * Forwards a stage's requests to process-wide managers and helpers and keeps no state of its own,
 * so each property read asks the manager again. The ad, analytics and sound managers and the
 * engine may be absent; the calls that need them then do nothing or answer false.
 */
using App.Core.Const;
using App.Core.Manager;
using Engine;
using LumeLib;
using LumeLib.Helper;
using LumeLib.Service;

namespace App.Game.Service;

/// <summary>The real process-wide services behind <see cref="IInGameServices"/>.</summary>
public sealed class InGameServices : IInGameServices
{
    public bool IsSingleScene() => BuildStatusService.IsSingleScene();

    public bool IsForMovieBuild() => BuildStatusService.IsForMovieBuild();

    public bool GetUseFpsCamera() => ConfigManager.I.GetUseFpsCamera();

    public bool IsFirstPlayBattle => PlayingDataManager.I.IsFirstPlayBattle;

    public bool WithClear => PlayingDataManager.I.WithClear;

    /// <summary>
    /// Only a positive stage number counts as chosen: 3 gives 3, while 0 gives -1.
    /// </summary>
    public int SingleSceneStageNo => PlayingDataManager.I.StageNo > 0 ? PlayingDataManager.I.StageNo : -1;

    public int ClaimCoin
    {
        get => PlayingDataManager.I.ClaimCoin;
        set => PlayingDataManager.I.ClaimCoin = value;
    }

    public bool CanShowRewarded() => AdManager.I?.CanShowRewarded() ?? false;

    public void ShowRewarded(Action<bool> onReward)
    {
        var ads = AdManager.I;
        if (ads is null)
        {
            // Without an ad manager the caller still gets its answer, before this method returns.
            onReward(false);
            return;
        }
        ads.delegateOnReward = null;
        ads.delegateOnReward = earned =>
        {
            // Cleared before the callback runs: a repeated report then finds no handler, and a new
            // ShowRewarded started inside onReward keeps the handler it sets.
            ads.delegateOnReward = null;
            onReward(earned);
        };
        ads.ShowRewarded();
    }

    public void SendEvent(string eventName, string param) => AnalyticsManager.I?.SendEvent(eventName, param);

    public void PlaySe(Define.kSe se) => SoundManager.I?.PlaySe(se);

    public void Vibe(kVibe kind)
    {
        switch (kind)
        {
            case kVibe.Light: VibeHelper.Light(); break;
            case kVibe.Midium: VibeHelper.Midium(); break;
            case kVibe.Error: VibeHelper.Error(); break;
            case kVibe.Success: VibeHelper.Success(); break;
        }
    }

    public void ReloadCurrentScene()
    {
        var scenes = GameEngine.Current?.Scenes;
        if (scenes is null) return;
        scenes.Open(scenes.ActiveScene.Name);
    }
}
