using System.Text.Json;

namespace Oru.OruL;

/// <summary>How one consent query ended: an answer to use, or a failure (with its reason) that lets the default apply.</summary>
public sealed record TrackingAnswer(PrivacyTrackingConsent.TrackingResponse? Response, string? Failure, bool Asked = true)
{
    /// <summary>The longest message shown; a longer one is refused as a broken answer.</summary>
    public const int MaxMessageLength = 4000;

    public bool Succeeded => Response is not null;

    public static TrackingAnswer Failed(string reason) => new(null, reason);

    /// <summary>No server to ask (an unconfigured or offline desktop): the default applies, as after a failure.</summary>
    public static TrackingAnswer NotAsked(string reason) => new(null, reason, Asked: false);

    /// <summary>
    /// Reads a body: it must be a JSON object whose fields, when present, are texts (or null), with a message of
    /// at most <see cref="MaxMessageLength"/> characters. Anything else is a failed request.
    /// </summary>
    public static TrackingAnswer Parse(string? body)
    {
        if (string.IsNullOrWhiteSpace(body)) return Failed("empty answer");
        try
        {
            using var document = JsonDocument.Parse(body);
            var root = document.RootElement;
            if (root.ValueKind != JsonValueKind.Object) return Failed("the answer is not a JSON object");
            var response = new PrivacyTrackingConsent.TrackingResponse();
            foreach (var field in root.EnumerateObject())
            {
                if (field.Value.ValueKind is not (JsonValueKind.String or JsonValueKind.Null))
                {
                    if (field.NameEquals("message")) return Failed("the message is not a text");
                    continue;
                }
                var text = field.Value.GetString() ?? "";
                switch (field.Name)
                {
                    case "country_code": response.country_code = text; break;
                    case "state_name": response.state_name = text; break;
                    case "city_name": response.city_name = text; break;
                    case "postal_code": response.postal_code = text; break;
                    case "message": response.message = text; break;
                }
            }
            if (response.message.Length > MaxMessageLength)
                return Failed($"the message has {response.message.Length} characters, more than {MaxMessageLength}");
            return new TrackingAnswer(response, null);
        }
        catch (JsonException e)
        {
            return Failed("the answer is not JSON (" + e.Message + ")");
        }
        catch (InvalidOperationException e)
        {
            // A name or text that is not valid UTF-16 (a lone surrogate escape) is only found when decoded.
            return Failed("the answer holds a text that cannot be read (" + e.Message + ")");
        }
    }
}
