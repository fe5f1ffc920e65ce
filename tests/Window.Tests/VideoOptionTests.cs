/*
 * Tests the rules a filmed run goes by before any picture is drawn. Command lines are parsed and
 * either refused with a reason or kept as a video request, which then turns the run's screen size
 * into a picture size. The last two tests feed run times into a FrameGrid, which keeps count of
 * the output frames already handed out, so its calls must come in time order. No window, encoder
 * or file is needed.
 */
using Stackshot;
using Stackshot.Video;

namespace Window.Tests;

/// <summary>The video's options, its picture size and its grid of output frames, without drawing anything.</summary>
public sealed class VideoOptionTests
{
    /// <summary>
    /// Each row has one mistake and an otherwise usable command line, so the reason can come from
    /// that mistake alone. The text is matched as a fragment: the message around it may change, but
    /// these words must stay.
    /// </summary>
    [Theory]
    [InlineData(new[] { "--render-video", "a.mp4" }, "films a --replay FILE or an --autoplay run")]
    [InlineData(new[] { "--autoplay", "--render-video", "a.avi" }, "needs a file ending in .mp4, .png or .gif")]
    [InlineData(new[] { "--autoplay", "--render-video", "a.mp4", "--fps", "24" }, "--fps takes 30 or 60")]
    [InlineData(new[] { "--autoplay", "--render-video", "a.mp4", "--crf", "52" }, "--crf takes a whole number from 0 to 51")]
    [InlineData(new[] { "--autoplay", "--render-video", "a.mp4", "--from", "3", "--to", "2" }, "must come after --from")]
    [InlineData(new[] { "--autoplay", "--render-video", "a.mp4", "--from", "-1" }, "--from needs seconds")]
    [InlineData(new[] { "--autoplay", "--render-video", "a.mp4", "--headless" }, "drop --headless")]
    [InlineData(new[] { "--autoplay", "--render-video", "a.mp4", "--window", "540x960" }, "drop --window")]
    [InlineData(new[] { "--autoplay", "--fps", "30" }, "go with --render-video OUT")]
    [InlineData(new[] { "--replay", "r.txt", "--autoplay", "--render-video", "a.mp4" }, "not both")]
    public void Video_options_that_cannot_work_are_refused_with_the_reason(string[] args, string reason)
    {
        var (result, error) = CommandLine.Parse(args);

        Assert.Null(result);
        Assert.Contains(reason, error);
    }

    [Fact]
    public void A_replay_keeps_the_video_it_was_asked_to_film()
    {
        var (cl, error) = CommandLine.Parse(["--replay", "r.txt", "--render-video", "clip.mp4", "--fps", "30", "--size", "720x1280", "--crf", "20", "--from", "1.5", "--to", "4", "--clean", "--no-music", "--force"]);
        Assert.Null(error);

        // The second argument list plays the part of the options stored in a recording. The run
        // must come from there (stage 3), while the video request must survive from the first
        // command line.
        var (run, why) = cl!.WithRecordedRun(["--stage", "3"]);

        Assert.Null(why);
        Assert.Equal(3, run!.Stage);
        // One comparison covers the whole request, so an option lost on the way into the recorded
        // run shows up here.
        Assert.Equal(new VideoRequest { Out = "clip.mp4", Fps = 30, Size = (720, 1280), Crf = 20, From = 1.5, To = 4, Clean = true, NoMusic = true, Force = true }, run.Video);
    }

    /// <summary>
    /// With no size asked, the height follows from the run: 1080 * 960 / 540 = 1920, and 800 / 450
    /// gives the same. 600x960 is refused against 720x1280 because 1.6 is not 1.78. 2400x4266 is
    /// even, portrait and within a pixel of the run's shape, so the upper bound is what refuses it.
    /// </summary>
    [Theory]
    [InlineData(null, 540, 960, 1080, 1920, null)]             // the run's aspect at 1080 wide
    [InlineData(null, 450, 800, 1080, 1920, null)]
    [InlineData("720x1280", 540, 960, 720, 1280, null)]
    [InlineData("720x1280", 600, 960, 0, 0, "not the run's shape")]
    [InlineData("721x1280", 540, 960, 0, 0, "even width and height")]
    [InlineData("1920x1080", 540, 960, 0, 0, "portrait")]
    [InlineData("2400x4266", 540, 960, 0, 0, "at most 2160x3840")]
    [InlineData(null, 960, 540, 0, 0, "not a portrait shape")]
    public void The_picture_has_the_runs_shape_even_portrait_and_bounded(string? asked, int runWidth, int runHeight, int width, int height, string? problem)
    {
        var request = new VideoRequest { Out = "a.mp4", Size = asked is null ? null : (int.Parse(asked.Split('x')[0]), int.Parse(asked.Split('x')[1])) };

        var size = request.SizeFor(runWidth, runHeight, out var why);

        if (problem is null)
        {
            Assert.Null(why);
            Assert.Equal((width, height), size);
        }
        else
        {
            Assert.Null(size);
            Assert.Contains(problem, why);
        }
    }

    [Fact]
    public void Each_grid_time_shows_the_latest_state_reached_by_then()
    {
        // States reached at run times 0, 0.01, 0.05 (a long frame), 0.06 and 0.07; grid of 1/50 s.
        var grid = new FrameGrid(50, 0, null);
        double[] stateTimes = [0, 0.01, 0.05, 0.06, 0.07];
        var shown = new List<int>();
        // State k is on show until state k + 1 is reached, so it gets the grid times before that
        // moment. At 0.06 nothing is due, as the grid time 0.06 belongs to the state reached
        // exactly then; that is why state 2 is never shown.
        for (var k = 0; k < stateTimes.Length - 1; k++)
            for (var n = grid.TakeDue(stateTimes[k + 1]); n > 0; n--) shown.Add(k);

        // 0.00 → state 0; 0.02 and 0.04 → state 1 (held through the long frame); 0.06 → state 3.
        Assert.Equal([0, 1, 1, 3], shown);
        // Asking again for the same time gives nothing: the grid remembers what it handed out, and
        // its next time is 0.08.
        Assert.Equal(0, grid.TakeDue(0.07));
    }

    [Theory]
    [InlineData(60, 0.0, null, 5.0, 300)]
    [InlineData(30, 1.0, 3.0, 5.0, 60)]       // --from 1 --to 3: two seconds
    [InlineData(60, 0.0, 8.0, 5.0, 480)]      // the last state stands until --to
    [InlineData(60, 6.0, null, 5.0, 0)]       // the run is over before the clip starts
    public void A_clip_holds_its_seconds_times_the_frame_rate(int fps, double from, double? to, double runLength, int frames)
    {
        // Fixed steps of 1/60 s summed in single precision, as the clock does.
        var grid = new FrameGrid(fps, from, to);
        double now = 0;
        // The single-precision step is a little over 1/60, so 300 steps end just past 5 s. The
        // expected 300 frames hold only if the grid absorbs that excess and does not count a
        // 301st.
        var step = (double)(1f / 60f);
        for (var i = (int)Math.Round(runLength * 60); i > 0; i--)
        {
            grid.TakeDue(now + step);
            now += step;
        }
        // An open clip ends with the run. With an end given, infinity asks for all that is left
        // and the grid stops at the end itself: 8 s * 60 = 480 frames from a 5 s run.
        grid.TakeDue(to is null ? now : double.PositiveInfinity);

        // A fresh grid must foretell from the run's length the same count that stepping through
        // the run gave.
        Assert.Equal(frames, new FrameGrid(fps, from, to).CountFor(now));
        Assert.Equal(frames, grid.Emitted);
    }
}
