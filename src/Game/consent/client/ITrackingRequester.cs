using Oru.PTT;

namespace Oru.OruL;

/// <summary>Asks the consent server whether a dialog is needed.</summary>
public interface ITrackingRequester
{
    /// <summary>Never throws: every failure, the time-out included, comes back as a failed answer (main thread).</summary>
    Task<TrackingAnswer> Request(PrivacyTrackingDeveloperInfo info, TimeSpan timeout);
}
