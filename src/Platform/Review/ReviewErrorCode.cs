namespace Platform.Review;

/// <summary>Why a review request failed; <see cref="NoError"/> when it gave a ticket.</summary>
public enum ReviewErrorCode
{
    NoError = 0,
    /// <summary>The device has no network: the store cannot be asked.</summary>
    NetworkUnavailable = 1,
    /// <summary>The store refused this request (set by the developer setting, for tests).</summary>
    PlayStoreNotFound = 2,
    /// <summary>A launch was asked with a ticket that was not issued, or was used already.</summary>
    InvalidRequest = 3,
}
