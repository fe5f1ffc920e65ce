namespace Oru.PTT;

/// <summary>The consent switch of one tracking-capable service.</summary>
public interface IPrivacyTrackingTool
{
    /// <summary>Starts the service with the user's choice; the task ends when the service is ready (main thread).</summary>
    Task Init(bool isOptIn);

    void OptIn();

    void OptOut();
}
