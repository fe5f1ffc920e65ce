namespace LumeLib;

/// <summary>Whoever knows where the publisher's privacy policy is; the toolkit's policy button opens it.</summary>
public interface IPrivacyPolicyAddress
{
    /// <summary>The page's address; empty when none is known.</summary>
    string PrivacyPolicyUrl { get; }
}
