namespace Oru.OruL;

/// <summary>Switches every tracking service of the launch at once, in the order they were given.</summary>
public interface IPrivacyTrackingConsent
{
    void OptIn();

    void OptOut();
}
