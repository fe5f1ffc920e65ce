namespace Engine.Tests;

/// <summary>A headless frame budget against a network that is slow in real time.</summary>
public sealed class PlayedFramesTests : IDisposable
{
    private readonly LoopbackServer _server = new();

    public void Dispose() => _server.Dispose();

    [Fact]
    public async Task Frames_spent_waiting_on_a_request_do_not_use_up_the_budget_and_other_frames_do()
    {
        using var host = new HeadlessHost();
        var clock = new ManualClock();
        host.Engine.Services.Set(new HttpService(host.Engine, clock));
        // A slow network: each frame a tenth of a second of real time passes, so the 5 s limit takes 50 frames.
        var request = host.Engine.Http.GetAsync(_server.BaseUrl + LoopbackServer.HangPath, TimeSpan.FromSeconds(5));
        Assert.True(SpinWait.SpinUntil(() => _server.HangingRequestArrived.IsCompleted, TimeSpan.FromSeconds(10)));
        bool Answered()
        {
            clock.Advance(TimeSpan.FromMilliseconds(100));
            return request.IsCompleted;
        }

        Assert.True(host.RunUntilInPlayedFrames(Answered, 10), "the wait for the network used up the frames");
        Assert.Equal(HttpResultKind.TimedOut, (await request).Kind);

        var start = host.Engine.Clock.FrameCount;
        Assert.False(host.RunUntilInPlayedFrames(() => false, 10));
        Assert.Equal(10, host.Engine.Clock.FrameCount - start);
    }
}
