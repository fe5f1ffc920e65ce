/*
 * Answers a stage's questions about build and progress from settable properties, and keeps what
 * the stage sends out. Events, sounds and vibrations are listed in call order, and scene reloads
 * are counted without reloading. A rewarded video takes two steps: ShowRewarded stores the
 * callback, and FinishReward calls it later with the outcome.
 */
using App.Core.Const;
using App.Game.Service;

namespace Game.Tests.Game.Fakes;

/// <summary>Build flags, play progress and the platform services of a stage, recorded for assertions.</summary>
internal sealed class FakeServices : IInGameServices
{
    public bool SingleScene { get; set; }

    public bool MovieBuild { get; set; }

    public bool UseFpsCamera { get; set; } = true;

    public bool IsFirstPlayBattle { get; set; }

    public int SingleSceneStageNo { get; set; } = -1;

    public bool WithClear { get; set; } = true;

    public int ClaimCoin { get; set; } = -1;

    public bool RewardedAvailable { get; set; } = true;

    public Action<bool>? PendingReward { get; private set; }

    public List<(string Name, string Param)> Events { get; } = new();

    public List<Define.kSe> Sounds { get; } = new();

    public List<kVibe> Vibes { get; } = new();

    public int Reloads { get; private set; }

    public bool IsSingleScene() => SingleScene;

    public bool IsForMovieBuild() => MovieBuild;

    public bool GetUseFpsCamera() => UseFpsCamera;

    public bool CanShowRewarded() => RewardedAvailable;

    public void ShowRewarded(Action<bool> onReward) => PendingReward = onReward;

    /// <summary>The video closes; earned says whether it was watched to the end.</summary>
    public void FinishReward(bool earned)
    {
        var r = PendingReward;
        // Emptied before the callback runs, so a callback that asks for another video does not
        // lose its new request. Without a pending video the call does nothing.
        PendingReward = null;
        r?.Invoke(earned);
    }

    public void SendEvent(string eventName, string param) => Events.Add((eventName, param));

    public void PlaySe(Define.kSe se) => Sounds.Add(se);

    public void Vibe(kVibe kind) => Vibes.Add(kind);

    public void ReloadCurrentScene() => Reloads++;
}
