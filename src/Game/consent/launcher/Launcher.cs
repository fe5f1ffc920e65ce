using Oru.ATT;
using Oru.PTT;

namespace Oru.OruL;

/// <summary>The launch sequence: the launch link first, then the app-tracking prompt where required, then the consent flow.</summary>
public sealed class Launcher(IAtt att, PrivacyTrackingConsent privacyTrackingConsent)
{
    private readonly IAtt _att = att;
    private readonly PrivacyTrackingConsent _privacyTrackingConsent = privacyTrackingConsent;

    /// <summary>Runs the sequence, then onCompleted; a fault on the way is logged and the launch still completes.</summary>
    public async Task Initialize(Action? onCompleted)
    {
        try
        {
            UrlParameterHandler.Create();
        }
        catch (Exception e)
        {
            ConsentLog.Error("the launch link could not be read: " + e);
        }
        try
        {
            if (AttRequiredChecker.AttRequired())
            {
                await _att.ShowAtt();
                await _privacyTrackingConsent.Initialize(true, true);
            }
            else
            {
                await _privacyTrackingConsent.Initialize(false, true);
            }
        }
        catch (Exception e)
        {
            ConsentLog.Error("the consent flow failed; the launch goes on: " + e);
        }
        onCompleted?.Invoke();
    }
}
