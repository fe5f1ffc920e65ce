using Oru.OruL;
using Oru.PTT;

namespace Game.Tests.Consent.Fakes;

/// <summary>A consent query that answers with a fixed body (null: a failed request) and counts the queries.</summary>
internal sealed class ScriptedRequester(string? body) : ITrackingRequester
{
    public int Requests;

    public Task<TrackingAnswer> Request(PrivacyTrackingDeveloperInfo info, TimeSpan timeout)
    {
        Requests++;
        return Task.FromResult(body is null ? TrackingAnswer.Failed("offline") : TrackingAnswer.Parse(body));
    }
}
