using LumeLib.Config;
using Oru.ATT;

namespace Oru.PTT;

/// <summary>The app's five tracking switches over the desktop's services, in the order they start, and the prompt.</summary>
public static class PrivacyTrackingTools
{
    /// <summary>Social, analytics, attribution, ads, engine analytics; the keys come from the build settings (environment).</summary>
    public static IPrivacyTrackingTool[] Desktop()
    {
        var config = AppConfigReader.Instance;
        return
        [
            new FacebookPrivacyTrackingTool(new DesktopSocialConsentTarget()),
            new GameAnalyticsPrivacyTrackingTool(new DesktopAnalyticsConsentTarget()),
            new TenjinPrivacyTrackingTool(new DesktopAttributionConsentTarget(), config.Config.TenjinApiKey),
            new MaxPrivacyTrackingTool(new DesktopAdConsentTarget(), config.MaxSdkKey),
            new EngineAnalyticsPrivacyTrackingTool(new DesktopEngineAnalyticsConsentTarget()),
        ];
    }

    public static IAtt DesktopAtt() => new MaxAtt(new DesktopAdConsentTarget(), AppConfigReader.Instance.MaxSdkKey);
}
