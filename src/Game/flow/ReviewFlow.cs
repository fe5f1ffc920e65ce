using Engine;
using Platform.Review;

namespace App.Core.Controller;

/// <summary>
/// The store review as the stage flow runs it: ask for a ticket, stop silently when the request fails, else
/// launch the review with it and wait until it is over. Its result is not looked at: the game goes on whatever
/// the player did. Only one review runs at a time.
/// </summary>
internal sealed class ReviewFlow
{
    private readonly ReviewManager _manager = new();

    public bool IsRunning { get; private set; }

    public void Start()
    {
        if (IsRunning) return;
        IsRunning = true;
        _ = RunAsync();
    }

    private async Task RunAsync()
    {
        try
        {
            var request = await _manager.RequestReviewFlow();
            if (!request.IsSuccess) return;
            await _manager.LaunchReviewFlow(request.Info);
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            GameEngine.Current?.Log.Warning("Review flow failed: " + e.Message);
        }
        finally
        {
            IsRunning = false;
        }
    }
}
