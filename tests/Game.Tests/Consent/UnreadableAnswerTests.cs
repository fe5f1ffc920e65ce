/*
 * Checks that half a surrogate pair, escaped in a value or a property name of the JSON, makes
 * Parse return a failed answer with a reason instead of throwing.
 */
using Oru.OruL;

namespace Game.Tests.Consent;

public class UnreadableAnswerTests
{
    [Theory]
    [InlineData("{\"message\":\"Allow \\ud800?\"}")]
    [InlineData("{\"\\udc00\":\"x\",\"message\":\"\"}")]
    [InlineData("{\"country_code\":\"J\\udfffP\"}")]
    public void An_answer_holding_a_text_that_cannot_be_decoded_is_a_failed_request(string body)
    {
        var answer = TrackingAnswer.Parse(body);

        Assert.False(answer.Succeeded);
        Assert.Contains("cannot be read", answer.Failure);
    }
}
