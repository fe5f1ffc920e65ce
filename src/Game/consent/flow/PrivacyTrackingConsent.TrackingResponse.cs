namespace Oru.OruL;

public sealed partial class PrivacyTrackingConsent
{
    /// <summary>The consent server's answer; only the message is used.</summary>
    public sealed class TrackingResponse
    {
        public string country_code = "";
        public string state_name = "";
        public string city_name = "";
        public string postal_code = "";
        public string message = "";

        /// <summary>True when the message has a character other than white space: the server wants the user asked.</summary>
        public bool HasMessage() => !string.IsNullOrWhiteSpace(message);
    }
}
