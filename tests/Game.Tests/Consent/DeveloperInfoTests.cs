/*
 * Checks what a developer record builds from its four fields: the rich-text links and the two
 * tracking addresses. Both tests read one shared static record and leave it unchanged.
 */
using Oru.PTT;

namespace Game.Tests.Consent;

public sealed class DeveloperInfoTests
{
    private static readonly PrivacyTrackingDeveloperInfo Info = new()
    {
        _name = "Lume Games",
        _domain = "consent.example.org",
        _privacyPolicyUrl = "https://example.org/privacy",
        _termsOfServiceUrl = "https://example.org/terms",
    };

    [Fact]
    public void The_links_text_names_the_developer_and_links_both_pages()
    {
        var text = Info.GetDeveloperLinksText();

        Assert.Equal(
            "<line-height=110%><b>Lume Games</b><size=80%>\n" +
            "<link=https://example.org/terms><#0000FF><u>Terms of Service</u></link>\n" +
            "<link=https://example.org/privacy><#0000FF><u>Privacy Policy</u></link><#000>",
            text);
    }

    [Fact]
    public void The_tracking_query_goes_to_the_consent_host_with_a_cache_breaker_below_a_thousand()
    {
        var uri = new Uri(Info.TrackingUrl);

        Assert.Equal("https", uri.Scheme);
        Assert.Equal("consent.example.org", uri.Host);
        Assert.Equal("/apps/tracking/", uri.AbsolutePath);
        // The number is not known to the test, so only its form is pinned: one to three digits, 0
        // to 999, with nothing after it in the query.
        Assert.Matches(@"^\?nocache=\d{1,3}$", uri.Query);
        // Only the ending is compared, because the text before it holds a number the test cannot
        // predict.
        Assert.EndsWith("&debug_area=FR", Info.DebugTrackingUrl);
    }
}
