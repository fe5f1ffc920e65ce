/*
 * Drives the review flow through host frames and pointer presses. A test requests a ticket with
 * RequestReviewFlow, then passes its Info to LaunchReviewFlow, which puts up the prompt and holds
 * the game paused until a button is clicked. Completion may need further frames, so the tests step
 * the host until a task is done and read it through Done. EventLines is created before the calls
 * whose log lines are checked.
 */
using App.Game.Const;
using Engine;
using Engine.UI;
using Game.Tests.Ads;
using Game.Tests.Data;
using Platform.Review;
using Platform.Review.Views;

namespace Game.Tests.StandIns;

/// <summary>The store review stand-in: the ticket request, the prompt, its answer in the event log, the pause.</summary>
public sealed class ReviewTests
{
    /// <summary>
    /// The first case has the fail setting at 0, so its error comes from being offline alone.
    /// </summary>
    [Theory]
    [InlineData(false, 0, ReviewErrorCode.NetworkUnavailable)]
    [InlineData(true, 1, ReviewErrorCode.PlayStoreNotFound)]
    [InlineData(true, 0, ReviewErrorCode.NoError)]
    public void A_request_gives_a_ticket_only_online_and_when_the_store_is_willing(bool online, int failSetting, ReviewErrorCode expected)
    {
        using var t = new TestHost();
        using var events = new EventLines();
        t.Engine.App.ReachabilityOverride = online;
        Prefs.SetInt(ReviewSettings.FailKey, failSetting);

        var request = new ReviewManager().RequestReviewFlow();
        Assert.False(request.IsCompleted, "the answer should come on a later frame");
        Assert.True(t.Host.RunUntil(() => request.IsCompleted, 10));

        Assert.Equal(expected, Done(request).Error);
        Assert.Equal(expected == ReviewErrorCode.NoError, Done(request).IsSuccess);
        Assert.Contains($"review request error={expected}", events.Of("review"));
    }

    [Theory]
    [InlineData(4, "review answer stars=4 choice=rated")]
    [InlineData(null, "review answer stars=null choice=not_now")]
    public void The_prompt_pauses_the_game_until_answered_and_logs_the_answer(int? stars, string expectedLine)
    {
        using var t = new TestHost();
        using var events = new EventLines();
        t.Engine.App.ReachabilityOverride = true;
        var manager = new ReviewManager();
        var request = manager.RequestReviewFlow();
        t.Host.RunUntil(() => request.IsCompleted, 10);

        var launch = manager.LaunchReviewFlow(Done(request).Info);
        // The prompt is looked up after one frame, while the launch task is still waiting for an
        // answer.
        t.Host.Step();
        var prompt = t.Engine.Scenes.FindFirst<ReviewPromptView>()!;
        Assert.True(prompt.IsShowing);
        Assert.True(GamePause.For(t.Engine).IsPaused, "the game runs on under the prompt");
        // With the prompt up, a press at (20, 20), well away from the buttons' centres, must
        // select something tagged UI.
        Assert.Equal(InspectorData.Tag.UI, TagUnder(t, new System.Numerics.Vector2(20, 20)));

        var button = stars is { } n ? prompt.StarButton(n) : prompt.NotNowButton;
        Click(t, button);
        Assert.True(t.Host.RunUntil(() => launch.IsCompleted, 10));

        Assert.Equal(ReviewErrorCode.NoError, Done(launch));
        Assert.Contains(expectedLine, events.Of("review"));
        Assert.False(GamePause.For(t.Engine).IsPaused);
        // The task completes before the prompt has left the scene; one more frame is given for its
        // removal.
        t.Host.Step();
        Assert.Null(t.Engine.Scenes.FindFirst<ReviewPromptView>());

        // A ticket is good for one launch. Using the same Info again completes at once with
        // InvalidRequest and shows no prompt.
        var again = manager.LaunchReviewFlow(Done(request).Info);
        Assert.True(again.IsCompleted);
        Assert.Equal(ReviewErrorCode.InvalidRequest, Done(again));
        Assert.Null(t.Engine.Scenes.FindFirst<ReviewPromptView>());
    }

    /// <summary>
    /// Asserting success first makes a failed or unfinished task show up as a test failure here,
    /// before Result is read.
    /// </summary>
    private static T Done<T>(Task<T> task)
    {
        Assert.True(task.IsCompletedSuccessfully);
#pragma warning disable xUnit1031 // the task has completed: reading it does not block
        return task.Result;
#pragma warning restore xUnit1031
    }

    /// <summary>
    /// The selection is read between press and release, after a frame in which the event system can
    /// handle the press.
    /// </summary>
    private static string? TagUnder(TestHost t, System.Numerics.Vector2 at)
    {
        t.Host.Pointer.Press(at);
        t.Host.Step();
        var tag = EventSystem.For(t.Engine).CurrentSelectedGameObject?.Tag;
        t.Host.Pointer.Release();
        t.Host.Step();
        return tag;
    }

    /// <summary>
    /// Press and release get a frame each, so that the button sees two separate pointer states.
    /// </summary>
    private static void Click(TestHost t, Button button)
    {
        var at = button.SceneObject.GetComponent<RectTransform>()!.ScreenRect.Center;
        t.Host.Pointer.Press(at);
        t.Host.Step();
        t.Host.Pointer.Release(at);
        t.Host.Step();
    }
}
