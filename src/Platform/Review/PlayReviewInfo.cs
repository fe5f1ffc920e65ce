namespace Platform.Review;

/// <summary>The ticket a review request gives; good for one launch of the review flow.</summary>
public sealed class PlayReviewInfo
{
    internal PlayReviewInfo(int id) => Id = id;

    internal int Id { get; }

    internal bool Used { get; set; }
}
