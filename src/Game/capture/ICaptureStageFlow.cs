namespace App.ForCreative;

/// <summary>The stage flow's debug commands that the capture controls call.</summary>
public interface ICaptureStageFlow
{
    /// <summary>The stage before the current one (not below 1), retry state cleared.</summary>
    void PlayPrevStage_Debug();

    /// <summary>The stage after the current one, retry state cleared.</summary>
    void PlayNextStage_Debug();

    /// <summary>Stops a pending result, clears the retry state and reloads the current stage.</summary>
    void Retry_Debug();

    void PlayStage_Debug(int stageNo);
}
