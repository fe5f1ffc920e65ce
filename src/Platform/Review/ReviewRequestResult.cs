namespace Platform.Review;

/// <summary>What a review request came back with: a ticket, or the error that stopped it.</summary>
public readonly record struct ReviewRequestResult(PlayReviewInfo? Info, ReviewErrorCode Error)
{
    public bool IsSuccess => Error == ReviewErrorCode.NoError && Info is not null;
}
