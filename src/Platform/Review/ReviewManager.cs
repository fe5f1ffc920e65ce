using Engine;
using Platform.Events;
using Platform.Review.Views;

namespace Platform.Review;

/// <summary>
/// The store's in-app review, on the desktop: a request gives a ticket (or fails while the device is offline,
/// or when the developer setting says so), and launching the flow with the ticket shows a small "rate this
/// game" prompt over the game until the player picks a number of stars or "Not now". The answer goes to the
/// event log ("review"); no browser is opened and nothing leaves the machine. Results arrive on a later frame,
/// on the main thread, like the real service's.
/// </summary>
public sealed class ReviewManager
{
    private const string Service = "review";

    /// <summary>The running engine's ticket numbers: each run counts its own from 1.</summary>
    private sealed class Tickets
    {
        public int Last;
    }

    /// <summary>Asks the store for a review ticket.</summary>
    public async Task<ReviewRequestResult> RequestReviewFlow()
    {
        await Wait.NextFrame();
        var error = !Application.InternetReachable ? ReviewErrorCode.NetworkUnavailable
            : ReviewSettings.RequestsFail ? ReviewErrorCode.PlayStoreNotFound
            : ReviewErrorCode.NoError;
        EventLog.Write(Service, "request", ("error", error));
        return error == ReviewErrorCode.NoError ? new(new PlayReviewInfo(NextTicket()), error) : new(null, error);
    }

    /// <summary>
    /// Shows the review prompt for a ticket and completes when the player has answered it (or the prompt was
    /// taken away with its scene). A ticket works once; a used or missing one fails at once with no prompt.
    /// </summary>
    public async Task<ReviewErrorCode> LaunchReviewFlow(PlayReviewInfo? info)
    {
        if (info is null || info.Used)
        {
            EventLog.Write(Service, "launch", ("error", ReviewErrorCode.InvalidRequest));
            return ReviewErrorCode.InvalidRequest;
        }
        info.Used = true;
        EventLog.Write(Service, "launch", ("error", ReviewErrorCode.NoError));
        var prompt = ReviewPromptView.Build();
        var stars = await prompt.Answer;
        EventLog.Write(Service, "answer", ("stars", stars), ("choice", stars is not null ? "rated" : prompt.WasAnswered ? "not_now" : "closed"));
        return ReviewErrorCode.NoError;
    }

    private static int NextTicket()
    {
        var tickets = GameEngine.Current?.Services.GetOrAdd(static () => new Tickets()) ?? new Tickets();
        return Interlocked.Increment(ref tickets.Last);
    }
}
