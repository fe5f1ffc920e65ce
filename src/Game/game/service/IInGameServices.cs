using App.Core.Const;

namespace App.Game.Service;

/// <summary>
/// The process-wide services one stage uses (build flags, configuration, play progress, rewarded ads,
/// analytics, sound, haptics, scene reload), gathered so the in-game controller runs against fakes in tests.
/// </summary>
public interface IInGameServices
{
    /// <summary>The stage scene runs on its own, without the stage flow.</summary>
    bool IsSingleScene();

    bool IsForMovieBuild();

    bool GetUseFpsCamera();

    /// <summary>The first play after installation: the stage opens with its play tutorial.</summary>
    bool IsFirstPlayBattle { get; }

    /// <summary>
    /// The stage a stage scene run on its own plays: the play progress's stage when one was chosen (the
    /// executable's --stage option), otherwise -1, the first record.
    /// </summary>
    int SingleSceneStageNo { get; }

    /// <summary>False in the capture mode's replay-instead-of-clear switch.</summary>
    bool WithClear { get; }

    /// <summary>Coins earned by the stage that ended last; the stage flow pays them.</summary>
    int ClaimCoin { get; set; }

    bool CanShowRewarded();

    /// <summary>Shows a rewarded video; onReward gets whether the reward was earned, once.</summary>
    void ShowRewarded(Action<bool> onReward);

    void SendEvent(string eventName, string param);

    void PlaySe(Define.kSe se);

    void Vibe(kVibe kind);

    /// <summary>Loads the active scene again from its recipe.</summary>
    void ReloadCurrentScene();
}
