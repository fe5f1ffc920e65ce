using Engine;
using Oru.PTT;

namespace Oru.OruL;

/// <summary>
/// The consent query over the engine's HTTP client. With no acceptable server address it fails at once, so
/// an offline or unconfigured start waits for nothing.
/// </summary>
public sealed class TrackingRequester : ITrackingRequester
{
    public async Task<TrackingAnswer> Request(PrivacyTrackingDeveloperInfo info, TimeSpan timeout)
    {
        var origin = ConsentServerAddress.Get(info);
        if (origin is null) return TrackingAnswer.NotAsked("no consent server is set");
        var result = await Http.GetAsync(info.TrackingUrlAt(origin), timeout);
        if (!result.IsSuccess) return TrackingAnswer.Failed(result.Error ?? result.Kind.ToString());
        return TrackingAnswer.Parse(result.Text);
    }
}
