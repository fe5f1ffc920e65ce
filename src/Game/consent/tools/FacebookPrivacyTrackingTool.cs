namespace Oru.PTT;

/// <summary>
/// The social SDK's switch: opting out stops automatic app-event logging and asks for limited data use.
/// Its initialisation does not wait for the SDK: the choice is applied when the SDK reports ready.
/// </summary>
public sealed class FacebookPrivacyTrackingTool(ISocialConsentTarget social) : IPrivacyTrackingTool
{
    public const string LimitedDataUse = "LDU";

    public Task Init(bool isOptIn)
    {
        if (social.IsInitialized) Apply(isOptIn);
        else social.Init(() => Apply(isOptIn));
        return Task.CompletedTask;
    }

    public void OptIn()
    {
        ConsentLog.Switch("FacebookOptIn");
        social.SetAutoLogAppEventsEnabled(true);
        social.SetDataProcessingOptions([], 0, 0);
    }

    public void OptOut()
    {
        ConsentLog.Switch("FacebookOptOut");
        social.SetAutoLogAppEventsEnabled(false);
        social.SetDataProcessingOptions([LimitedDataUse], 0, 0);
    }

    private void Apply(bool isOptIn)
    {
        if (isOptIn) OptIn();
        else OptOut();
        social.ActivateApp();
    }
}
