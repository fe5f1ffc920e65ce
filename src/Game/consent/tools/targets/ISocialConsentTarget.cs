namespace Oru.PTT;

/// <summary>What the social switch asks of the social SDK.</summary>
public interface ISocialConsentTarget
{
    bool IsInitialized { get; }

    /// <summary>Starts the SDK; onReady runs on the main thread once it is ready.</summary>
    void Init(Action onReady);

    void ActivateApp();

    void SetAutoLogAppEventsEnabled(bool enabled);

    void SetDataProcessingOptions(string[] options, int country, int state);
}
